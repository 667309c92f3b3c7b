using System.Globalization;
using System.Text.Json;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Worlds;

/// <summary>
/// Loads a world's scene content from the assets folder and lints it before the game uses it:
/// unknown keys, missing or mistyped fields, spot numbering and placement, path and layer names.
/// Every problem is reported, each naming the file and the entry.
/// </summary>
public static class WorldMapReader
{
    /// <summary>The world file of a world index, relative to the assets folder: "worlds/world_1.json" for index 0.</summary>
    public static string FileName(int worldIndex) =>
        "worlds/world_" + (worldIndex + 1).ToString(CultureInfo.InvariantCulture) + ".json";

    /// <summary>Reads and lints the world file of the index; problems are also written to the log as errors.</summary>
    public static WorldMapReadResult Load(string assetsDirectory, int worldIndex)
    {
        var fileName = FileName(worldIndex);
        var result = ReadFile(Path.Combine(assetsDirectory, fileName), fileName);
        foreach (var error in result.Errors)
        {
            Log.Error(error);
        }

        return result;
    }

    /// <summary>Reads and lints a world document; fileName is only used to name the file in messages.</summary>
    public static WorldMapReadResult Parse(string json, string fileName)
    {
        var report = new LintReport(fileName);
        WorldMap? map;
        try
        {
            using var document = JsonDocument.Parse(json);
            map = WorldMapParser.Read(document.RootElement, report);
        }
        catch (JsonException e)
        {
            report.Add(LintedJsonObject.RootEntry, "not valid JSON: " + e.Message);
            return new WorldMapReadResult(null, report.Errors);
        }

        if (map is not null)
        {
            WorldMapLinter.Check(map, report);
        }

        return report.HasErrors ? new WorldMapReadResult(null, report.Errors) : new WorldMapReadResult(map, []);
    }

    private static WorldMapReadResult ReadFile(string fullPath, string fileName)
    {
        string json;
        try
        {
            json = File.ReadAllText(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new WorldMapReadResult(null, [fileName + ": cannot be read: " + e.Message]);
        }

        return Parse(json, fileName);
    }
}
