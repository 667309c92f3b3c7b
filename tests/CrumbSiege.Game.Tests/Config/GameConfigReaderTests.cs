/*
 * Checks GameConfigReader from JSON text to finished configuration. Load parses the text,
 * validates the required tables and fills derived enum fields from their names; on failure it
 * returns null and gives the reason through its out parameter. Parse failures are not logged by
 * the reader, whereas validation failures are logged as errors as well. Many tests build their
 * JSON with Document, which supplies valid enemies and worlds so that a test can concentrate on
 * one table.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Config;

public sealed class GameConfigReaderTests
{
    /// <summary>
    /// The smallest worlds table these tests need: one world with a keyframe at number 0 and one
    /// known enemy. It is a fragment without outer braces, to be placed inside "balance".
    /// </summary>
    private const string Worlds =
        """ "worlds": [ { "waves": [ { "number": 0, "blend_mode_name": "keyframe", "enemies": [ { "type_name": "ginger" } ] } ] } ]""";

    /// <summary>
    /// Joins the fragments as plain text, so the arguments must be valid JSON arrays and rest must
    /// hold complete "key": value pairs. A caller that replaces rest must include a worlds table,
    /// or validation rejects the document.
    /// </summary>
    private static string Document(string towers, string enemies = """[ { "type_name": "ginger" } ]""", string rest = Worlds) =>
        """{ "name": "doc", "balance": { "towers": """ + towers + """, "enemies": """ + enemies + ", " + rest + " } }";

    [Fact]
    public void A_document_is_mapped_field_by_field_and_its_names_resolved()
    {
        // The price is the largest ulong, which a detour through a floating-point number would not
        // preserve. The "type" of 5 contradicts "cake", whose value is 10, to show that the name
        // wins.
        var json = Document(towers: """
            [ { "type_name": "cake", "type": 5, "name": "Layer Cake", "description": "Big.", "price": 18446744073709551615,
                "range": 2.5, "damage": 4, "reload": 0.75, "bullet_speed": 9, "damage_scale": 1.5, "price_scale": 0.25,
                "hit_limit": 3, "duration": 1.25, "world_unlock": 2, "wave_unlock": 12, "max_number": 4, "splash": 0.5 } ]
            """);

        var tower = Assert.Single(GameConfigReader.Load(json)!.balance.towers);

        Assert.Equal(TowerType.Cake, tower.type);
        Assert.Equal(("Layer Cake", "Big.", ulong.MaxValue), (tower.name, tower.description, tower.price));
        // Exact comparison works because these fractions are sums of powers of two and have exact
        // float forms.
        Assert.Equal([2.5f, 4f, 0.75f, 9f, 1.5f, 0.25f, 1.25f, 0.5f],
            [tower.range, tower.damage, tower.reload, tower.bulletSpeed, tower.damageScale, tower.priceScale, tower.duration, tower.splash]);
        Assert.Equal([3, 2, 12, 4], [tower.hitLimit, tower.worldUnlock, tower.waveUnlock, tower.maxNumber]);
    }

    [Fact]
    public void Absent_keys_keep_their_defaults_and_unknown_keys_are_ignored()
    {
        var json = """
            { "colour": "red", "balance": { "towers": [ { "type_name": "chip", "sparkle": [1, 2] } ],
              "enemies": [ { "type_name": "ginger", "hat": { "size": 3 } } ], "extra_table": [],
              "worlds": [ { "waves": [ { "number": 0, "blend_mode_name": "keyframe" } ] } ] } }
            """;

        // Load succeeds although cards, daily rewards, tower spots and rewards are absent. They
        // come back as empty lists, so readers can loop over them without a null check.
        var config = GameConfigReader.Load(json)!;

        Assert.Equal((0, "", 0L), (config.version, config.name, config.timestamp));
        var tower = config.balance.towers[0];
        Assert.Equal(("", 0UL, 0f, 0), (tower.name, tower.price, tower.range, tower.maxNumber));
        Assert.Empty(config.balance.cards);
        Assert.Empty(config.balance.dailyRewards);
        var world = config.balance.worlds[0];
        Assert.Empty(world.towerSpots);
        Assert.Empty(world.rewards);
        Assert.Empty(world.waves[0].enemies);
    }

    [Fact]
    public void Post_processing_fills_every_derived_field()
    {
        // Several entries carry a wrong derived value on purpose: type 9 for "tank", sub_type 7
        // for "hard" and distribution_type 4. Post-processing must overwrite them. The last wave
        // has no blend mode name, which causes the one warning expected below.
        var json = """
            { "balance": {
                "towers": [ { "type_name": "chip" }, { "type_name": "catapult" }, { "type_name": "catapult" } ],
                "enemies": [ { "type_name": "ginger" }, { "type_name": "tank", "type": 9 } ],
                "daily_rewards": [ { "type_name": "loot_box", "sub_type_name": "medium", "amount": 2, "day": 3 } ],
                "worlds": [ {
                  "rewards": [ { "wave_unlock": 5, "type_name": "tower", "sub_type_name": "maple", "amount": 1 },
                               { "wave_unlock": 9, "type_name": "hard", "sub_type_name": "maple", "sub_type": 7, "amount": 25 } ],
                  "waves": [ { "number": 0, "blend_mode_name": "keyframe", "enemies": [
                               { "type_name": "tank", "distribution_type_name": "curved", "distribution_type": 4 } ] },
                             { "number": 2, "blend_mode_name": "override", "enemies": [] },
                             { "number": 4, "enemies": [] } ] } ] } }
            """;
        using var log = new LogCapture();

        var balance = GameConfigReader.Load(json)!.balance;

        // The position decides which kind an entry describes; the name only fills type.
        Assert.Equal([TowerType.CookieJar, TowerType.Catapult, TowerType.Catapult], balance.towers.Select(t => t.type));
        Assert.Equal(EnemyType.Tank, balance.enemies[1].type);
        Assert.Equal((ItemType.Chest, (int)ChestType.Medium), (balance.dailyRewards[0].type, balance.dailyRewards[0].subType));
        var world = balance.worlds[0];
        Assert.Equal((ItemType.Tower, (int)TowerType.Maple), (world.rewards[0].type, world.rewards[0].subType));
        // Hard currency has no sub-kind, so both the name "maple" and the given 7 are dropped in
        // favour of 0.
        Assert.Equal((ItemType.HardCurrency, 0), (world.rewards[1].type, world.rewards[1].subType));
        Assert.Equal([WaveData.BlendMode.Keyframe, WaveData.BlendMode.Override, WaveData.BlendMode.Keyframe], world.waves.Select(w => w.blendMode));
        var group = world.waves[0].enemies[0];
        Assert.Equal((EnemyType.Tank, DistributionType.Linear), (group.type, group.distributionType));
        // One warning in total: "curved" passes silently as Linear, and the ignored "maple" is not
        // looked up.
        Assert.Equal(["BlendModeNameToType: couldn't find name: \"\""], log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_wrongly_cased_tower_name_loads_as_the_cookie_jar_with_a_warning()
    {
        using var log = new LogCapture();

        // Load tolerates the misspelling and replaces the given type 4 with the fallback. Finding
        // a name that does not fit its position is the job of CheckContent.
        var config = GameConfigReader.Load(Document(towers: """[ { "type_name": "chip" }, { "type_name": "Chip", "type": 4 } ]"""));

        Assert.Equal(TowerType.CookieJar, config!.balance.towers[1].type);
        Assert.Equal(["TypeNameToType: couldn't find name: \"Chip\""], log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Ten_card_entries_give_levels_one_to_ten_and_only_the_misspelt_key_fills_enemy_health()
    {
        // The key that fills enemyHealth is "enemy_healh"; the value 99 under "enemy_health" must
        // be ignored. Level 3, for example, has a range of 3 and a health of 6. Changing the
        // accepted key would make documents in the present format lose their enemy health.
        var cards = string.Join(", ", Enumerable.Range(1, 10).Select(level =>
            "{ \"tower_range\": " + level + ", \"enemy_healh\": " + (level * 2) + ", \"enemy_health\": 99 }"));
        var json = Document(towers: """[ { "type_name": "chip" } ]""", rest: "\"cards\": [ " + cards + " ], " + Worlds);

        var loaded = GameConfigReader.Load(json)!.balance.cards;

        // Order is kept, so the card for a level sits at index level minus 1.
        Assert.Equal(Enumerable.Range(1, 10).Select(level => (float)level), loaded.Select(c => c.towerRange));
        Assert.Equal(Enumerable.Range(1, 10).Select(level => level * 2f), loaded.Select(c => c.enemyHealth));
    }

    /// <summary>
    /// The rows cover blank or broken text, a root that is not an object, null where an object,
    /// string or list is needed, and numbers that do not fit: -1 for the unsigned price and 1.5 for
    /// the integer hit_limit.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("oops")]
    [InlineData("[]")]
    [InlineData("""{ "balance": null }""")]
    [InlineData("""{ "name": null, "balance": { "towers": [ { "type_name": "chip" } ], "enemies": [ { } ], "worlds": [ { "waves": [ { } ] } ] } }""")]
    [InlineData("""{ "balance": { "towers": null, "enemies": [ { } ], "worlds": [ { "waves": [ { } ] } ] } }""")]
    [InlineData("""{ "balance": { "towers": [ { "price": -1 } ], "enemies": [ { } ], "worlds": [ { "waves": [ { } ] } ] } }""")]
    [InlineData("""{ "balance": { "towers": [ { "price": "cheap" } ], "enemies": [ { } ], "worlds": [ { "waves": [ { } ] } ] } }""")]
    [InlineData("""{ "balance": { "towers": [ { "hit_limit": 1.5 } ], "enemies": [ { } ], "worlds": [ { "waves": [ { } ] } ] } }""")]
    public void Text_that_is_no_configuration_is_rejected_without_a_message(string json)
    {
        using var log = new LogCapture();

        Assert.Null(GameConfigReader.Load(json, out var problem));
        Assert.False(string.IsNullOrWhiteSpace(problem));
        // The reader leaves the reporting to its caller, which has the reason in problem.
        // GameConfigManager puts it into its own error message.
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("10", 10)]
    [InlineData("10.0", 10)]
    [InlineData("1e1", 10)]
    [InlineData("1.0E+1", 10)]
    [InlineData("-0.0", 0)]
    public void An_integer_field_takes_a_whole_number_in_any_number_form(string written, int read)
    {
        // The price is unsigned, so the minus sign is trimmed for it: "-0.0" goes to hit_limit as
        // written and to price as "0.0". Both must read as 0.
        var json = Document(towers: """[ { "type_name": "chip", "hit_limit": """ + written + """, "price": """ + written.TrimStart('-') + " } ]");

        var tower = Assert.Single(GameConfigReader.Load(json, out var problem)!.balance.towers);

        Assert.Null(problem);
        Assert.Equal((read, (ulong)read), (tower.hitLimit, tower.price));
    }

    /// <summary>
    /// 3e10 is a whole number but exceeds the int maximum of 2,147,483,647, so it is refused just
    /// like a fraction.
    /// </summary>
    [Theory]
    [InlineData("hit_limit", "1.5", "$.balance.towers[0].hit_limit")]
    [InlineData("price", "2.25", "$.balance.towers[0].price")]
    [InlineData("hit_limit", "3e10", "$.balance.towers[0].hit_limit")]
    public void A_fractional_or_too_large_value_in_an_integer_field_is_refused_naming_the_field(string field, string written, string path)
    {
        var json = Document(towers: "[ { \"type_name\": \"chip\", \"" + field + "\": " + written + " } ]");

        Assert.Null(GameConfigReader.Load(json, out var problem));
        // The space after the path makes sure that the reported path ends at this field.
        Assert.Contains("Path: " + path + " ", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Derived_fields_given_in_the_document_are_ignored_even_as_text()
    {
        // The derived keys hold text, or a number that contradicts the name. If the parser tried
        // to bind them, "nonsense" would make the whole document fail, so they have to be skipped
        // while reading and not merely overwritten afterwards.
        var json = Document(
            towers: """[ { "type_name": "cake", "type": "cake" } ]""",
            enemies: """[ { "type_name": "tank", "type": "nonsense" } ]""",
            rest: """ "worlds": [ { "waves": [ { "number": 0, "blend_mode_name": "keyframe", "blend_mode": "add", "enemies": [ { "type_name": "ginger", "type": 7, "distribution_type": "x" } ] } ] } ]""");

        var balance = GameConfigReader.Load(json, out var problem)!.balance;

        Assert.Null(problem);
        Assert.Equal(TowerType.Cake, balance.towers[0].type);
        Assert.Equal(EnemyType.Tank, balance.enemies[0].type);
        Assert.Equal(WaveData.BlendMode.Keyframe, balance.worlds[0].waves[0].blendMode);
        Assert.Equal(EnemyType.Devil, balance.worlds[0].waves[0].enemies[0].type);
    }

    /// <summary>
    /// Required tables are checked in the order towers, enemies, worlds, so "{}" reports towers.
    /// Cards and rewards may be absent, but a null entry inside them is still refused. An empty
    /// object is enough to count as an entry.
    /// </summary>
    [Theory]
    [InlineData("null", "the document holds no configuration.")]
    [InlineData("{}", "balance.towers is empty.")]
    [InlineData("""{ "balance": { } }""", "balance.towers is empty.")]
    [InlineData("""{ "balance": { "towers": [], "enemies": [ { } ], "worlds": [ { "waves": [ { } ] } ] } }""", "balance.towers is empty.")]
    [InlineData("""{ "balance": { "towers": [ { } ], "enemies": [], "worlds": [ { "waves": [ { } ] } ] } }""", "balance.enemies is empty.")]
    [InlineData("""{ "balance": { "towers": [ { } ], "enemies": [ { } ], "worlds": [] } }""", "balance.worlds is empty.")]
    [InlineData("""{ "balance": { "towers": [ { } ], "enemies": [ { } ] } }""", "balance.worlds is empty.")]
    [InlineData("""{ "balance": { "towers": [ { }, null ], "enemies": [ { } ], "worlds": [ { "waves": [ { } ] } ] } }""", "balance.towers entry 1 is null.")]
    [InlineData("""{ "balance": { "towers": [ { } ], "enemies": [ { } ], "cards": [ null ], "worlds": [ { "waves": [ { } ] } ] } }""", "balance.cards entry 0 is null.")]
    [InlineData("""{ "balance": { "towers": [ { } ], "enemies": [ { } ], "worlds": [ null ] } }""", "balance.worlds entry 0 is null.")]
    [InlineData("""{ "balance": { "towers": [ { } ], "enemies": [ { } ], "worlds": [ { "waves": [ { "enemies": [ null ] } ] } ] } }""", "world 0, wave entry 0 enemies entry 0 is null.")]
    [InlineData("""{ "balance": { "towers": [ { } ], "enemies": [ { } ], "worlds": [ { "waves": [ { } ], "rewards": [ null ] } ] } }""", "world 0 rewards entry 0 is null.")]
    public void A_configuration_without_its_required_tables_is_rejected_with_the_reason_logged(string json, string reason)
    {
        using var log = new LogCapture();

        Assert.Null(GameConfigReader.Load(json, out var problem));
        Assert.Contains(reason, problem);
        // The reason reaches both the out parameter and the error log, unlike for text that cannot
        // be parsed.
        Assert.Contains("Game config rejected: " + reason, log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Validate_passes_a_minimal_configuration_and_fails_none()
    {
        using var log = new LogCapture();

        Assert.True(GameConfigReader.Validate(ConfigFixtures.Minimal()));
        // Checked before the null call, which adds the single error asserted below.
        Assert.Empty(log.Entries);
        Assert.False(GameConfigReader.Validate(null));
        Assert.Equal(["Game config rejected: the document holds no configuration."], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_written_configuration_reads_back_the_same()
    {
        var original = ConfigFixtures.Complete("round trip");
        // Load fills the derived fields of what it reads, so the original needs the same step
        // before the two can be compared.
        GameConfigReader.PostProcess(original);

        var loaded = GameConfigReader.Load(ConfigFixtures.ToJson(original))!;

        // Comparing the JSON texts compares nested lists by content, where comparing the objects
        // could come down to comparing references.
        Assert.Equal(ConfigFixtures.ToJson(original), ConfigFixtures.ToJson(loaded));
    }
}
