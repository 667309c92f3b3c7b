/*
 * Builds a working set of card panels for tests, with real card, coin and session logic over a
 * test scene. The constructor wires the parts in order: data and names, then balance and coins,
 * then the session, then the panels that use them all, and last the popups. Tests prepare cards
 * with Hold, drive the panels through Popups, and read the results from recorders such as Gold,
 * Timer and ChestsOpened.
 */
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.UI;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.CardPanels;
using CrumbSiege.Game.UI.Hud;
using CrumbSiege.Game.Time;
using CrumbSiege.Game.UI.Shop;

namespace CrumbSiege.Game.Tests.Cards;

/// <summary>The card panels over a popup layer, a card collection in a fresh data folder, shown coins and the shipped clips.</summary>
internal sealed class CardPanelsRig : IDisposable
{
    /// <summary>
    /// Loaded on first use from the test output folder and then shared by the rigs of the test run,
    /// so a test must not change it.
    /// </summary>
    private static readonly Lazy<AnimationClipLibrary> ShippedClips =
        new(() => AnimationClipLibrary.LoadFolder(Path.Combine(AppContext.BaseDirectory, "assets", "animations")));

    /// <summary>
    /// The property initialisers below run before this body, so Popups, Timer, Gold and
    /// ChestsOpened already exist here.
    /// </summary>
    public CardPanelsRig(ulong hard = 0, int world = 0)
    {
        Fixture = new CardsFixture(world: world);

        // The first items of the worlds, which the cards panel opens on, by their shipped names.
        Fixture.Config.balance.enemies[(int)EnemyType.Devil].name = "Gingerbread";
        Fixture.Config.balance.enemies[(int)EnemyType.AstroGinger].name = "Astro Gingerbread";
        Fixture.Config.balance.enemies[(int)EnemyType.CaveGinger].name = "Cave Gingerbread";
        Fixture.Config.balance.towers[(int)TowerType.CookieJar].name = "Chip Cannon";
        Fixture.Config.balance.towers[(int)TowerType.Scale].name = "Gravity Scale";
        Fixture.Config.balance.towers[(int)TowerType.Gatling].name = "Sprinkle Sprinkler";
        // Set before the coins are initialised, so that they start from the balance the test asked
        // for.
        Resources.Get().SetHard(hard);
        Coins = new CoinsManager(Resources.Get(), new CoinsSettings().AnimationTime, Popups.Audio, _ => { });
        // Built only for its link to the coins and the scene, so no reference is kept. It comes
        // before Coins.Init so that it is in place when the coins start.
        _ = new CoinsView(Coins, Popups.Scene, new HudBar(Popups.Scene.Canvas, world), new CoinsSettings(), new SeededRandom(3), Popups.Audio);
        Coins.Init();
        Session = CardsSession.Start(Fixture.Data, GameContext.Current, new ItemNames(CardsFixture.WorldNames));
        // Gold.Add is the callback for a tower turning gold, so tests read the list to see which
        // towers did and how often.
        Panels = CardPanels.Create(Popups.Layer, Popups.Ui, Popups.Manager, Session, Coins, new ItemNames(CardsFixture.WorldNames), ShippedClips.Value,
            Gold.Add, Timer, debug: false, ChestsOpened);
        // Has to come last, because it needs the chest opening panel that Create has just made.
        Popups.Init(Panels.ChestOpening);
    }

    public CardsFixture Fixture { get; }

    public PopupRig Popups { get; } = new();

    public FakeLootBoxTimer Timer { get; } = new();

    public CoinsManager Coins { get; }

    public CardsSession Session { get; }

    public CardsManager Cards => Session.Cards;

    public CardPanels Panels { get; }

    /// <summary>How many chests the chest opening counted as opened.</summary>
    public CountingChests ChestsOpened { get; } = new();

    public List<TowerType> Gold { get; } = [];

    public Scene Scene => Popups.Scene;

    /// <summary>Gives the card enough copies for the level and raises it there, saved.</summary>
    public void Hold(CardType card, int count, int level)
    {
        while (Cards.GetCardCount(card) < count)
        {
            Cards.AddCard(card);
        }

        while (Cards.GetCardLevel(card) < level)
        {
            Cards.AddLevel(card);
        }

        Cards.Save();
    }

    public void Dispose()
    {
        Fixture.Dispose();
    }

    /// <summary>The free chest's clock, answering as a test says.</summary>
    internal sealed class FakeLootBoxTimer : ISmallLootBoxTimer
    {
        public bool Answers { get; set; } = true;

        public bool Safe { get; set; } = true;

        public TimeSpan TimeLeft { get; set; }

        public int Refreshes { get; private set; }

        public int Claims { get; private set; }

        /// <summary>
        /// Calls back before returning, so a test sees the outcome without running frames. Setting
        /// Answers to false plays a clock that could not be reached.
        /// </summary>
        public void Refresh(Action<bool> done)
        {
            Refreshes++;
            done(Answers);
        }

        public TimeSpan GetTimeLeft() => TimeLeft;

        public bool CanSafelyClaim() => Safe;

        /// <summary>
        /// Only counts the claim; TimeLeft and Safe stay as they are until the test changes them.
        /// </summary>
        public void SaveClaimTime() => Claims++;
    }
}

/// <summary>Counts the chests opened.</summary>
internal sealed class CountingChests : CrumbSiege.Game.UI.CardPanels.IChestStatistics
{
    public int Count { get; private set; }

    public void CountChestOpened() => Count++;
}
