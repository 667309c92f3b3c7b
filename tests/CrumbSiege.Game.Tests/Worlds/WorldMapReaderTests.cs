/*
 * Checks that world map documents are read field by field and that broken ones are refused with
 * messages naming the file and the entry. Most tests take one small valid document, change a piece
 * of it by text replacement and parse the result from memory. The rest load from disk, either the
 * built-in worlds or a folder that does not exist. A document with errors gives no map, only the
 * list of problems.
 */
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Content;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Worlds;

namespace CrumbSiege.Game.Tests.Worlds;

public sealed class WorldMapReaderTests
{
    /// <summary>
    /// Parsing works on the text alone; this name only labels the error messages, so the file need
    /// not exist.
    /// </summary>
    private const string File = "worlds/test.json";

    // The smallest clean world: two path nodes, two spots beside the path, one scenery item.
    private const string Valid = """
        {
          "name": "Test", "background": "#102030", "ground": "g", "path_width": 0.9,
          "path_edge": "e", "path_fill": "f", "path_joint_edge": "je", "path_joint_fill": "jf",
          "path": [[0, 4], [0, -4]],
          "portal": {"sprite": "p", "x": 0, "y": 4, "height": 1.2},
          "recipe": {"sprite": "r", "x": 0, "y": -4, "height": 1.0},
          "spot_locked": "sl", "spot_unlocked": "su", "spot_size": 1.0,
          "tower_spots": [{"id": 0, "x": 1.0, "y": 0}, {"id": 1, "x": -1.0, "y": 0}],
          "scenery": [{"sprite": "s", "x": 2, "y": 2, "height": 0.5, "layer": "Ground", "flip_x": true, "rotation": 15}]
        }
        """;

    /// <summary>
    /// Loading takes a zero-based index, while the files count from 1: index 1 reads world_2.json.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void BuiltInWorldLoadsCleanWithItsName(int worldIndex)
    {
        var result = WorldMapReader.Load(ContentFiles.AssetsDirectory, worldIndex);

        Assert.Empty(result.Errors);
        Assert.True(result.Succeeded);
        Assert.Equal(ContentFiles.WorldNames[worldIndex], result.Map!.Name);
    }

    [Fact]
    public void ValidDocumentIsReadFieldByField()
    {
        // The errors are checked first, because the map is missing when there are any and the
        // later assertions would fail without saying why.
        var result = WorldMapReader.Parse(Valid, File);

        Assert.Empty(result.Errors);
        var map = result.Map!;
        Assert.Equal(Color.FromHex("#102030"), map.Background);
        Assert.Equal(0.9f, map.PathWidth);
        Assert.Equal([new(0, 4), new(0, -4)], map.Path);
        // Markers, spots and scenery compare by value, so one assertion covers all the fields,
        // including the layer the marker takes when none is named.
        Assert.Equal(new WorldMarker("r", new(0, -4), 1.0f), map.Recipe);
        Assert.Equal([new WorldTowerSpot(0, new(1, 0)), new WorldTowerSpot(1, new(-1, 0))], map.TowerSpots);
        Assert.Equal(new WorldScenery("s", new(2, 2), 0.5f, SortingLayer.Ground, true, 15f), Assert.Single(map.Scenery));
    }

    [Theory]
    [InlineData("", SortingLayer.Units)]
    [InlineData(", \"layer\": \"OverHud\"", SortingLayer.OverHud)]
    public void AMarkerStandsAmongTheUnitsUnlessItNamesItsLayer(string layer, SortingLayer expected)
    {
        // Only the portal has height 1.2, so the edit does not touch the recipe, which keeps the
        // default layer in both cases.
        var json = Valid.Replace("\"height\": 1.2}", "\"height\": 1.2" + layer + "}");

        var result = WorldMapReader.Parse(json, File);

        Assert.Empty(result.Errors);
        Assert.Equal((expected, SortingLayer.Units), (result.Map!.Portal.Layer, result.Map.Recipe.Layer));
    }

    [Fact]
    public void SceneryFlipAndRotationMayBeLeftOut()
    {
        // The leading comma is removed together with the two keys, so that the rest is still valid
        // JSON.
        var json = Valid.Replace(""", "flip_x": true, "rotation": 15""", "");

        var scenery = Assert.Single(WorldMapReader.Parse(json, File).Map!.Scenery);

        Assert.False(scenery.FlipX);
        Assert.Equal(0f, scenery.Rotation);
    }

