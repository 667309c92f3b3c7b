/*
 * Builds balance configurations for tests, from a minimal one to one that fills every section the
 * built-in file needs. Kinds are written as the text names found in the reader's own maps, so a
 * fixture follows a renamed kind without edits. Keyframe, Mod and Waves make the wave entries, and
 * ToJson turns a finished configuration into the text a reader would parse. Every call returns new
 * objects, so a test may change its configuration freely.
 */
using System.Text.Json;
using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Tests.Support;

/// <summary>Small balance configurations built in code, and their JSON text.</summary>
internal static class ConfigFixtures
{
    /// <summary>One tower, the given number of enemy records (in kind order) and one world per wave list.</summary>
    public static GameConfig Minimal(int enemyRecords = 1, params List<WaveData>[] worldWaves)
    {
        var config = new GameConfig { name = "minimal", timestamp = 1_700_000_000 };
        config.balance.towers.Add(new GameConfig.Tower { typeName = "chip", price = 50 });
        // Kinds are numbered from 0, so 2 gives the kinds with values 0 and 1. A count beyond the
        // named kinds makes NameOf throw.
        config.balance.enemies.AddRange(Enumerable.Range(0, enemyRecords).Select(i => EnemyRecord((EnemyType)i)));
        // Without wave lists there is still one world, holding a single keyframe at 0; two lists
        // give two worlds.
        var worlds = worldWaves.Length == 0 ? [[Keyframe(0, "ginger")]] : worldWaves;
        config.balance.worlds.AddRange(worlds.Select(waves => new World { waves = waves }));
        return config;
    }

    /// <summary>Everything the built-in file must hold: all kinds in order, three worlds, ten card levels, a streak cycle.</summary>
    public static GameConfig Complete(string name = "complete")
    {
        var config = new GameConfig { version = 3, name = name, timestamp = 1_700_000_000 };
        var balance = config.balance;
        // GetValues returns the kinds in ascending order of value, which puts the records in kind
        // order.
        balance.towers.AddRange(Enum.GetValues<TowerType>().Select(t => new GameConfig.Tower { typeName = NameOf(GameConfigReader.TowerTypeMap, t), price = 10 }));
        balance.enemies.AddRange(Enum.GetValues<EnemyType>().Select(EnemyRecord));
        // Levels 1 to 10 give ranges from 1.01 to 1.10, so each level can be told apart.
        balance.cards.AddRange(Enumerable.Range(1, 10).Select(level => new GameConfig.Card { towerRange = 1 + (0.01f * level) }));
        balance.dailyRewards.AddRange(Enumerable.Range(1, 8).Select(day => new GameConfig.DailyReward { typeName = "hard", amount = 5, day = day }));
        // Only the number of world types matters here; the worlds all get the same content.
        foreach (var _ in Enum.GetValues<WorldType>())
        {
            // The waves mix an added entry at 3 between keyframes at 0 and 10, and the rewards
            // cover one with a tower and one with a chest amount.
            balance.worlds.Add(new World
            {
                waves = [Keyframe(0, "ginger"), Mod(WaveData.BlendMode.Add, 3, "tank"), Keyframe(10, "ginger")],
                towerSpots = [new GameConfig.TowerSpot { id = 1, waveUnlock = 1 }],
                rewards =
                [
                    new GameConfig.Reward { waveUnlock = 5, typeName = "tower", subTypeName = "catapult" },
                    new GameConfig.Reward { waveUnlock = 10, typeName = "loot_box", subTypeName = "large", amount = 1 },
                ],
            });
        }

        return config;
    }

    public static WaveData Keyframe(int number, string enemy) => Mod(WaveData.BlendMode.Keyframe, number, enemy);

    /// <summary>
    /// The mode is stored by its text name, as in a configuration file, and not as the enum value.
    /// </summary>
    public static WaveData Mod(WaveData.BlendMode mode, int number, string enemy) => new()
    {
        number = number,
        duration = 20,
        blendModeName = NameOf(GameConfigReader.BlendModeMap, mode),
        enemies = [new WaveEnemyData { typeName = enemy, level = 1, count = 3, start = 0, end = 1 }],
    };

    /// <summary>Wave entries from a compact list such as "keyframe 0, add 3, keyframe 10".</summary>
    public static List<WaveData> Waves(string entries) =>
        entries.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(entry => entry.Split(' '))
            .Select(parts => new WaveData
            {
                blendModeName = parts[0],
                number = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture),
                duration = 20,
                enemies = [new WaveEnemyData { typeName = "ginger", level = 1, count = 1 }],
            })
            .ToList();

    /// <summary>
    /// Uses the generated serializer context, so the property names and options are the ones
    /// declared there.
    /// </summary>
    public static string ToJson(GameConfig config) => JsonSerializer.Serialize(config, ConfigJsonContext.Default.GameConfig);

    /// <summary>
    /// Searches the map backwards from value to name. Single throws when a value has no name or
    /// more than one, so a gap in the reader's maps fails the test at once.
    /// </summary>
    public static string NameOf<T>(IReadOnlyDictionary<string, T> map, T value)
        where T : struct, Enum => map.Single(pair => pair.Value.Equals(value)).Key;

    /// <summary>
    /// All kinds share the same speed, health and reward; only the two names differ.
    /// </summary>
    private static GameConfig.Enemy EnemyRecord(EnemyType kind) => new()
    {
        typeName = NameOf(GameConfigReader.EnemyTypeMap, kind),
        name = kind.ToString(),
        speed = 1,
        health = 10,
        reward = 2,
    };
}
