/*
 * Checks which configuration key GetMod reads for a category and property number.
 * CardWithDistinctValues writes a different value under each key and loads it through
 * GameConfigReader, so a returned number identifies its key. The tests thus cover both the JSON
 * binding and the lookup.
 */
using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Tests.Config;

public sealed class CardTests
{
    /// <summary>
    /// The spellings, enemy_healh included, must match the keys the reader binds. The position sets
    /// the value in ValueOf, so entries must stay unique.
    /// </summary>
    private static readonly string[] Keys =
    [
        "tower_range", "tower_upgrade_cost", "tower_reward",
        "enemy_healh", "enemy_speed", "enemy_reward",
        "world_shootout", "world_supertime", "world_heavyweight", "world_primetime", "world_vacation", "world_shortorder",
        "world_supersonic", "world_survivor", "world_nest_egg", "world_lockbox", "world_smackdown", "world_toss_up",
    ];

    [Theory]
    [InlineData(0, 0, "tower_range")]
    [InlineData(0, 1, "tower_upgrade_cost")]
    [InlineData(0, 2, "tower_reward")]
    [InlineData(1, 0, "enemy_healh")]
    [InlineData(1, 1, "enemy_speed")]
    [InlineData(1, 2, "enemy_reward")]
    [InlineData(2, 0, "world_shootout")]
    [InlineData(2, 1, "world_supertime")]
    [InlineData(2, 2, "world_heavyweight")]
    [InlineData(2, 3, "world_primetime")]
    [InlineData(2, 4, "world_vacation")]
    [InlineData(2, 5, "world_shortorder")]
    [InlineData(2, 6, "world_supersonic")]
    [InlineData(2, 7, "world_survivor")]
    [InlineData(2, 8, "world_nest_egg")]
    [InlineData(2, 9, "world_lockbox")]
    [InlineData(2, 10, "world_smackdown")]
    [InlineData(2, 11, "world_toss_up")]
    public void The_modifier_of_a_card_is_the_key_of_its_category_and_property(int category, int property, string key)
    {
        Assert.Equal(ValueOf(key), CardWithDistinctValues().GetMod(category, property));
    }

    /// <summary>
    /// The rows lie just outside the valid numbers: categories 0 to 2, with properties 0 to 2 for
    /// towers and enemies and 0 to 11 for worlds. They give the neutral factor 1 and do not throw.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 3)]
    [InlineData(2, 12)]
    [InlineData(1, -1)]
    [InlineData(3, 0)]
    [InlineData(-1, 0)]
    public void Any_other_combination_has_no_effect(int category, int property)
    {
        Assert.Equal(1f, CardWithDistinctValues().GetMod(category, property));
    }

    /// <summary>
    /// Values run from 2.00 for tower_range to 2.17 for world_toss_up, so none can be mistaken for
    /// the neutral 1.
    /// </summary>
    private static float ValueOf(string key) => 2 + (Array.IndexOf(Keys, key) / 100f);

    private static GameConfig.Card CardWithDistinctValues()
    {
        // The invariant culture keeps the decimal point; a comma from the machine's culture would
        // break the JSON.
        var card = string.Join(", ", Keys.Select(key => "\"" + key + "\": " + ValueOf(key).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var json = """{ "balance": { "towers": [ { } ], "enemies": [ { } ], "worlds": [ { "waves": [ { } ] } ], "cards": [ { """
            + card + " } ] } }";
        return GameConfigReader.Load(json)!.balance.cards[0];
    }
}
