/*
 * Builds a map in a single pass over the JSON, sending problems to the report and carrying on with
 * placeholder values. Read takes the root's fields through LintedJsonObject and hands colours,
 * path nodes, markers and list entries to the helpers below. A returned map can therefore hold
 * empty strings, zeros or shortened lists, and only a report without errors shows that it matches
 * its file.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Worlds;

/// <summary>Maps a world file's JSON onto a <see cref="WorldMap"/>, reporting every field that is missing, mistyped or unknown.</summary>
internal static class WorldMapParser
{
    /// <summary>
    /// Null only when the root is not an object; other problems still give a map.
    /// </summary>
    public static WorldMap? Read(JsonElement rootElement, LintReport report)
    {
        var root = LintedJsonObject.Of(rootElement, LintedJsonObject.RootEntry, report);
        if (root is null)
        {
            return null;
        }

        // The initialisers run in the order written, which is also the order in which field
        // problems enter the report.
        var map = new WorldMap
        {
            Name = root.String("name"),
            Background = ReadColour(root, "background"),
            Ground = root.String("ground"),
            PathWidth = root.PositiveFloat("path_width"),
            PathEdge = root.String("path_edge"),
            PathFill = root.String("path_fill"),
            PathJointEdge = root.String("path_joint_edge"),
            PathJointFill = root.String("path_joint_fill"),
            Path = ReadPath(root.Array("path"), report),
            Portal = ReadMarker(root.Object("portal")),
            Recipe = ReadMarker(root.Object("recipe")),
            SpotLocked = root.String("spot_locked"),
            SpotUnlocked = root.String("spot_unlocked"),
            SpotSize = root.PositiveFloat("spot_size"),
            TowerSpots = ReadEach(root.Array("tower_spots"), "tower_spots", report, ReadSpot),
            Scenery = ReadEach(root.Array("scenery"), "scenery", report, ReadScenery),
        };
        // Has to follow the last root read, or keys not yet asked for would be reported as
        // unknown.
        root.RejectUnknownKeys();
        return map;
    }

    private static Color ReadColour(LintedJsonObject root, string key)
    {
        var text = root.String(key);
        // String has already reported the missing, mistyped or empty value, so black is returned
        // without a second message.
        if (text.Length == 0)
        {
            return Color.Black;
        }

        try
        {
            // Text that FromHex refuses with a FormatException becomes a report entry, so one bad
            // colour does not end the read.
            return Color.FromHex(text);
        }
        catch (FormatException)
        {
            root.Error("\"" + key + "\" must be a colour \"#rrggbb\" or \"#rrggbbaa\", found \"" + text + "\"");
            return Color.Black;
        }
    }

    /// <summary>
    /// Bad nodes are reported and left out, so the path can be shorter than the array.
    /// </summary>
    private static List<Vector2> ReadPath(IReadOnlyList<JsonElement> nodes, LintReport report)
    {
        var path = new List<Vector2>(nodes.Count);
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            // The order matters: GetArrayLength and indexing throw on an element that is not an
            // array.
            if (node.ValueKind == JsonValueKind.Array && node.GetArrayLength() == 2
                && TryCoordinate(node[0], out var x) && TryCoordinate(node[1], out var y))
            {
                path.Add(new Vector2(x, y));
            }
            else
            {
                report.Add("path[" + i + "]", "a node must be [x, y], found " + node.GetRawText());
            }
        }

        return path;
    }

    private static bool TryCoordinate(JsonElement element, out float value)
    {
        // A non-number becomes NaN and a number too large for a float becomes infinity, so the one
        // finite test below refuses both.
        value = element.ValueKind == JsonValueKind.Number ? (float)element.GetDouble() : float.NaN;
        return float.IsFinite(value);
    }

    private static WorldMarker ReadMarker(LintedJsonObject? entry)
    {
        // Object has already reported the missing or mistyped marker; this placeholder only lets
        // the read go on.
        if (entry is null)
        {
            return new WorldMarker("", Vector2.Zero, 0f);
        }

        // A marker's layer is optional, so Has is asked first: ReadLayer reads it with String,
        // which would report an absent key as missing.
        var marker = new WorldMarker(entry.String("sprite"), new Vector2(entry.Float("x"), entry.Float("y")), entry.PositiveFloat("height"),
            entry.Has("layer") ? ReadLayer(entry, SortingLayer.Units) : SortingLayer.Units);
        // The root's own check sees only the root's keys, so each marker has to check its own.
        entry.RejectUnknownKeys();
        return marker;
    }

    /// <summary>
    /// Unknown keys in a spot or a scenery entry are checked by ReadEach once the reader returns.
    /// </summary>
    private static WorldTowerSpot ReadSpot(LintedJsonObject entry) =>
        new(entry.Int("id"), new Vector2(entry.Float("x"), entry.Float("y")));

    private static WorldScenery ReadScenery(LintedJsonObject entry)
    {
        var sprite = entry.String("sprite");
        var position = new Vector2(entry.Float("x"), entry.Float("y"));
        var height = entry.PositiveFloat("height");
        // Required here, unlike on a marker: a missing layer is reported and Ground is used.
        var layer = ReadLayer(entry, SortingLayer.Ground);
        return new WorldScenery(sprite, position, height, layer, entry.OptionalBool("flip_x", false), entry.OptionalFloat("rotation", 0f));
    }

    /// <summary>The entry's "layer" by name; an unknown name is reported and the fallback used.</summary>
    private static SortingLayer ReadLayer(LintedJsonObject entry, SortingLayer fallback)
    {
        var layerName = entry.String("layer");
        // Names are compared exactly, so "Units" passes and "units" does not. Enum.Parse alone
        // would also accept numeric text such as "1".
        if (layerName.Length > 0 && !Enum.GetNames<SortingLayer>().Contains(layerName))
        {
            entry.Error("unknown layer \"" + layerName + "\"; layers are " + string.Join(", ", Enum.GetNames<SortingLayer>()));
            return fallback;
        }

        // An empty name has already been reported by String, so the fallback is used without
        // another message.
        return layerName.Length > 0 ? Enum.Parse<SortingLayer>(layerName) : fallback;
    }

    /// <summary>
    /// Reads each object in the array with the given reader. Elements that are not objects are
    /// reported and skipped, so the result can be shorter than the input.
    /// </summary>
    private static List<T> ReadEach<T>(IReadOnlyList<JsonElement> elements, string key, LintReport report, Func<LintedJsonObject, T> read)
    {
        var items = new List<T>(elements.Count);
        for (var i = 0; i < elements.Count; i++)
        {
            // Entries are named by their place in the file's array, counted from 0, such as
            // "tower_spots[3]".
            var entry = LintedJsonObject.Of(elements[i], key + "[" + i.ToString(CultureInfo.InvariantCulture) + "]", report);
            if (entry is null)
            {
                continue;
            }

            items.Add(read(entry));
            // Runs after read, because only then is it known which keys the reader asks for.
            entry.RejectUnknownKeys();
        }

        return items;
    }
}
