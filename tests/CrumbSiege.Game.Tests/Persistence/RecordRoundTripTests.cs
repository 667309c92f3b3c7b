/*
 * Saves sample records through a LocalStorage into a real folder and checks both what lands on the
 * disk and what loads back. The theories run once per name in SampleRecords and use the RecordCase
 * found there for typed saving and loading. The facts cover single edge cases, some by writing raw
 * JSON into the folder first and then loading it. xUnit builds a new instance of the class for
 * each test case, so each gets its own folder and storage.
 */
using System.Text;
using System.Text.Json;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Tests.Support;
using Version = CrumbSiege.Game.Persistence.Version;

namespace CrumbSiege.Game.Tests.Persistence;

public sealed class RecordRoundTripTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the folder exists when its path is
    /// passed to the storage.
    /// </summary>
    private readonly DataFolder folder = new();
    private readonly LocalStorage storage;

    public RecordRoundTripTests()
    {
        storage = new LocalStorage(new DiskPersistentData(folder.Path));
    }

    public void Dispose() => folder.Dispose();

    [Theory]
    [MemberData(nameof(SampleRecords.Names), MemberType = typeof(SampleRecords))]
    public void Every_record_reads_back_from_the_disk_with_every_field_as_written(string name)
    {
        var sample = SampleRecords.All[name];
        using var log = new LogCapture();

        sample.Save(storage, "record");
        var loaded = sample.Load(storage, "record");

        Assert.NotNull(loaded);
        // A different instance shows that the storage did not simply hand back the object it was
        // given. The next check compares JSON text, so a difference in any written field, nested
        // entries included, shows up in the failure message.
        Assert.NotSame(sample.Sample, loaded);
        Assert.Equal(sample.ToJson(sample.Sample), sample.ToJson(loaded));
        // Loading a record with out-of-range values logs a correction warning, so samples must
        // stay within the accepted ranges.
        Assert.Empty(log.Entries);
    }

    [Theory]
    [MemberData(nameof(SampleRecords.Names), MemberType = typeof(SampleRecords))]
    public void The_samples_set_every_field_away_from_a_new_record(string name)
    {
        // Keeps the round trip honest: a field left at its default would pass unread.
        var sample = SampleRecords.All[name];
        using var written = JsonDocument.Parse(sample.ToJson(sample.Sample));
        using var fresh = JsonDocument.Parse(sample.ToJson(sample.Create()));

        // Samples leave version at the value a new record already has, so it is skipped, except
        // for the Version record, whose sample sets it to 3. Raw JSON text is compared, so a
        // filled list differs from an empty one as a whole; fields inside list entries are not
        // checked one by one.
        foreach (var field in RecordCase.FieldNames(sample.Type).Where(f => f != "version" || name == nameof(Version)))
        {
            Assert.NotEqual(fresh.RootElement.GetProperty(field).GetRawText(), written.RootElement.GetProperty(field).GetRawText());
        }
    }

    [Theory]
    [MemberData(nameof(SampleRecords.Names), MemberType = typeof(SampleRecords))]
    public void The_file_lists_the_fields_in_declaration_order_with_version_first(string name)
    {
        var sample = SampleRecords.All[name];
        sample.Save(storage, "record");
        using var file = JsonDocument.Parse(File.ReadAllBytes(folder.File("record")));

        // EnumerateObject yields properties in file order, so the comparison below checks order as
        // well as names.
        var keys = file.RootElement.EnumerateObject().Select(p => p.Name).ToList();
        Assert.Equal(RecordCase.FieldNames(sample.Type), keys);
        Assert.Equal("version", keys[0]);
        foreach (var list in file.RootElement.EnumerateObject().Where(p => p.Value.ValueKind == JsonValueKind.Array))
        {
            // The JSON key doubles as the field name, which the comparison above has already
            // established. The generic argument is the entry type of the list, and indexing entry
            // 0 requires each sample list to hold at least one entry.
            var entryType = sample.Type.GetField(list.Name)!.FieldType.GetGenericArguments()[0];
            Assert.Equal(RecordCase.FieldNames(entryType), list.Value[0].EnumerateObject().Select(p => p.Name));
        }
    }

    [Theory]
    [MemberData(nameof(SampleRecords.Names), MemberType = typeof(SampleRecords))]
    public void The_file_is_indented_ascii_that_starts_with_the_version(string name)
    {
        var sample = SampleRecords.All[name];
        sample.Save(storage, "record");
        var bytes = File.ReadAllBytes(folder.File("record"));

        // Checked on the raw bytes, because ASCII decoding turns any byte from 0x80 up into a
        // question mark and would hide it.
        Assert.All(bytes, b => Assert.True(b < 0x80, "byte " + b + " is not ASCII"));
        var text = Encoding.ASCII.GetString(bytes);
        Assert.StartsWith("{\n  \"version\": ", text, StringComparison.Ordinal);
        Assert.EndsWith("\n}", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Non_ascii_text_is_written_as_json_escapes_and_read_back_unchanged()
    {
        storage.Save("achdata", SampleRecords.All[nameof(AchievementsData)].Sample);

        var text = folder.Read("achdata");
        // A verbatim string, so the backslashes are literal characters expected in the file. The
        // last character, U+1F36A, lies above U+FFFF and therefore takes two escapes, D83C and
        // DF6A.
        Assert.Contains(@"Cr\u00E8me br\u00FBl\u00E9e \u5927\u5E08 \uD83C\uDF6A", text, StringComparison.Ordinal);
        Assert.DoesNotContain("?", text, StringComparison.Ordinal);
        Assert.Equal(SampleRecords.NonAsciiName, storage.Load<AchievementsData>("achdata")!.achievements[0].name);
    }

    [Fact]
    public void A_huge_balance_is_written_as_that_integer_and_read_back_exactly()
    {
        storage.Save("hard", new SoftCurrencyV1 { soft = SampleRecords.HugeBalance });

        // Ten to the nineteenth is above long.MaxValue, about 9.22 times ten to the eighteenth,
        // but fits in a ulong. The text check also rules out exponent notation.
        Assert.Contains("\"soft\": 10000000000000000000", folder.Read("hard"), StringComparison.Ordinal);
        Assert.Equal(10000000000000000000UL, storage.Load<SoftCurrencyV1>("hard")!.soft);
    }

    [Fact]
    public void A_timer_that_went_wrong_still_saves_and_reads_back_as_zero()
    {
        using var log = new LogCapture();

        // JSON has no number for NaN, so it has to be replaced somewhere between save and load.
        // The mode flag is checked too, to show that the rest of the record survives.
        storage.Save("fast_forward", new FastForwardDataV1 { fastForwardTimer = float.NaN, fastForwardMode = true });
        var loaded = storage.Load<FastForwardDataV1>("fast_forward");

        Assert.Equal(0f, loaded!.fastForwardTimer);
        Assert.True(loaded.fastForwardMode);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("Corrected out-of-range values in data for id fast_forward", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_object_reads_as_a_new_record_and_unknown_keys_are_ignored()
    {
        // Keys missing from the file leave the values a new record starts with: version 1 and an
        // empty list here, version 3 for the progress record below. The unknown key holds a nested
        // object and array, so the reader has to skip a whole subtree.
        folder.Write("ui_state", "{}");
        folder.Write("world_0_game_progress", "{\"wave\": 7, \"futureField\": {\"a\": [1, 2]}, \"towers\": []}");

        var ui = storage.Load<UiStateDataV1>("ui_state");
        var progress = storage.Load<GameProgressDataV3>("world_0_game_progress");

        Assert.Equal(1, ui!.version);
        Assert.Empty(ui.confirmed_reward_popups);
        Assert.Equal(3, progress!.version);
        Assert.Equal(7, progress.wave);
    }

    [Fact]
    public void Stats_without_a_first_tower_date_read_as_an_empty_date()
    {
        folder.Write("statsdata", "{\"version\": 1, \"statistics\": [{\"type\": 1, \"currentProgression\": 5}], \"globalTimePlayed\": 10.5}");

        var stats = storage.Load<StatsData>("statsdata");

        Assert.Equal("", stats!.firstTowerPlaced);
        // The statistic type is stored as a number, and 1 reads back as EnemiesKilled.
        Assert.Equal(StatType.EnemiesKilled, stats.statistics[0].type);
    }

    [Fact]
    public void A_collected_card_at_level_zero_loads_at_level_one()
    {
        folder.Write("data2", "{\"version\": 1, \"cards\": [{\"cardCategory\": 0, \"itemType\": 1, \"itemPropertyType\": 0, \"count\": 3, \"level\": 0}]}");

        Assert.Equal(1, storage.Load<CardsData>("data2")!.cards[0].level);
    }

    [Fact]
    public void A_broken_surrogate_in_a_text_is_still_saved_as_ascii()
    {
        using var log = new LogCapture();

        // A high surrogate without its partner has no valid UTF-8 form. Only the text before it is
        // compared after loading, which leaves the replacement open.
        storage.Save("special_events", new SpecialEventData { title = "half \ud83c of a cookie" });

        var bytes = File.ReadAllBytes(folder.File("special_events"));
        Assert.All(bytes, b => Assert.True(b < 0x80));
        Assert.StartsWith("half ", storage.Load<SpecialEventData>("special_events")!.title, StringComparison.Ordinal);
        Assert.Empty(log.Messages(LogLevel.Error));
    }
}
