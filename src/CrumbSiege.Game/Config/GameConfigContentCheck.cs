/*
 * Runs the stricter check of a parsed configuration and returns the faults as sentences, an empty
 * list meaning complete. FindProblems goes past GameConfigValidator only when that finds nothing,
 * because the later steps walk tables and entries without null checks of their own. CheckKinds
 * then compares table order with enum order, while CheckWorldNames and CheckItem look written
 * names up in GameConfigReader's maps. The helpers append to one shared list and carry on, so a
 * single run gathers many faults. Only the name strings are read, not the enum fields derived from
 * them.
 */
namespace CrumbSiege.Game.Config;

/// <summary>
/// Lint of a configuration the game ships with: the readers take towers and enemies by position,
/// expect three worlds, ten card levels and a full login-streak cycle, and a name that does not
/// resolve silently turns into value 0. Loading tolerates all of that; the built-in file must not.
/// </summary>
internal static class GameConfigContentCheck
{
    private const int WorldCount = 3;
    private const int CardLevels = 10;
    private const int StreakCycleDays = 8;

    /// <summary>
    /// GameConfigManager also applies this to a custom file through CheckContent and drops the file
    /// on any finding, so a rule added here restricts custom configurations too.
    /// </summary>
    public static List<string> FindProblems(GameConfig config)
    {
        var problems = GameConfigValidator.FindProblems(config);
        if (problems.Count > 0)
        {
            return problems;
        }

        var balance = config.balance;
        CheckKinds(problems, "balance.towers", balance.towers.ConvertAll(t => t.typeName), GameConfigReader.TowerTypeMap);
        CheckKinds(problems, "balance.enemies", balance.enemies.ConvertAll(e => e.typeName), GameConfigReader.EnemyTypeMap);
        // Worlds must match exactly, while cards and daily rewards only have a minimum: 12 cards
        // pass, 9 do not.
        if (balance.worlds.Count != WorldCount)
        {
            problems.Add("balance.worlds has " + balance.worlds.Count + " entries; the game has " + WorldCount + " worlds.");
        }

        if (balance.cards.Count < CardLevels)
        {
            problems.Add("balance.cards has " + balance.cards.Count + " entries; card levels 1 to " + CardLevels
                + " need " + CardLevels + ".");
        }

        if (balance.dailyRewards.Count < StreakCycleDays)
        {
            problems.Add("balance.daily_rewards has " + balance.dailyRewards.Count + " entries; a streak cycle needs "
                + StreakCycleDays + ".");
        }

        for (var i = 0; i < balance.dailyRewards.Count; i++)
        {
            var reward = balance.dailyRewards[i];
            CheckItem(problems, "balance.daily_rewards entry " + i, reward.typeName, reward.subTypeName);
        }

        for (var w = 0; w < balance.worlds.Count; w++)
        {
            CheckWorldNames(problems, w, balance.worlds[w]);
        }

        return problems;
    }

    /// <summary>
    /// Enum.GetValues sorts by value, so for kinds numbered from 0 without gaps, place i is value
    /// i. EnemyType needs 22 entries, and entry 6 must be "speedy".
    /// </summary>
    private static void CheckKinds<T>(List<string> problems, string table, List<string> names, IReadOnlyDictionary<string, T> map)
        where T : struct, Enum
    {
        var kinds = Enum.GetValues<T>();
        if (names.Count != kinds.Length)
        {
            problems.Add(table + " has " + names.Count + " entries; it needs one for each of the " + kinds.Length
                + " kinds, in the order of their values.");
        }

        // Stopping at the shorter length lets a table of the wrong size still have its shared
        // positions checked.
        for (var i = 0; i < Math.Min(names.Count, kinds.Length); i++)
        {
            var expected = kinds[i];
            if (!map.TryGetValue(names[i] ?? "", out var named))
            {
                problems.Add(table + " entry " + i + " has the unknown name \"" + names[i] + "\"; entry " + i + " describes "
                    + expected + ".");
            }
            else if (!named.Equals(expected))
            {
                problems.Add(table + " entry " + i + " is named \"" + names[i] + "\" (" + named + "), but entry " + i
                    + " describes " + expected + ".");
            }
        }
    }

    private static void CheckWorldNames(List<string> problems, int w, World world)
    {
        for (var i = 0; i < world.rewards.Count; i++)
        {
            var reward = world.rewards[i];
            CheckItem(problems, "world " + w + ", reward " + i, reward.typeName, reward.subTypeName);
        }

        for (var i = 0; i < world.waves.Count; i++)
        {
            var wave = world.waves[i];
            var entry = "world " + w + ", wave entry " + i;
            // The validator reads an unknown blend mode as a keyframe, so a misspelt one can pass
            // there and is reported only here.
            CheckName(problems, entry + " blend_mode_name", wave.blendModeName, GameConfigReader.BlendModeMap);
            for (var g = 0; g < wave.enemies.Count; g++)
            {
                CheckName(problems, entry + ", enemy group " + g + " type_name", wave.enemies[g].typeName, GameConfigReader.EnemyTypeMap);
            }
        }
    }

    private static void CheckItem(List<string> problems, string where, string typeName, string subTypeName)
    {
        if (!CheckName(problems, where + " type_name", typeName, GameConfigReader.ItemTypeMap))
        {
            return;
        }

        // The indexer throws on an unknown key, hence the early return above. Kinds without a case
        // pass with any sub-name, since ProcessItemType gives them sub-kind 0.
        switch (GameConfigReader.ItemTypeMap[typeName])
        {
            case ItemType.Tower:
                CheckName(problems, where + " sub_type_name", subTypeName, GameConfigReader.TowerTypeMap);
                break;
            case ItemType.Chest:
                CheckName(problems, where + " sub_type_name", subTypeName, GameConfigReader.ChestTypeMap);
                break;
        }
    }

    /// <summary>
    /// The result lets CheckItem stop after an unresolved item name; a null name is looked up as an
    /// empty one because a null key would throw.
    /// </summary>
    private static bool CheckName<T>(List<string> problems, string where, string name, IReadOnlyDictionary<string, T> map)
    {
        if (map.ContainsKey(name ?? ""))
        {
            return true;
        }

        problems.Add(where + " \"" + name + "\" is not a known name.");
        return false;
    }
}
