/*
 * Collects the reasons why a deserialized configuration cannot be used, as sentences in a list
 * that stays empty on success. FindProblems works in stages: root and balance, then the tables and
 * their null entries, then the worlds, and last the numeric bounds. A stage that reports anything
 * stops the later ones, which therefore use what earlier stages proved without testing it again.
 * GameConfigReader.Load calls it before PostProcess, while the enum fields are still unset, so
 * kinds and blend modes are looked up from their names here.
 */
namespace CrumbSiege.Game.Config;

/// <summary>
/// The checks a document must pass before anyone reads it: the required tables, no null entries,
/// keyframe lists the wave builder can interpolate, a record for every enemy kind that a world's
/// waves bring onto the path (the readers look records up by position and would fail mid-battle),
/// and the numbers that size what the game builds within <see cref="GameConfigBounds"/>.
/// </summary>
internal static class GameConfigValidator
{
    // Kinds whose enemies release others: splitting cookies split, a fossil hatches a raptor and the
    // alien bosses drop snack-station enemies.
    private static readonly Dictionary<EnemyType, EnemyType[]> Releases = new()
    {
        [EnemyType.Splitting] = [EnemyType.Splitting_L2, EnemyType.Splitting_L3],
        [EnemyType.Splitting_L2] = [EnemyType.Splitting_L3],
        [EnemyType.Fossil] = [EnemyType.Raptor],
        [EnemyType.BossAlien] = [EnemyType.AstroGinger, EnemyType.CookieRobot, EnemyType.JetpackCookie, EnemyType.ForceField],
        [EnemyType.BossAlienArmored] = [EnemyType.AstroGinger, EnemyType.CookieRobot, EnemyType.JetpackCookie, EnemyType.ForceField],
    };

    public static List<string> FindProblems(GameConfig? config)
    {
        var problems = new List<string>();
        // The JSON text null deserializes to a null object without an exception, so this case has
        // to be caught here.
        if (config is null)
        {
            problems.Add("the document holds no configuration.");
            return problems;
        }

        var balance = config.balance;
        // An absent balance key keeps the default object, but an explicit null in the document
        // overwrites it.
        if (balance is null)
        {
            problems.Add("it has no balance.");
            return problems;
        }

        RequireEntries(problems, "balance.towers", balance.towers, required: true);
        RequireEntries(problems, "balance.enemies", balance.enemies, required: true);
        RequireEntries(problems, "balance.worlds", balance.worlds, required: true);
        RequireEntries(problems, "balance.cards", balance.cards, required: false);
        RequireEntries(problems, "balance.daily_rewards", balance.dailyRewards, required: false);
        if (problems.Count > 0)
        {
            return problems;
        }

        // A faulty world does not end the loop, so one run lists the faults of the other worlds as
        // well.
        for (var w = 0; w < balance.worlds.Count; w++)
        {
            CheckWorld(problems, w, balance.worlds[w], balance.enemies.Count);
        }

        // The bounds check walks waves and enemy groups without null checks, so it must wait until
        // the worlds have passed.
        if (problems.Count == 0)
        {
            GameConfigBounds.Check(problems, balance);
        }

        return problems;
    }

    /// <summary>
    /// With required false an empty list passes and only a null one is reported as empty. Of
    /// several null entries only the first is named: nulls at 1 and 2 give one problem, for entry
    /// 1.
    /// </summary>
    private static void RequireEntries<T>(List<string> problems, string table, List<T>? entries, bool required)
        where T : class
    {
        if (entries is null || (required && entries.Count == 0))
        {
            problems.Add(table + " is empty.");
            return;
        }

        var nullEntry = entries.FindIndex(entry => entry is null);
        if (nullEntry >= 0)
        {
            problems.Add(table + " entry " + nullEntry + " is null.");
        }
    }

    private static void CheckWorld(List<string> problems, int w, World world, int enemyRecords)
    {
        // The list may already hold findings from earlier worlds, so this world's failure is
        // measured by growth from this count.
        var before = problems.Count;
        var where = "world " + w;
        RequireEntries(problems, where + " waves", world.waves, required: false);
        RequireEntries(problems, where + " tower_spots", world.towerSpots, required: false);
        RequireEntries(problems, where + " rewards", world.rewards, required: false);
        // The count is compared before world.waves is touched: when the list is null or has a null
        // entry, the loop is skipped instead of throwing. It also ends at the first wave with a
        // bad enemy list.
        for (var i = 0; problems.Count == before && i < world.waves.Count; i++)
        {
            RequireEntries(problems, where + ", wave entry " + i + " enemies", world.waves[i].enemies, required: false);
        }

        if (problems.Count > before)
        {
            return;
        }

        CheckKeyframes(problems, where, world.waves);
        CheckEnemyRecords(problems, where, world.waves, enemyRecords);
    }

