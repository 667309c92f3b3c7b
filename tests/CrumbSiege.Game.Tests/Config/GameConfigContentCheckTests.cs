/*
 * Checks GameConfigReader.CheckContent, which returns a list of problems for a configuration that
 * can be read but lacks something the game needs. Each theory row starts from a fresh complete
 * configuration, lets Break damage it in one way, and expects exactly one message. The first test
 * supplies the baseline: undamaged, the same fixture gives an empty list, so the message must come
 * from the damage.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Config;

public sealed class GameConfigContentCheckTests
{
    [Fact]
    public void A_complete_configuration_has_no_problems()
    {
        Assert.Empty(GameConfigReader.CheckContent(ConfigFixtures.Complete()));
    }

    /// <summary>
    /// The first column selects a case in Break and the second is the full message, so rewording a
    /// message in the reader means updating it here. Entry, world and wave numbers in the messages
    /// count from 0, while card levels count from 1.
    /// </summary>
    public static TheoryData<string, string> Breakages => new()
    {
        { "tower misnamed", "balance.towers entry 1 is named \"pin_launcher\" (RollingPinLauncher), but entry 1 describes Catapult." },
        { "tower missing", "balance.towers has 12 entries; it needs one for each of the 13 kinds, in the order of their values." },
        { "tower unnamed", "balance.towers entry 6 has the unknown name \"\"; entry 6 describes FastForward_Deprecated." },
        { "enemy missing", "balance.enemies has 21 entries; it needs one for each of the 22 kinds, in the order of their values." },
        { "enemies swapped", "balance.enemies entry 20 is named \"boss_trex\" (BossTrex), but entry 20 describes Raptor." },
        { "two worlds", "balance.worlds has 2 entries; the game has 3 worlds." },
        { "nine cards", "balance.cards has 9 entries; card levels 1 to 10 need 10." },
        { "short streak", "balance.daily_rewards has 7 entries; a streak cycle needs 8." },
        { "unknown daily item", "balance.daily_rewards entry 2 type_name \"gems\" is not a known name." },
        { "unknown chest size", "world 1, reward 1 sub_type_name \"huge\" is not a known name." },
        { "unknown reward tower", "world 2, reward 0 sub_type_name \"laser\" is not a known name." },
        { "unknown blend mode", "world 0, wave entry 1 blend_mode_name \"blend\" is not a known name." },
        { "unknown enemy group", "world 2, wave entry 2, enemy group 0 type_name \"zombie\" is not a known name." },
        { "empty waves", "world 1 has no wave entries; it needs a keyframe at number 0." },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void Each_gap_the_readers_would_fall_into_is_named(string breakage, string problem)
    {
        var config = ConfigFixtures.Complete();
        Break(config, breakage);

        // Comparing the whole list also fails when one flaw produces extra follow-on messages.
        Assert.Equal([problem], GameConfigReader.CheckContent(config));
    }

    private static void Break(GameConfig config, string breakage)
    {
        var balance = config.balance;
        // There is no default case: a row whose key matches nothing leaves the configuration
        // complete, and the test then fails on an empty list.
        switch (breakage)
        {
            case "tower misnamed":
                balance.towers[1].typeName = "pin_launcher";
                break;
            case "tower missing":
                // Index 12 is the last of 13 towers. Removing an earlier one would move later
                // names out of their positions, and position decides which kind an entry
                // describes.
                balance.towers.RemoveAt(12);
                break;
            case "tower unnamed":
                balance.towers[6].typeName = "";
                break;
            case "enemy missing":
                balance.enemies.RemoveAt(21);
                break;
            case "enemies swapped":
                // Just entry 20 is renamed. Entry 21 keeps its rightful name, so one message
                // results although "boss_trex" now occurs twice.
                balance.enemies[20].typeName = "boss_trex";
                break;
            case "two worlds":
                balance.worlds.RemoveAt(2);
                break;
            case "nine cards":
                balance.cards.RemoveAt(0);
                break;
            case "short streak":
                balance.dailyRewards.RemoveAt(7);
                break;
            case "unknown daily item":
                balance.dailyRewards[2].typeName = "gems";
                break;
            case "unknown chest size":
                balance.worlds[1].rewards[1].subTypeName = "huge";
                break;
            case "unknown reward tower":
                balance.worlds[2].rewards[0].subTypeName = "laser";
                break;
            case "unknown blend mode":
                balance.worlds[0].waves[1].blendModeName = "blend";
                // The wave's number changes as well, yet the expected list still holds the blend
                // mode message alone.
                balance.worlds[0].waves[1].number = 3;
                break;
            case "unknown enemy group":
                balance.worlds[2].waves[2].enemies[0].typeName = "zombie";
                break;
            case "empty waves":
                balance.worlds[1].waves.Clear();
                break;
        }
    }
}
