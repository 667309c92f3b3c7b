/*
 * Builds wave entries for the tests directly as objects, without reading JSON. The enum value and
 * its configuration name are filled in together, the name being looked up backwards in the
 * reader's own maps, so code that uses either one sees the same kind or mode. Larger fixtures are
 * composed from the smaller helpers.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Waves;

/// <summary>Wave entries built in code, and a configuration whose first world lists them.</summary>
internal static class WaveFixtures
{
    public static WaveEnemyData Group(EnemyType type, int level, int count, float start = 0f, float end = 1f) => new()
    {
        typeName = ConfigFixtures.NameOf(GameConfigReader.EnemyTypeMap, type),
        type = type,
        level = level,
        count = count,
        start = start,
        end = end,
        distributionTypeName = "linear",
    };

    public static WaveData Keyframe(int number, int duration, params WaveEnemyData[] groups) =>
        Entry(WaveData.BlendMode.Keyframe, number, duration, groups);

    /// <summary>
    /// The groups are copied into a new list, so a test that changes the entry's list does not
    /// change the caller's array.
    /// </summary>
    public static WaveData Entry(WaveData.BlendMode mode, int number, int duration, params WaveEnemyData[] groups) => new()
    {
        number = number,
        duration = duration,
        blendModeName = ConfigFixtures.NameOf(GameConfigReader.BlendModeMap, mode),
        blendMode = mode,
        enemies = [.. groups],
    };

    /// <summary>Ginger keyframes at 0 (3 at level 1 over 20 s) and 10 (13 at level 5 over 40 s).</summary>
    public static List<WaveData> GingerKeyframes(params WaveData[] mods)
    {
        // Modifiers sit between the keyframes in the list whatever their number is, so the first
        // keyframe is entry 0 and the last is [^1]. Without modifiers they are entries 0 and 1.
        List<WaveData> waves = [Keyframe(0, 20, Group(EnemyType.Devil, 1, 3)), .. mods, Keyframe(10, 40, Group(EnemyType.Devil, 5, 13))];
        return waves;
    }

    /// <summary>"Devil 2x3, Splitting 1x2": kind, level and count of each group.</summary>
    public static WaveData Groups(string groups) => Keyframe(0, 20, [.. groups
        .Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
        .Select(text => text.Split(' '))
        .Select(parts => (Type: Enum.Parse<EnemyType>(parts[0]), LevelAndCount: parts[1].Split('x').Select(Number).ToArray()))
        .Select(g => Group(g.Type, g.LevelAndCount[0], g.LevelAndCount[1]))]);

    /// <summary>
    /// Parses with the invariant culture so that the fixtures read the same on any machine.
    /// </summary>
    private static int Number(string text) => int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
}
