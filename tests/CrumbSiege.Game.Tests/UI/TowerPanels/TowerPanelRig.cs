using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Towers;
using CrumbSiege.Game.Towers;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.TowerPanels;

namespace CrumbSiege.Game.Tests.UI.TowerPanels;

/// <summary>
/// A small real battle with both tower panels: the towers battle (every kind price 100, upgrade
/// step 20, at most 3 of a kind, open from wave 1 of the first world) with the popup layer, the
/// popup manager and the two panels over it, and plain stand-ins for the worlds, the login streak
/// and the cards. Frames run like the game's: clock, delayed actions, scene, coins, panels.
/// </summary>
internal sealed class TowerPanelRig : IDisposable
{
    public const float Frame = 1f / 64f;
    public const string BuyPath = "Canvas/Popups/NewBuyTower";
    public const string UpgradePath = "Canvas/Popups/UpgradeSellTowerPleceholderBottom/UpgradeSellTower";

    public TowerPanelRig(ulong soft = 1000, ulong hard = 0)
    {
        Battle = new TowerBattle(soft: soft, hard: hard);
        foreach (var type in Enum.GetValues<TowerType>())
        {
            var record = Battle.Record(type);
            record.name = Names.GetValueOrDefault(type, type.ToString());
            record.maxNumber = 3;
            record.worldUnlock = 1;
            record.waveUnlock = 1;
        }

        // The fixture's streak rewards are hard currency, as loading their type names would make them.
        foreach (var reward in Battle.Config.balance.dailyRewards)
        {
            reward.type = ItemType.HardCurrency;
        }

        Delayed = new DelayedActions(Battle.Clock);
        Ui = new UiContext(Battle.Clock, Delayed, Scene.Tweens, Battle.Audio);
        Layer = PopupLayer.Create(Scene.Canvas);
        Buy = NewBuyTower.Create(Layer.ParentFor(PanelSlot.BuyTower), Ui);
        Rules = new TowerAvailabilityRules(Worlds, Streak, Battle.Towers, () => LiveWaveIndex);
        Buy.Init(Rules, Cards, Battle.Coins);
        Upgrade = UpgradeSellTower.Create(Layer.ParentFor(PanelSlot.UpgradeSellTower), Ui, Scene, new SeededRandom(5));
        Upgrade.Init(Battle.Towers, Battle.Coins);
        Manager = new UIManager(new MemoryUiStateStore());
        Manager.Init(Ui, Layer.Container, Layer.Catcher, Layer.Dim, null);
    }

    public static IReadOnlyDictionary<TowerType, string> Names { get; } = new Dictionary<TowerType, string>
    {
        [TowerType.CookieJar] = "Cookie Jar",
        [TowerType.Catapult] = "Catapult",
        [TowerType.Toaster] = "Toaster",
        [TowerType.DonutLauncher] = "Donut Launcher",
        [TowerType.Cake] = "Cake",
    };

    public TowerBattle Battle { get; }

    public Scene Scene => Battle.Scene;

    public DelayedActions Delayed { get; }

    public UiContext Ui { get; }

    public PopupLayer Layer { get; }

    public UIManager Manager { get; }

    public NewBuyTower Buy { get; }

    public TowerAvailabilityRules Rules { get; }

    public UpgradeSellTower Upgrade { get; }

    public MemoryWorlds Worlds { get; } = new();

    public FixedLoginStreak Streak { get; } = new();

    public MaxedCards Cards { get; } = new();

    public int LiveWaveIndex { get; set; }

    public GameConfig.Tower Record(TowerType type) => Battle.Record(type);

    /// <summary>The login-streak day that gives the kind.</summary>
    public void RewardOnDay(TowerType type, int day) =>
        Battle.Config.balance.dailyRewards.Add(new GameConfig.DailyReward { type = ItemType.Tower, subType = (int)type, day = day });

    public Tower Build(TowerType type, float x = 0f, float y = 2f) => Battle.Build(type, x, y);

    public void Step(float dt = Frame)
    {
        Battle.Clock.Advance(dt);
        Delayed.Update();
        Scene.Update(dt);
        Battle.Coins.Update(dt);
        Manager.UpdateGamePanels();
    }

    public void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Opens the build panel with a buy action that builds nothing (the panel stays) and lets the pop-in finish.</summary>
    public void OpenBuy(Action<TowerType> buy)
    {
        Buy.Show(kind =>
        {
            buy(kind);
            return false;
        });
        Run(0.375f);
    }

    /// <summary>Selects the tower, opens its panel with the actions a battle gives, and lets the pop-in finish.</summary>
    public void OpenUpgrade(Tower tower, Action? sell = null)
    {
        Manager.SetSelectedTower(new SelectableTower(tower));
        Upgrade.Show(tower, () => Battle.Towers.UpgradeTower(tower), sell ?? (() => Battle.Towers.SellTower(tower)), () => Battle.Towers.ChargeTower(tower));
        Run(0.375f);
    }

    public bool Tap(string pathUnderCanvas) => Scene.TapByName(pathUnderCanvas);

    public bool TapUpgradePanel(string child) => Scene.TapByName(UpgradePath + "/" + child);

    public TowerIcon Icon(TowerType type) => Buy.Icons.Single(i => i.towerType == type);

    public Vector2 CentreOf(string path) => Scene.Find(path)!.GetComponent<Widget>()!.GetRect().Center;

    public void Dispose() => Battle.Dispose();

    internal sealed class MemoryWorlds : IWorldUnlocks
    {
        public static readonly string[] WorldNames = ["The Kitchen", "Snack Station", "Jurassic Jungle"];

        public int[] Highest { get; } = new int[3];

        public int[] Current { get; } = [-1, -1, -1];

        public int GetHighestWaveIndex(int worldIndex) => Highest[worldIndex];

        public int GetCurrentWaveIndex(int worldIndex) => worldIndex is >= 0 and < 3 ? Current[worldIndex] : -1;

        public string GetWorldName(int worldIndex) => WorldNames[worldIndex];
    }

    internal sealed class FixedLoginStreak : ILoginStreakInfo
    {
        public int Day { get; set; } = -1;
    }

    internal sealed class MaxedCards : IMaxedTowerCards
    {
        public HashSet<TowerType> Maxed { get; } = [];

        public bool IsTowerMaxed(TowerType type) => Maxed.Contains(type);
    }
}
