/*
 * Parses the balance configuration on first use and lets the tests walk its tables through a few
 * small accessors. Table and WorldTable return entries in document order, which several tests
 * compare directly with the expected arrays. Text reads a missing field as an empty string, while
 * Int and Number throw, so an absent number fails the test that needs it. The name arrays serve
 * both as expected sequences and as lookup sets for references between tables. The shared document
 * is only read, so the tests need no particular order.
 */
using System.Text.Json;
using CrumbSiege.Game.Worlds;

namespace CrumbSiege.Game.Tests.Content;

/// <summary>
/// The invariants the readers of the built-in balance configuration rely on, checked on the raw
/// document: tables in enumeration order, well-formed wave lists, spots matching the maps.
/// </summary>
public sealed class GameConfigContentTests
{
    /// <summary>
    /// The order counts as well as the names: the tower table is compared with this array as a
    /// sequence. The same array then decides which sub_type_name a tower reward may carry.
    /// </summary>
    private static readonly string[] TowerNames =
        ["chip", "catapult", "pin_launcher", "mixer", "icing_gun", "steam_blaster", "fast_forward", "scale", "toaster", "donut_launcher", "cake", "gatling", "maple"];

    private static readonly string[] EnemyNames =
    [
        "ginger", "tank", "wizard", "splitting", "splitting_l2", "splitting_l3", "speedy", "hybrid", "boss0_naked", "boss0_armor",
        "astro_ginger", "cookie_robot", "jetpack_cookie", "force_field", "boss_alien", "boss_alien_armored",
        "cave_ginger", "triceratop", "indiana", "fossil", "raptor", "boss_trex",
    ];

    /// <summary>
    /// Must stay a subset of EnemyNames with the same spelling, because the checkpoint test finds
    /// bosses by matching these strings against the type_name of each wave group.
    /// </summary>
    private static readonly string[] BossNames = ["boss0_naked", "boss0_armor", "boss_alien", "boss_alien_armored", "boss_trex"];

    private static readonly string[] TowerKeys =
        ["type_name", "name", "description", "price", "range", "damage", "reload", "bullet_speed", "damage_scale", "price_scale", "hit_limit", "duration", "world_unlock", "wave_unlock", "max_number", "splash"];

    private static readonly string[] EnemyKeys = ["type_name", "name", "speed", "health", "reward", "health_scale", "reward_scale"];

    /// <summary>
    /// Spellings must match the document letter for letter: the array is compared with each card's
    /// property names, in order, and then used to look up the values.
    /// </summary>
    private static readonly string[] CardKeys =
    [
        "tower_range", "tower_upgrade_cost", "tower_reward", "enemy_healh", "enemy_speed", "enemy_reward", "world_shootout", "world_supertime",
        "world_heavyweight", "world_primetime", "world_vacation", "world_shortorder", "world_supersonic", "world_survivor", "world_nest_egg",
        "world_lockbox", "world_smackdown", "world_toss_up",
    ];

    private static readonly string[] ItemNames = ["tower", "loot_box", "world_key", "hard", "attack_button", "milkshake"];
    private static readonly string[] ChestNames = ["small", "medium", "large"];
    /// <summary>
    /// Splits a world's rewards in two: these types count as automatic, and every other type counts
    /// as claimable when the tests look for clashes on a wave.
    /// </summary>
    private static readonly string[] AutomaticItems = ["world_key", "milkshake", "attack_button"];

    /// <summary>
    /// Lazy delays reading the file until a test asks for it, then hands all of them the same
    /// document. It must stay undisposed, since every JsonElement the helpers return points into
    /// it.
    /// </summary>
    private static readonly Lazy<JsonDocument> Document = new(() => JsonDocument.Parse(File.ReadAllText(ContentFiles.PathOf("config/game_config.json"))));

    private static JsonElement Balance => Document.Value.RootElement.GetProperty("balance");

    private static List<JsonElement> Table(string key) => [.. Balance.GetProperty(key).EnumerateArray()];

    /// <summary>
    /// The world argument is the zero-based position in the worlds table, whereas a tower's
    /// world_unlock counts from 1.
    /// </summary>
    private static List<JsonElement> WorldTable(int world, string key) => [.. Table("worlds")[world].GetProperty(key).EnumerateArray()];

    /// <summary>
    /// Single throws when no tower has the name and also when two do, so a duplicate type_name
    /// cannot go unnoticed here.
    /// </summary>
    private static JsonElement Tower(string typeName) => Table("towers").Single(t => Text(t, "type_name") == typeName);

