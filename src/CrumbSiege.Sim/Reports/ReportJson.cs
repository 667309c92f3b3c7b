/*
 * Serializes a value with snake_case names and enums as text, and names the file of a run.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace CrumbSiege.Sim.Reports;

/// <summary>Reports as indented JSON, the same bytes for the same run.</summary>
internal static class ReportJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        Converters = { new JsonStringEnumConverter() },
    };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>
    /// The world is counted from 1 here but from 0 inside the JSON: bot greedy, world 0, seed 3
    /// gives greedy-w1-s3.json.
    /// </summary>
    public static string FileName(RunReport run) => run.Bot + "-w" + (run.World + 1) + "-s" + run.Seed + ".json";
}
