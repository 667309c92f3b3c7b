using System.Text.Json.Serialization;

namespace CrumbSiege.Game.Time;

/// <summary>Source-generated JSON mapping of the time server's answer.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(ServerTimeProvider.Response))]
internal sealed partial class TimeJsonContext : JsonSerializerContext
{
}
