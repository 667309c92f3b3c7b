/*
 * Checks how GameConfigReader turns the text names in a configuration into enum values for towers,
 * enemies, items, chests, blend modes and distributions. A known name must give its member and log
 * nothing, while an unknown one gives a fallback member and a warning, except for distributions,
 * where no warning is expected. The tests open a LogCapture before calling the reader, then
 * compare both the result and the captured entries. The last test covers ProcessItemType, which
 * joins the item lookup to a tower or chest lookup for the sub-kind.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Config;

public sealed class ConfigNameTests
{
    /// <summary>
    /// These strings are document keys and need not resemble the enum members: "chip" gives
    /// CookieJar and "pin_launcher" gives RollingPinLauncher. Changing a key in the reader would
    /// send documents that use the old one to the fallback tower.
    /// </summary>
    [Theory]
    [InlineData("chip", TowerType.CookieJar)]
    [InlineData("catapult", TowerType.Catapult)]
    [InlineData("pin_launcher", TowerType.RollingPinLauncher)]
    [InlineData("mixer", TowerType.Mixer)]
    [InlineData("icing_gun", TowerType.IcingGun)]
    [InlineData("steam_blaster", TowerType.SteamBlaster)]
    [InlineData("fast_forward", TowerType.FastForward_Deprecated)]
    [InlineData("scale", TowerType.Scale)]
    [InlineData("toaster", TowerType.Toaster)]
    [InlineData("donut_launcher", TowerType.DonutLauncher)]
    [InlineData("cake", TowerType.Cake)]
    [InlineData("gatling", TowerType.Gatling)]
    [InlineData("maple", TowerType.Maple)]
    public void Tower_names_resolve_without_warning(string name, TowerType expected)
    {
        using var log = new LogCapture();

        Assert.Equal(expected, GameConfigReader.TowerNameToType(name));
        // For "chip" the value cannot tell a hit from a miss, because CookieJar is also what a
        // failed tower lookup returns. The empty log is what proves that the name was found.
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("ginger", EnemyType.Devil)]
    [InlineData("tank", EnemyType.Tank)]
    [InlineData("wizard", EnemyType.Wizard)]
    [InlineData("splitting", EnemyType.Splitting)]
    [InlineData("splitting_l2", EnemyType.Splitting_L2)]
    [InlineData("splitting_l3", EnemyType.Splitting_L3)]
    [InlineData("speedy", EnemyType.Speedy)]
    [InlineData("hybrid", EnemyType.Hybrid)]
    [InlineData("boss0_naked", EnemyType.Boss0Naked)]
    [InlineData("boss0_armor", EnemyType.Boss0Armor)]
    [InlineData("astro_ginger", EnemyType.AstroGinger)]
    [InlineData("cookie_robot", EnemyType.CookieRobot)]
    [InlineData("jetpack_cookie", EnemyType.JetpackCookie)]
    [InlineData("force_field", EnemyType.ForceField)]
    [InlineData("boss_alien", EnemyType.BossAlien)]
    [InlineData("boss_alien_armored", EnemyType.BossAlienArmored)]
    [InlineData("cave_ginger", EnemyType.CaveGinger)]
    [InlineData("triceratop", EnemyType.Triceratop)]
    [InlineData("indiana", EnemyType.Indiana)]
    [InlineData("fossil", EnemyType.Fossil)]
    [InlineData("raptor", EnemyType.Raptor)]
    [InlineData("boss_trex", EnemyType.BossTrex)]
    public void Enemy_names_resolve_without_warning(string name, EnemyType expected)
    {
        using var log = new LogCapture();

        Assert.Equal(expected, GameConfigReader.EnemyNameToType(name));
        // "ginger" needs this check for the same reason as "chip" does among the towers: Devil is
        // also the enemy fallback.
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("tower", ItemType.Tower)]
    [InlineData("loot_box", ItemType.Chest)]
    [InlineData("world_key", ItemType.WorldKey)]
    [InlineData("hard", ItemType.HardCurrency)]
    [InlineData("attack_button", ItemType.AttackButton)]
    [InlineData("milkshake", ItemType.WorldRibbon)]
    public void Item_names_resolve_without_warning(string name, ItemType expected)
    {
        using var log = new LogCapture();

        Assert.Equal(expected, GameConfigReader.ItemTypeNameToType(name));
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("small", ChestType.Small)]
    [InlineData("medium", ChestType.Medium)]
    [InlineData("large", ChestType.Large)]
    public void Chest_names_resolve_without_warning(string name, ChestType expected)
    {
        using var log = new LogCapture();

        Assert.Equal(expected, GameConfigReader.ChestTypeNameToType(name));
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("keyframe", WaveData.BlendMode.Keyframe)]
    [InlineData("add", WaveData.BlendMode.Add)]
    [InlineData("override", WaveData.BlendMode.Override)]
    public void Blend_mode_names_resolve_without_warning(string name, WaveData.BlendMode expected)
    {
        using var log = new LogCapture();

        Assert.Equal(expected, GameConfigReader.BlendModeNameToType(name));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Every_tower_and_enemy_kind_has_exactly_one_name()
    {
        // Both sides are in ascending order, so the sequences match only if each member occurs
        // once among the map's values. A kind without a name makes the right side shorter, and a
        // second name for the same kind makes it longer. Adding an enum member therefore requires
        // adding its name too.
        Assert.Equal(Enum.GetValues<TowerType>(), GameConfigReader.TowerTypeMap.Values.Order());
        Assert.Equal(Enum.GetValues<EnemyType>(), GameConfigReader.EnemyTypeMap.Values.Order());
        // These two item kinds deliberately have no document name, so "tower_spot" and "soft"
        // count as unknown and appear in the rows of UnknownNames below.
        Assert.DoesNotContain(ItemType.TowerSpot, GameConfigReader.ItemTypeMap.Values);
        Assert.DoesNotContain(ItemType.SoftCurrency, GameConfigReader.ItemTypeMap.Values);
    }

    /// <summary>
    /// The expected values are cast to int because the rows mix four enum types in one column. The
    /// rows show that matching is exact: a different case ("CHIP"), a leading space (" chip") and
    /// the enum member's own name ("devil") all miss.
    /// </summary>
    public static TheoryData<string, string?, int> UnknownNames => new()
    {
        { "tower", "Chip", (int)TowerType.CookieJar },
        { "tower", "CHIP", (int)TowerType.CookieJar },
        { "tower", " chip", (int)TowerType.CookieJar },
        { "tower", "", (int)TowerType.CookieJar },
        { "tower", null, (int)TowerType.CookieJar },
        { "enemy", "Ginger", (int)EnemyType.Devil },
        { "enemy", "devil", (int)EnemyType.Devil },
        { "item", "Tower", (int)ItemType.Tower },
        { "item", "soft", (int)ItemType.Tower },
        { "item", "tower_spot", (int)ItemType.Tower },
        { "chest", "Large", (int)ChestType.Small },
        { "chest", "", (int)ChestType.Small },
    };

    [Theory]
    [MemberData(nameof(UnknownNames))]
    public void An_unknown_or_empty_name_warns_and_gives_value_0(string map, string? name, int expected)
    {
        using var log = new LogCapture();

        // The default arm serves the "chest" rows, so a row with a mistyped map name would be
        // looked up as a chest.
        int value = map switch
        {
            "tower" => (int)GameConfigReader.TowerNameToType(name),
            "enemy" => (int)GameConfigReader.EnemyNameToType(name),
            "item" => (int)GameConfigReader.ItemTypeNameToType(name),
            _ => (int)GameConfigReader.ChestTypeNameToType(name),
        };

        Assert.Equal(expected, value);
        var warning = Assert.Single(log.Entries);
        // Joining a null name to a string adds nothing, so null and "" both end in a pair of empty
        // quotes. The four lookups share the prefix "TypeNameToType".
        Assert.Equal(new LogEntry(LogLevel.Warning, "TypeNameToType: couldn't find name: \"" + name + "\""), warning);
    }

    /// <summary>
    /// Blend modes are tested apart from the other maps because their warning starts with
    /// "BlendModeNameToType". The fallback matters to the waves: a mistyped "add" or "override"
    /// becomes a keyframe.
    /// </summary>
    [Theory]
    [InlineData("Keyframe")]
    [InlineData("ADD")]
    [InlineData("blend")]
    [InlineData("")]
    [InlineData(null)]
    public void An_unknown_blend_mode_warns_and_is_a_keyframe(string? name)
    {
        using var log = new LogCapture();

        Assert.Equal(WaveData.BlendMode.Keyframe, GameConfigReader.BlendModeNameToType(name));
        var warning = Assert.Single(log.Entries);
        Assert.Equal(new LogEntry(LogLevel.Warning, "BlendModeNameToType: couldn't find name: \"" + name + "\""), warning);
    }

    /// <summary>
    /// Unlike the other lookups, this one accepts unknown, empty and null names without a warning,
    /// so a log assertion cannot reveal a mistyped distribution.
    /// </summary>
    [Theory]
    [InlineData("linear")]
    [InlineData("exponential")]
    [InlineData("")]
    [InlineData(null)]
    public void Every_distribution_name_is_linear(string? name)
    {
        using var log = new LogCapture();

        Assert.Equal(DistributionType.Linear, GameConfigReader.DistributionNameToType(name));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The sub-kind name is looked up just for towers and chests; other kinds give 0 and ignore it,
    /// which is why "milkshake" with "" logs nothing. For "gems" the kind lookup fails with one
    /// warning and falls back to Tower, so "cake" is then read as a tower name and gives 10. For
    /// "tower" with "laser" the kind is found and the single warning comes from the sub-kind.
    /// </summary>
    [Theory]
    [InlineData("tower", "maple", ItemType.Tower, 12, 0)]
    [InlineData("tower", "fast_forward", ItemType.Tower, 6, 0)]
    [InlineData("tower", "laser", ItemType.Tower, 0, 1)]
    [InlineData("loot_box", "large", ItemType.Chest, 2, 0)]
    [InlineData("loot_box", "medium", ItemType.Chest, 1, 0)]
    [InlineData("loot_box", "huge", ItemType.Chest, 0, 1)]
    [InlineData("hard", "maple", ItemType.HardCurrency, 0, 0)]
    [InlineData("world_key", "large", ItemType.WorldKey, 0, 0)]
    [InlineData("milkshake", "", ItemType.WorldRibbon, 0, 0)]
    [InlineData("attack_button", "anything", ItemType.AttackButton, 0, 0)]
    [InlineData("gems", "cake", ItemType.Tower, 10, 1)]
    public void An_item_kind_brings_its_sub_kind_only_for_towers_and_chests(
        string typeName, string subTypeName, ItemType expectedType, int expectedSubType, int expectedWarnings)
    {
        using var log = new LogCapture();

        GameConfigReader.ProcessItemType(typeName, subTypeName, out var itemType, out var itemSubType);

        Assert.Equal((expectedType, expectedSubType), (itemType, itemSubType));
        Assert.Equal(expectedWarnings, log.Messages(LogLevel.Warning).Count());
    }
}
