using System.Text.Json.Serialization;

namespace CrumbSiege.Desktop.Services;

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(List<ReminderRecord>))]
internal sealed partial class ReminderJsonContext : JsonSerializerContext;
