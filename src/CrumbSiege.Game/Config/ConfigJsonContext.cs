using System.Text.Json.Serialization;

namespace CrumbSiege.Game.Config;

/// <summary>
/// Source-generated JSON mapping of the configuration records. Fields are the keys; absent keys keep
/// their defaults, unknown keys are ignored, and an explicit null where a record has no null is a
/// malformed document rather than a hole for readers to fall into. Integer fields take whole numbers
/// in any number form.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    RespectNullableAnnotations = true,
    Converters = [typeof(WholeNumberConverter<int>), typeof(WholeNumberConverter<long>), typeof(WholeNumberConverter<ulong>)])]
[JsonSerializable(typeof(GameConfig))]
[JsonSerializable(typeof(ConfigListResponse))]
[JsonSerializable(typeof(ConfigFileRequest))]
internal sealed partial class ConfigJsonContext : JsonSerializerContext
{
}