    /// <summary>
    /// A row holds the text to find in the valid document, its replacement, and how the expected
    /// error begins. The text must occur just once, since a replacement changes every match.
    /// Entries in messages are numbered from 0. Layer "1" has a row of its own because a plain enum
    /// parse would accept a number as a name. The moved spot in the overlap row is 0.6 from its
    /// neighbour, less than the spot size of 1.0.
    /// </summary>
    public static TheoryData<string, string, string> BrokenDocuments => new()
    {
        { "\"name\": \"Test\",", "\"name\": \"Test\", \"speed\": 3,", "worlds/test.json: root: unknown key \"speed\"" },
        { "\"height\": 1.2}", "\"height\": 1.2, \"z\": 1}", "worlds/test.json: portal: unknown key \"z\"" },
        { "\"flip_x\": true", "\"flipx\": true", "worlds/test.json: scenery[0]: unknown key \"flipx\"" },
        { "\"ground\": \"g\", ", "", "worlds/test.json: root: missing \"ground\"" },
        { "\"x\": 1.0, \"y\": 0}", "\"x\": 1.0}", "worlds/test.json: tower_spots[0]: missing \"y\"" },
        { "\"path_width\": 0.9", "\"path_width\": \"wide\"", "worlds/test.json: root: \"path_width\" must be a number, found a string" },
        { "\"spot_size\": 1.0", "\"spot_size\": 0", "worlds/test.json: root: \"spot_size\" must be greater than 0" },
        { "\"id\": 1,", "\"id\": 1.5,", "worlds/test.json: tower_spots[1]: \"id\" must be a whole number" },
        { "\"background\": \"#102030\"", "\"background\": \"brown\"", "worlds/test.json: root: \"background\" must be a colour" },
        { "\"id\": 1,", "\"id\": 0,", "worlds/test.json: tower_spots[1]: id 0 is used twice" },
        { "\"id\": 1,", "\"id\": 2,", "worlds/test.json: tower_spots[1]: id 2 is out of sequence" },
        { "\"id\": 0,", "\"id\": 1,", "worlds/test.json: tower_spots[0]: id 1 is out of sequence" },
        { "[[0, 4], [0, -4]]", "[[0, 4]]", "worlds/test.json: path: needs at least 2 nodes" },
        { "[[0, 4], [0, -4]]", "[[0, 4], [0, 4], [0, -4]]", "worlds/test.json: path[1]: repeats the node before it" },
        { "[[0, 4], [0, -4]]", "[[0, 4], [0]]", "worlds/test.json: path[1]: a node must be [x, y]" },
        { "\"layer\": \"Ground\"", "\"layer\": \"Floor\"", "worlds/test.json: scenery[0]: unknown layer \"Floor\"" },
        { "\"layer\": \"Ground\"", "\"layer\": \"1\"", "worlds/test.json: scenery[0]: unknown layer \"1\"" },
        { "\"height\": 1.2}", "\"height\": 1.2, \"layer\": \"Sky\"}", "worlds/test.json: portal: unknown layer \"Sky\"" },
        { "{\"id\": 0, \"x\": 1.0, \"y\": 0}", "{\"id\": 0, \"x\": 0.5, \"y\": 0}", "worlds/test.json: tower_spots[0]: spot 0 is 0.5 from the path centre line" },
        { "\"x\": -1.0, \"y\": 0}", "\"x\": 1.0, \"y\": 0.6}", "worlds/test.json: tower_spots[1]: spot 1 overlaps spot 0" },
        { "\"scenery\": [", "\"scenery\": [3, ", "worlds/test.json: scenery[0]: expected an object, found a number" },
        { "\"name\": \"Test\"", "\"name\": \"\"", "worlds/test.json: root: \"name\" must not be empty" },
        { "\"name\": \"Test\",", "\"name\": \"Test\", \"name\": \"Again\",", "worlds/test.json: root: key \"name\" is given twice" },
        { "\"path\": [[0, 4], [0, -4]],", "\"path\": [[0, 4], [0, -4]]", "worlds/test.json: root: not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BrokenDocuments))]
    public void LinterRejectsBrokenDocumentNamingFileAndEntry(string find, string replace, string expectedError)
    {
        // Replacing text that is not there would hand back the valid document unchanged. This
        // check makes such a row fail on its outdated search text, which matters whenever the
        // valid document is edited.
        Assert.Contains(find, Valid);
        var json = Valid.Replace(find, replace);

        var result = WorldMapReader.Parse(json, File);

        Assert.False(result.Succeeded);
        Assert.Null(result.Map);
        // Looks for the message among all the errors, since one edit may cause several, and
        // compares only its beginning, so the wording after it may vary.
        Assert.Contains(result.Errors, e => e.StartsWith(expectedError, StringComparison.Ordinal));
    }

    [Fact]
    public void EveryProblemIsReportedNotJustTheFirst()
    {
        // The three edits hit the root, a tower spot and a scenery item, so reading has to carry
        // on after a problem at each level.
        var json = Valid.Replace("\"ground\": \"g\", ", "").Replace("\"id\": 1,", "\"id\": 7,").Replace("\"layer\": \"Ground\"", "\"layer\": \"Sky\"");

        var errors = WorldMapReader.Parse(json, File).Errors;

        // An exact count also shows that one problem does not set off follow-up errors elsewhere.
        Assert.Equal(3, errors.Count);
        Assert.Contains(errors, e => e.Contains("missing \"ground\"", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("id 7 is out of sequence", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("unknown layer \"Sky\"", StringComparison.Ordinal));
    }

    [Fact]
    public void MissingFileIsReportedAndLogged()
    {
        // A capture of this test's own entries: a shared sink would be read while parallel tests log.
        using var log = new LogCapture();

        // A fresh GUID in the folder name makes sure that the path does not exist.
        var result = WorldMapReader.Load(Path.Combine(Path.GetTempPath(), "no-such-assets-" + Guid.NewGuid()), 1);

        var error = Assert.Single(result.Errors);
        Assert.StartsWith("worlds/world_2.json: cannot be read", error, StringComparison.Ordinal);
        // The log must hold the very text that was returned. Only its beginning is fixed above,
        // because the reason that follows can differ between systems.
        Assert.Contains(error, log.Messages(LogLevel.Error));
    }
}
