/*
 * Checks how the collection is written to and read from the data2 file, and how loading repairs or
 * drops bad records. Tests either save through the fixture or write raw JSON into its folder, then
 * load with a second CardsManager over the same store. What that manager holds can therefore only
 * come from the file.
 */
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Cards;

public sealed class CardsSaveTests
{
    [Fact]
    public void Counts_and_levels_survive_a_save_and_load()
    {
        using var fixture = new CardsFixture();
        var tossUp = new WorldCardType(WorldType.World2, WorldPropertyType.TossUp);
        var range = new TowerCardType(TowerType.Toaster, TowerPropertyType.Range);
        // Hold adds just enough copies for the level, here 7 for level 3, and saves. The extra
        // copy of range comes after that, hence the further Save.
        fixture.Hold(tossUp, 3);
        fixture.Hold(range, 1);
        fixture.Cards.AddCard(range);
        fixture.Cards.Save();

        var loaded = Reload(fixture);
        // The order in which the cards were first added must survive too.
        Assert.Equal([tossUp, range], loaded.Cards);
        Assert.Equal((7, 3), (loaded.GetCardCount(tossUp), loaded.GetCardLevel(tossUp)));
        Assert.Equal((2, 1), (loaded.GetCardCount(range), loaded.GetCardLevel(range)));
    }

    /// <summary>
    /// Counts are held to 0 to 91 and levels to 0 to 10. A card with copies has at least level 1,
    /// so 3 copies at level 0 load as level 1, while -4 and -2 both become 0.
    /// </summary>
    [Theory]
    [InlineData("""{ "cardCategory": 1, "itemType": 1, "itemPropertyType": 0, "count": 3, "level": 0 }""", 3, 1)]
    [InlineData("""{ "cardCategory": 1, "itemType": 1, "itemPropertyType": 0, "count": 140, "level": 14 }""", 91, 10)]
    [InlineData("""{ "cardCategory": 1, "itemType": 1, "itemPropertyType": 0, "count": -4, "level": -2 }""", 0, 0)]
    public void Saved_values_out_of_range_are_put_back(string record, int count, int level)
    {
        using var fixture = new CardsFixture();
        fixture.Folder.Write("data2", """{ "version": 1, "cards": [ """ + record + " ] }");
        var loaded = Reload(fixture);
        var tank = new EnemyCardType(EnemyType.Tank, EnemyPropertyType.Health);
        Assert.Equal((count, level), (loaded.GetCardCount(tank), loaded.GetCardLevel(tank)));
    }

    /// <summary>
    /// Category 7 has no identity and null is no record, so both are passed over without losing the
    /// rest. Of the two records for the same card the first wins, giving 5 copies at level 2 and
    /// not 9 at 3.
    /// </summary>
    [Fact]
    public void Unknown_and_repeated_records_are_skipped()
    {
        using var fixture = new CardsFixture();
        fixture.Folder.Write("data2", """
            { "version": 1, "cards": [
              { "cardCategory": 7, "itemType": 1, "itemPropertyType": 0, "count": 3, "level": 1 },
              { "cardCategory": 0, "itemType": 3, "itemPropertyType": 1, "count": 5, "level": 2 },
              { "cardCategory": 0, "itemType": 3, "itemPropertyType": 1, "count": 9, "level": 3 },
              null
            ] }
            """);
        var loaded = Reload(fixture);
        var card = Assert.Single(loaded.Cards);
        Assert.Equal(new TowerCardType(TowerType.Mixer, TowerPropertyType.UpgradeCost), card);
        Assert.Equal((5, 2), (loaded.GetCardCount(card), loaded.GetCardLevel(card)));
    }

    /// <summary>
    /// The null case writes no file at all. Broken JSON and a file without a cards list must end
    /// the same way, without an exception.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("""{ "version": 1 }""")]
    public void A_missing_or_unreadable_file_gives_an_empty_collection(string? text)
    {
        using var fixture = new CardsFixture();
        if (text is not null)
        {
            fixture.Folder.Write("data2", text);
        }

        Assert.Empty(Reload(fixture).Cards);
    }

    /// <summary>
    /// With no store, Save and Load do nothing, and Load must also leave the card already in memory
    /// alone.
    /// </summary>
    [Fact]
    public void Without_a_store_nothing_is_read_or_written()
    {
        using var fixture = new CardsFixture();
        var cards = new CardsManager(null, fixture.Config.balance.cards, new ChestDraw(fixture.Random, () => 0));
        cards.AddCard(new WorldCardType(WorldType.World1, WorldPropertyType.Vacation));
        cards.Save();
        cards.Load();
        Assert.Single(cards.Cards);
        Assert.False(fixture.Folder.Exists("data2"));
    }

    private static CardsManager Reload(CardsFixture fixture)
    {
        var cards = new CardsManager(fixture.Data, fixture.Config.balance.cards, new ChestDraw(fixture.Random, () => 0));
        cards.Load();
        return cards;
    }
}