    /// <summary>
    /// A missing field and a JSON null both become an empty string, which no expected name matches,
    /// so the Contains checks reject it. A value of another kind, such as a number, throws.
    /// </summary>
    private static string Text(JsonElement e, string key) => e.TryGetProperty(key, out var v) ? v.GetString() ?? "" : "";

    private static float Number(JsonElement e, string key) => e.GetProperty(key).GetSingle();

    private static int Int(JsonElement e, string key) => e.GetProperty(key).GetInt32();

    [Fact]
    public void RootCarriesNameVersionAndTimestamp()
    {
        var root = Document.Value.RootElement;
        // Property names are compared as a sequence, so a reordered, extra or missing root field
        // fails as well as a renamed one.
        Assert.Equal(["version", "name", "timestamp", "balance"], root.EnumerateObject().Select(p => p.Name));
        Assert.False(string.IsNullOrEmpty(Text(root, "name")));
        Assert.Equal(["towers", "enemies", "cards", "daily_rewards", "worlds"], Balance.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void TowersAreListedInTowerTypeOrderWithEveryField()
    {
        var towers = Table("towers");

        Assert.Equal(TowerNames, towers.Select(t => Text(t, "type_name")));
        Assert.All(towers, t => Assert.Equal(TowerKeys, t.EnumerateObject().Select(p => p.Name)));
    }

    [Fact]
    public void EnemiesAreListedInEnemyTypeOrderWithEveryField()
    {
        var enemies = Table("enemies");

        Assert.Equal(EnemyNames, enemies.Select(e => Text(e, "type_name")));
        Assert.All(enemies, e => Assert.Equal(EnemyKeys, e.EnumerateObject().Select(p => p.Name)));
        // The type name is passed as the failure message, so a zero or negative value can be
        // traced to its enemy.
        Assert.All(enemies, e => Assert.True(Number(e, "health") > 0 && Number(e, "speed") > 0, Text(e, "type_name")));
    }

    [Fact]
    public void DisplayNamesAreDistinctBecausePassiveBoostsAreKeyedByThem()
    {
        // Towers and enemies are pooled before the distinct count, so a tower that shares its
        // display name with an enemy fails just like two towers would.
        var names = Table("towers").Concat(Table("enemies")).Select(e => Text(e, "name")).ToList();

        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void TenCardLevelsCarryEveryModifierAndGrowWithTheLevel()
    {
        var cards = Table("cards");

        Assert.Equal(10, cards.Count);
        Assert.All(cards, c => Assert.Equal(CardKeys, c.EnumerateObject().Select(p => p.Name)));
        foreach (var key in CardKeys)
        {
            var values = cards.Select(c => Number(c, key)).ToList();
            // Each level is paired with the next, and equal neighbours are allowed. Values 1, 1,
            // 1.2 count as rising, while 1, 1.2, 1.1 are neither rising nor falling and fail.
            var rising = values.Zip(values.Skip(1)).All(p => p.Second >= p.First);
            var falling = values.Zip(values.Skip(1)).All(p => p.Second <= p.First);
            Assert.True(rising || falling, key + " must move one way with the card level");
            // A flat column passes as both rising and falling, so the first and last levels must
            // also differ.
            Assert.NotEqual(values[0], values[^1]);
        }
    }

    [Fact]
    public void DailyRewardsFillOneCycleAndOverridesNameLaterDays()
    {
        var rewards = Table("daily_rewards");

        Assert.True(rewards.Count >= 8);
        // The first eight entries must be days 1 to 8 in that order. Entries after them may name
        // any day from 1 up, including one already listed.
        Assert.Equal(Enumerable.Range(1, 8), rewards.Take(8).Select(r => Int(r, "day")));
        Assert.All(rewards.Skip(8), r => Assert.True(Int(r, "day") >= 1));
        Assert.All(rewards, r => AssertItem(r));
        // GetUInt64 throws on a negative or fractional amount, so the comparison only has to rule
        // out zero.
        Assert.All(rewards, r => Assert.True(r.GetProperty("amount").GetUInt64() >= 1));
    }

    [Fact]
    public void FirstTowerIsAffordableWithTheStartingCoins()
    {
        var chip = Tower("chip");

        Assert.True(Number(chip, "price") <= 100);
        Assert.Equal(1, Int(chip, "world_unlock"));
        Assert.Equal(1, Int(chip, "wave_unlock"));
        Assert.True(Int(chip, "max_number") >= 2);
    }

    [Theory]
    [InlineData("catapult")]
    [InlineData("maple")]
    public void ArcTowersReachNoFurtherThanTheirThrowEvenWithTheBestRangeCard(string typeName)
    {
        // The largest tower_range over all card levels is the worst case. If it were 1.25, a base
        // range of 4 would just pass, since 4 * 1.25 = 5.
        var bestRangeCard = Table("cards").Max(c => Number(c, "tower_range"));

        Assert.True(Number(Tower(typeName), "range") * bestRangeCard <= 5f);
    }

    [Fact]
    public void ThreeWorlds()
    {
        Assert.Equal(3, Table("worlds").Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void WaveEntriesAscendWithAKeyframeFirstAndLast(int world)
    {
        var waves = WorldTable(world, "waves");
        var numbers = waves.Select(w => Int(w, "number")).ToList();

        // Sorting keeps duplicates, so entries may share a wave number: 0, 4, 4, 9 passes and 0,
        // 9, 4 does not.
        Assert.Equal(numbers.Order(), numbers);
        Assert.Equal((0, "keyframe"), (numbers[0], Text(waves[0], "blend_mode_name")));
        Assert.Equal("keyframe", Text(waves[^1], "blend_mode_name"));
        Assert.All(waves, w => Assert.Contains(Text(w, "blend_mode_name"), new[] { "keyframe", "add", "override" }));
        var keyframes = waves.Where(w => Text(w, "blend_mode_name") == "keyframe").Select(w => Int(w, "number")).ToList();
        // Other blend modes may repeat a number, but two keyframes on one wave fail here.
        Assert.Equal(keyframes.Distinct(), keyframes);
        // The duration of an "add" entry is not read, so such an entry may leave the field out
        // without making Int throw.
        Assert.All(waves.Where(w => Text(w, "blend_mode_name") != "add"), w => Assert.True(Int(w, "duration") > 0));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void WaveGroupsNameKnownEnemiesWithSensibleSchedules(int world)
    {
        foreach (var wave in WorldTable(world, "waves"))
        {
            foreach (var group in wave.GetProperty("enemies").EnumerateArray())
            {
                // Built before the checks so that a failure names the wave and the enemy instead
                // of just reporting a false condition.
                var entry = "wave " + Int(wave, "number") + " " + Text(group, "type_name");
                Assert.True(EnemyNames.Contains(Text(group, "type_name")), entry);
                Assert.True(Int(group, "level") >= 1 && Int(group, "count") >= 1, entry);
                // Start and end both lie within 0 to 1, and they may be equal, which lets a group
                // have a schedule of no length.
                Assert.True(Number(group, "start") >= 0f && Number(group, "start") <= Number(group, "end") && Number(group, "end") <= 1f, entry);
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void BossesComeOnlyOnCheckpointWaves(int world)
    {
        // Wave numbers in the document start at 0, so 1 is added before testing for multiples of
        // five: number 4 is the fifth wave and passes, number 5 is the sixth and fails.
        var bossWaves = WorldTable(world, "waves")
            .Where(w => w.GetProperty("enemies").EnumerateArray().Any(g => BossNames.Contains(Text(g, "type_name"))))
            .Select(w => Int(w, "number") + 1)
            .ToList();

        // Without this check a world with no bosses would pass, because Assert.All accepts an
        // empty list.
        Assert.NotEmpty(bossWaves);
        Assert.All(bossWaves, n => Assert.Equal(0, n % 5));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void ConfiguredSpotsAreExactlyTheSpotsOfTheWorldMap(int world)
    {
        var map = WorldMapReader.Load(ContentFiles.AssetsDirectory, world).Map!;
        var ids = WorldTable(world, "tower_spots").Select(s => Int(s, "id")).ToList();

        Assert.Equal(ids.Distinct(), ids);
        // Both sides are sorted, so the configuration may list spots in another order than the
        // map, but a spot present on only one side fails.
        Assert.Equal(map.TowerSpots.Select(s => s.Id).Order(), ids.Order());
        // Unlock wave 0 marks a spot that is left out of the automatic unlocks in
        // RewardsOfOneKindNeverShareAWave. At least one such spot must exist, and 1 is not used as
        // an unlock wave.
        Assert.Contains(WorldTable(world, "tower_spots"), s => Int(s, "wave_unlock") == 0);
        Assert.DoesNotContain(WorldTable(world, "tower_spots"), s => Int(s, "wave_unlock") == 1);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void EachWorldHasOneKeyAndFiveAscendingMilkshakes(int world)
    {
        var rewards = WorldTable(world, "rewards");

        Assert.All(rewards, r => AssertItem(r));
        Assert.Single(rewards, r => Text(r, "type_name") == "world_key");
        var ribbons = rewards.Where(r => Text(r, "type_name") == "milkshake").Select(r => Int(r, "wave_unlock")).ToList();
        Assert.Equal(5, ribbons.Count);
        // Sorting and removing duplicates must leave the list unchanged, so the waves have to rise
        // strictly in document order: 5, 10, 10 would shrink to 5, 10 and fail.
        Assert.Equal(ribbons.Order().Distinct(), ribbons);
        Assert.Contains(rewards, r => Text(r, "type_name") == "loot_box");
        Assert.Contains(rewards, r => Text(r, "type_name") == "hard");
    }

    /// <summary>
    /// Only the first automatic reward of a wave is announced and only it unlocks spots, and a second
    /// claimable reward on the same wave could never be claimed: each wave carries at most one of each.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void RewardsOfOneKindNeverShareAWave(int world)
    {
        var rewards = WorldTable(world, "rewards");
        // Three sources compete for the automatic slot of a wave: automatic rewards, spots with a
        // non-zero unlock wave, and towers of this world that unlock by wave alone. The index is
        // raised by 1 to match world_unlock. A world_key and a spot both on wave 10 give two
        // entries but one distinct value, and fail.
        var automatic = rewards.Where(r => AutomaticItems.Contains(Text(r, "type_name"))).Select(r => Int(r, "wave_unlock"))
            .Concat(WorldTable(world, "tower_spots").Select(s => Int(s, "wave_unlock")).Where(w => w != 0))
            .Concat(Table("towers").Where(t => Int(t, "world_unlock") == world + 1 && Int(t, "wave_unlock") > 1 && !UnlockedOtherwise(t))
                .Select(t => Int(t, "wave_unlock")))
            .ToList();
        // Claimable rewards are counted apart from the automatic ones, so a loot_box may share
        // wave 10 with a world_key but not with another loot_box.
        var claimable = rewards.Where(r => !AutomaticItems.Contains(Text(r, "type_name"))).Select(r => Int(r, "wave_unlock")).ToList();

        Assert.Equal(automatic.Distinct().Count(), automatic.Count);
        Assert.Equal(claimable.Distinct().Count(), claimable.Count);
        Assert.All(automatic.Concat(claimable), w => Assert.True(w >= 2, "wave " + w));
    }

    [Fact]
    public void EveryBuildableTowerHasAWayToUnlock()
    {
        var dailyTowers = Table("daily_rewards").Where(r => Text(r, "type_name") == "tower").Select(r => Text(r, "sub_type_name")).ToList();

        foreach (var tower in Table("towers").Where(t => Int(t, "max_number") > 0))
        {
            var name = Text(tower, "type_name");
            Assert.True(Int(tower, "world_unlock") is >= 1 and <= 3, name);
            // A wave_unlock below 1 is accepted only when a daily reward hands out the tower,
            // otherwise nothing here would unlock it.
            Assert.True(Int(tower, "wave_unlock") >= 1 || dailyTowers.Contains(name), name);
            Assert.True(Number(tower, "reload") > 0 && Number(tower, "damage") > 0, name);
        }

        // The loop skips towers with a max_number of 0, so this pins the one tower expected to be
        // left out of it.
        Assert.Equal(0, Int(Tower("fast_forward"), "max_number"));
    }

    /// <summary>
    /// Towers that match here take no wave slot in RewardsOfOneKindNeverShareAWave. The three
    /// literal names are exempt whatever the tables say; the rest are exempt only if a daily reward
    /// grants them.
    /// </summary>
    private static bool UnlockedOtherwise(JsonElement tower) =>
        Text(tower, "type_name") is "steam_blaster" or "cake" or "fast_forward"
        || Table("daily_rewards").Any(r => Text(r, "type_name") == "tower" && Text(r, "sub_type_name") == Text(tower, "type_name"));

    /// <summary>
    /// Shared by the daily and the world rewards. Only tower and loot_box need a sub_type_name; if
    /// it is missing, Text yields an empty string and the lookup fails.
    /// </summary>
    private static void AssertItem(JsonElement reward)
    {
        var type = Text(reward, "type_name");
        Assert.Contains(type, ItemNames);
        if (type == "tower")
        {
            Assert.Contains(Text(reward, "sub_type_name"), TowerNames);
        }
        else if (type == "loot_box")
        {
            Assert.Contains(Text(reward, "sub_type_name"), ChestNames);
        }
    }
}
