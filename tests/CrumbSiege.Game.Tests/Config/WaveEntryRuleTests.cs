/*
 * Checks the rules that GameConfigReader.Load applies to the wave entries of each world: the order
 * and the ends of the list, and a record in balance.enemies for the enemy kinds that the waves
 * bring. Each test builds a small configuration with ConfigFixtures, turns it into JSON and loads
 * it, so the rules are reached through the whole reader. A rejection shows as a null result, a
 * problem text and an error in the log, and the tests compare its wording. Because of this, a
 * reworded message in the reader needs the same change here.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Config;

public sealed class WaveEntryRuleTests
{
    /// <summary>
    /// Serves as world 0, so that the broken list is world 1 and the message has to name the right
    /// world.
    /// </summary>
    private const string GoodWorld = "keyframe 0, keyframe 10";

    /// <summary>
    /// Each list is written as "mode number" pairs. An entry's index is its place in the list
    /// counted from 0, and its number is the value beside the mode: in "keyframe 0, keyframe 5,
    /// keyframe 3" entry 2 has number 3 and fails because 3 is below 5. Equal numbers are in order,
    /// so "keyframe 5, add 5" fails only because the list ends with an "add".
    /// </summary>
    [Theory]
    [InlineData("", "world 1 has no wave entries; it needs a keyframe at number 0.")]
    [InlineData("keyframe 1, keyframe 5", "world 1 has no keyframe at number 0 (its first keyframe, entry 0, is at number 1).")]
    [InlineData("add 0, keyframe 5", "world 1 has no keyframe at number 0 (its first keyframe, entry 1, is at number 5).")]
    [InlineData("add 0, override 3", "world 1 has no keyframe at number 0.")]
    [InlineData("keyframe 0, keyframe 5, keyframe 3", "world 1, wave entry 2: number 3 comes after number 5; wave entries must be in ascending number.")]
    [InlineData("keyframe 0, keyframe 5, keyframe 4", "world 1, wave entry 2: number 4 comes after number 5; wave entries must be in ascending number.")]
    [InlineData("keyframe 0, add 7, keyframe 5", "world 1, wave entry 2: number 5 comes after number 7; wave entries must be in ascending number.")]
    [InlineData("keyframe 0, keyframe 5, add 5", "world 1, wave entry 2 (number 5, \"add\") is the last entry but not a keyframe; the list must end with a keyframe.")]
    [InlineData("keyframe 0, keyframe 9, override 12", "world 1, wave entry 2 (number 12, \"override\") is the last entry but not a keyframe; the list must end with a keyframe.")]
    [InlineData("keyframe 0, keyframe 5, keyframe 5", "world 1, wave entry 2: a second keyframe at number 5.")]
    [InlineData("add -1, keyframe 0, keyframe 4", "world 1, wave entry 0: number -1 is below 0.")]
    public void A_broken_keyframe_list_is_rejected_naming_the_world_and_entry(string waves, string reason)
    {
        // The first argument is the count of enemy records; each further one is the wave list of a
        // world.
        var config = ConfigFixtures.Minimal(1, ConfigFixtures.Waves(GoodWorld), ConfigFixtures.Waves(waves));
        using var log = new LogCapture();

        Assert.Null(GameConfigReader.Load(ConfigFixtures.ToJson(config), out var problem));
        Assert.Contains(reason, problem);
        // This compares whole log entries, so the entry must be exactly the prefix and the reason,
        // while the problem text may hold more.
        Assert.Contains("Game config rejected: " + reason, log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The edges that must pass: one keyframe that is both first and last, several entries sharing
    /// a number, and an "add" standing before the keyframe at number 0.
    /// </summary>
    [Theory]
    [InlineData("keyframe 0")]
    [InlineData("keyframe 0, add 0, override 3, add 3, keyframe 10")]
    [InlineData("add 0, keyframe 0, keyframe 2")]
    [InlineData("keyframe 0, keyframe 4, add 4, keyframe 8")]
    public void A_usable_keyframe_list_is_accepted(string waves)
    {
        var config = ConfigFixtures.Minimal(1, ConfigFixtures.Waves(waves));
        using var log = new LogCapture();

        Assert.NotNull(GameConfigReader.Load(ConfigFixtures.ToJson(config)));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void An_entry_without_a_blend_mode_counts_as_a_keyframe()
    {
        var waves = ConfigFixtures.Waves("keyframe 0, add 2, keyframe 6");
        // The blank name is put on the last entry on purpose: if it did not count as a keyframe,
        // the list would be rejected for its ending.
        waves[2].blendModeName = "";
        using var log = new LogCapture();

        var loaded = GameConfigReader.Load(ConfigFixtures.ToJson(ConfigFixtures.Minimal(1, waves)));

        Assert.Equal(WaveData.BlendMode.Keyframe, loaded!.balance.worlds[0].waves[2].blendMode);
        Assert.Equal(["BlendModeNameToType: couldn't find name: \"\""], log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Records are found by position, so a count of 20 covers entries 0 to 19 and leaves out Raptor
    /// at entry 20. Fossil has its own record there but is still refused because it brings Raptor.
    /// Rows with equal input check different messages of the same load.
    /// </summary>
    [Theory]
    [InlineData(3, "raptor", "world 0, wave entry 1 uses Raptor (\"raptor\"), which has no record in balance.enemies (it would be entry 20; there are 3).")]
    [InlineData(20, "fossil", "world 0, wave entry 1 uses Fossil (\"fossil\"), which brings Raptor onto the path, and Raptor has no record in balance.enemies (it would be entry 20; there are 20).")]
    [InlineData(4, "splitting", "brings Splitting_L2 onto the path")]
    [InlineData(4, "splitting", "brings Splitting_L3 onto the path")]
    [InlineData(5, "splitting_l2", "brings Splitting_L3 onto the path")]
    [InlineData(14, "boss_alien", "world 0, wave entry 1 uses BossAlien (\"boss_alien\"), which has no record in balance.enemies (it would be entry 14; there are 14).")]
    [InlineData(12, "boss_alien_armored", "brings JetpackCookie onto the path")]
    [InlineData(12, "boss_alien_armored", "brings ForceField onto the path")]
    public void An_enemy_kind_the_waves_bring_without_a_record_is_rejected_by_name(int enemyRecords, string enemy, string reason)
    {
        // Entry 0 uses a kind that has its record in all these cases, so the complaint has to
        // point at entry 1.
        var config = ConfigFixtures.Minimal(enemyRecords, [ConfigFixtures.Keyframe(0, "ginger"), ConfigFixtures.Keyframe(4, enemy)]);
        using var log = new LogCapture();

        Assert.Null(GameConfigReader.Load(ConfigFixtures.ToJson(config), out var problem));
        Assert.Contains(reason, problem);
        Assert.Contains(log.Messages(LogLevel.Error), message => message.Contains(reason, StringComparison.Ordinal));
    }

    /// <summary>
    /// The counterpart to the rejections: 21 records reach entry 20, which satisfies both Raptor
    /// and the Fossil that brings it. An unknown name loads with a single record, so it is no
    /// reason to reject.
    /// </summary>
    [Theory]
    [InlineData(21, "raptor")]
    [InlineData(21, "fossil")]
    [InlineData(6, "splitting")]
    [InlineData(16, "boss_alien_armored")]
    [InlineData(1, "unknown_cookie")]
    public void Waves_whose_kinds_all_have_records_load(int enemyRecords, string enemy)
    {
        var config = ConfigFixtures.Minimal(enemyRecords, [ConfigFixtures.Keyframe(0, enemy)]);

        Assert.NotNull(GameConfigReader.Load(ConfigFixtures.ToJson(config)));
    }

    [Fact]
    public void A_missing_kind_is_named_once_per_world()
    {
        // The same list serves both worlds and uses the kind twice in each, so four uses must give
        // two messages, each naming the first entry.
        var waves = new List<WaveData> { ConfigFixtures.Keyframe(0, "tank"), ConfigFixtures.Keyframe(3, "tank") };
        using var log = new LogCapture();

        Assert.Null(GameConfigReader.Load(ConfigFixtures.ToJson(ConfigFixtures.Minimal(1, waves, waves))));

        // Keeps the text between the log prefix and the first " (", which leaves "world 0, wave
        // entry 0 uses Tank".
        Assert.Equal(["world 0, wave entry 0 uses Tank", "world 1, wave entry 0 uses Tank"],
            log.Messages(LogLevel.Error).Select(m => m["Game config rejected: ".Length..m.IndexOf(" (", StringComparison.Ordinal)]));
    }
}