    /// <summary>
    /// Numbers may repeat but not fall, two keyframes may not share a number, the first keyframe is
    /// at 0 and the last entry is a keyframe. Keyframe 0, add 3, keyframe 3, keyframe 10 passes.
    /// </summary>
    private static void CheckKeyframes(List<string> problems, string where, List<WaveData> waves)
    {
        // Returning here also keeps the last-entry check below from indexing -1.
        if (waves.Count == 0)
        {
            problems.Add(where + " has no wave entries; it needs a keyframe at number 0.");
            return;
        }

        int? firstKeyframe = null;
        int? lastKeyframeNumber = null;
        for (var i = 0; i < waves.Count; i++)
        {
            var wave = waves[i];
            var entry = where + ", wave entry " + i;
            if (wave.number < 0)
            {
                problems.Add(entry + ": number " + wave.number + " is below 0.");
            }

            if (i > 0 && wave.number < waves[i - 1].number)
            {
                problems.Add(entry + ": number " + wave.number + " comes after number " + waves[i - 1].number
                    + "; wave entries must be in ascending number.");
            }

            if (ModeOf(wave) != WaveData.BlendMode.Keyframe)
            {
                continue;
            }

            // Comparing with the previous keyframe alone is enough, because equal numbers stand
            // together in an ascending list and a break in that order is reported above. Before
            // the first keyframe the null matches no number.
            if (lastKeyframeNumber == wave.number)
            {
                problems.Add(entry + ": a second keyframe at number " + wave.number + ".");
            }

            firstKeyframe ??= i;
            lastKeyframeNumber = wave.number;
        }

        // An add or override entry at 0 does not count: add at 0 followed by a keyframe at 2 is
        // reported as entry 1, number 2.
        if (firstKeyframe is not { } first || waves[first].number != 0)
        {
            problems.Add(where + " has no keyframe at number 0"
                + (firstKeyframe is { } f ? " (its first keyframe, entry " + f + ", is at number " + waves[f].number + ")." : "."));
        }

        var last = waves.Count - 1;
        if (ModeOf(waves[last]) != WaveData.BlendMode.Keyframe)
        {
            problems.Add(where + ", wave entry " + last + " (number " + waves[last].number + ", \"" + waves[last].blendModeName
                + "\") is the last entry but not a keyframe; the list must end with a keyframe.");
        }
    }

    /// <summary>
    /// A kind has a record when its value is below the record count, since records are found by
    /// position; the names in balance.enemies are not compared. With 20 records Fossil (19) passes,
    /// but the Raptor (20) it releases is reported.
    /// </summary>
    private static void CheckEnemyRecords(List<string> problems, string where, List<WaveData> waves, int enemyRecords)
    {
        // Limits the output to one problem per missing kind in a world, however many groups use
        // it.
        var reported = new HashSet<EnemyType>();
        for (var i = 0; i < waves.Count; i++)
        {
            foreach (var group in waves[i].enemies)
            {
                // An unknown name counts as Devil, value 0, just as TypeNameToType resolves it
                // later, so the kind checked is the kind played.
                var kind = GameConfigReader.EnemyTypeMap.GetValueOrDefault(group.typeName ?? "", EnemyType.Devil);
                var entry = where + ", wave entry " + i + " uses " + kind + " (\"" + group.typeName + "\")";
                if ((int)kind >= enemyRecords && reported.Add(kind))
                {
                    problems.Add(entry + ", which has no record in balance.enemies" + RecordsNote(kind, enemyRecords));
                }

                // Released kinds are not followed further, so a Releases entry must list indirect
                // ones too, as Splitting does with Splitting_L3.
                foreach (var released in Releases.GetValueOrDefault(kind, []))
                {
                    if ((int)released >= enemyRecords && reported.Add(released))
                    {
                        problems.Add(entry + ", which brings " + released + " onto the path, and " + released
                            + " has no record in balance.enemies" + RecordsNote(released, enemyRecords));
                    }
                }
            }
        }
    }

    private static string RecordsNote(EnemyType kind, int enemyRecords) =>
        " (it would be entry " + (int)kind + "; there are " + enemyRecords + ").";

    // Before post-processing the mode is only a name; a missing one reads as a keyframe.
    private static WaveData.BlendMode ModeOf(WaveData wave) =>
        GameConfigReader.BlendModeMap.GetValueOrDefault(wave.blendModeName ?? "", WaveData.BlendMode.Keyframe);
}
