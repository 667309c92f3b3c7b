using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.UI.CardPanels;
using CrumbSiege.Sim.Play;
using CrumbSiege.Tests.Shared;

namespace CrumbSiege.Sim.Tests;

/// <summary>The meta-game's hands act through what is on screen and nothing else: a covered or closed panel takes no tap.</summary>
public sealed class MetaHandsTests : IDisposable
{
    private static readonly CardType Heavyweight = CardItems.Card(WorldType.World1, WorldPropertyType.Heavyweight);
    private readonly string folder = Directory.CreateTempSubdirectory("crumb-meta-").FullName;
    private readonly List<SimTable> tables = [];

    public void Dispose()
    {
        foreach (var table in tables)
        {
            using var scope = table.App.Context.Enter();
            table.Dispose();
        }

        TempFolders.Delete(folder);
    }

    [Fact]
    public void A_reward_is_claimed_only_through_the_lit_claim_button_and_its_chest_is_opened_through()
    {
        var table = StartedAt(waveIndex: 10, hard: 0);
        using var scope = table.App.Context.Enter();
        var meta = new MetaHands(table);
        var cards = CardsManager.Get();

        // The cards panel covers the wave bar: the tap lands on the panel.
        Assert.True(table.TapByName(table.Session.Buttons.Cards.Root.PathName));
        table.Run(0.5f);
        Assert.False(meta.Claim());
        Assert.Empty(cards.Cards);
        table.App.Back();
        table.Run(0.5f);

        // Wave 5's small chest: four cards, and the chest opening is gone again.
        Assert.True(meta.Claim());
        Assert.Equal(4, cards.Cards.Sum(cards.GetCardCount));
        Assert.Null(table.FindActive("ChestOpening"));

        // Wave 10's rainbow cookies.
        Assert.True(meta.Claim());
        Assert.Equal(15UL, table.App.Context.Resources.Hard);
    }

    [Fact]
    public void A_card_is_raised_only_through_the_preview_of_a_face_showing_the_badge()
    {
        var table = StartedAt(waveIndex: 10, hard: 20, heavyweightCopies: 3);
        using var scope = table.App.Context.Enter();
        var meta = new MetaHands(table);
        var cards = CardsManager.Get();

        // With the preview closed its upgrade button takes no tap.
        Assert.False(table.TapByName("Canvas/Popups/CardPreviewPanel/Info/" + CardPreviewPanel.UpgradeButtonName));
        Assert.Equal(1, cards.GetCardLevel(Heavyweight));

        Assert.Equal(1, meta.UpgradeCards(_ => 1));

        Assert.Equal(2, cards.GetCardLevel(Heavyweight));
        Assert.Equal(20UL - CardProps.CardUpgradeCost(1), table.App.Context.Resources.Hard);
        Assert.Null(table.FindActive("CardsPanel"));
        // Nothing more to raise: the cards button no longer asks, and the hands do nothing.
        Assert.Equal(0, meta.UpgradeCards(_ => 1));
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(24, true)]
    public void A_prestige_goes_through_the_world_map_and_its_confirmation_from_wave_20_only(int waveIndex, bool done)
    {
        var table = StartedAt(waveIndex, hard: 0);
        using var scope = table.App.Context.Enter();
        var events = new List<(string Kind, int World, int Wave)>();
        var meta = new MetaHands(table) { Event = (kind, world, wave) => events.Add((kind, world, wave)) };

        Assert.Equal(done, meta.Prestige());

        Assert.Equal(done ? 1 : waveIndex + 1, table.Wave);
        Assert.Equal(done ? waveIndex + 1 : 0, table.Session.Worlds.Manager.GetCupcakesCount(0));
        Assert.Equal(done ? [("prestige", 0, waveIndex + 1)] : [], events);
        Assert.Null(table.FindActive("WorldSelect"));
        Assert.Null(table.FindActive("PrestigeCompletePanel"));
    }

    [Fact]
    public void Travel_unlocks_the_next_world_with_the_key_goes_there_and_back()
    {
        var table = StartedAt(waveIndex: 30, hard: 0);
        using var scope = table.App.Context.Enter();
        var meta = new MetaHands(table);

        Assert.True(meta.Travel(1));
        Assert.Equal(1, table.App.Context.World.WorldIndex);
        Assert.True(table.Session.Worlds.Manager.IsWorldUnlocked(1));
        Assert.Equal(0, table.Session.Worlds.Manager.GetAvailableKeys());
        // The third world has no key: the map stays shut on it.
        Assert.False(meta.Travel(2));
        Assert.Equal(1, table.App.Context.World.WorldIndex);

        // The bottom row, the world map's button among it, shows once a tower stands here.
        var hands = new PlayerHands(table);
        table.Run(1f);
        hands.AnswerPanels();
        Assert.False(meta.Travel(0));
        var spot = hands.FreeSpots().First();
        Assert.True(hands.Build(spot, hands.Offer(spot).MinBy(o => o.Price).Kind));
        Assert.True(meta.Travel(0));
        Assert.Equal((0, 31), (table.App.Context.World.WorldIndex, table.Wave));
    }

    /// <summary>A game of the first world saved at the wave with eight chip cannons, and then started again.</summary>
    private SimTable StartedAt(int waveIndex, ulong hard, int heavyweightCopies = 0)
    {
        var first = new SimTable(world: 0, seed: 1, folder);
        using (first.App.Context.Enter())
        {
            first.App.Quit();
        }

        var data = first.App.Data;
        data.SaveGameProgress(0, waveIndex, waveIndex, Enumerable.Range(0, 8).Select(spot => new GameProgressDataV3.TowerData
        {
            type = TowerType.CookieJar, level = 3, spot_id = spot, total_cost = 100,
        }), 0f, 0f, false);
        data.SaveHard(hard);
        if (heavyweightCopies > 0)
        {
            data.SaveCards(new CardsData
            {
                cards = [new CardsData.CardData { cardCategory = (int)CardCategory.World, itemType = 0, itemPropertyType = (int)WorldPropertyType.Heavyweight, count = heavyweightCopies, level = 1 }],
            });
        }

        data.Flush();
        var table = new SimTable(world: 0, seed: 1, folder);
        tables.Add(table);
        using var scope = table.App.Context.Enter();
        table.Run(1f);
        new PlayerHands(table).AnswerPanels();
        return table;
    }
}
