using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Enemies;
using CrumbSiege.Game.Tests.UI;
using CrumbSiege.Game.Tests.Waves;
using CrumbSiege.Game.Towers;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.BattleUi;
using CrumbSiege.Game.UI.Hud;

namespace CrumbSiege.Game.Tests.Progression;

/// <summary>
/// A battle wired the way the set-up wires the wave progression: real waves over a real enemies
/// controller on a 20-unit path, the popup layer with the lose, try-again, reward and rating
/// panels (and a shop and fast-forward panel to be open meanwhile), the banner, bar and rewind,
/// the coins over the HUD, and the real frame step. The rest is <see cref="ProgressionFakes"/>.
/// Frames are stepped as the game loop does: clock and scene, coins, battle, enemies' own step.
/// </summary>
internal sealed class ProgressionRig : IBattleScreen, IDisposable
{
    public const float Frame = PopupRig.Frame;

    /// <summary>Wave entries: 2 devils over 4 s in every wave, and at index 2 (wave 3) a boss instead.</summary>
    public static List<WaveData> DefaultWaves() =>
    [
        WaveFixtures.Keyframe(0, 4, WaveFixtures.Group(EnemyType.Devil, 1, 2)),
        WaveFixtures.Entry(WaveData.BlendMode.Override, 2, 4, WaveFixtures.Group(EnemyType.Boss0Naked, 1, 1)),
        WaveFixtures.Keyframe(20, 4, WaveFixtures.Group(EnemyType.Devil, 1, 2)),
    ];

    private readonly int previousWorld = WorldSetup.WorldIndex;

    public ProgressionRig(ulong hard = 0, List<WaveData>? waves = null, int world = 0)
    {
        WorldSetup.WorldIndex = world;
        Enemies = new EnemyBattle();
        Enemies.Config.balance.worlds[world].waves = waves ?? DefaultWaves();
        Enemies.Config.balance.worlds[world].towerSpots = [new GameConfig.TowerSpot { id = 0, waveUnlock = 7 }];

        var canvas = Popups.Scene.Canvas;
        var hud = new HudBar(canvas, world);
        Resources.SetHard(hard);
        Coins = new CoinsManager(Resources, new CoinsSettings().AnimationTime, Popups.Audio, _ => { });
        _ = new CrumbSiege.Game.UI.Hud.CoinsView(Coins, Popups.Scene, hud, new CoinsSettings(), new SeededRandom(3), Popups.Audio);
        Coins.Init();
        Waves = new BattleCore.Waves(WaveCreator.ForWorld(world));
        var spots = canvas.AddChild("Spots");
        spots.AddChild("Spot0");
        TowerSpots = new TowerSpotManager(Popups.Scene.Tweens);
        TowerSpots.Init(spots);

        Shop = Popups.AddPanel(PanelSlot.ShopPanel);
        FastForwardPanel = Popups.AddPanel(PanelSlot.FastForwardPopup);
        var displays = new WaveDisplays(
            WaveBanner.Create(canvas, Popups.Scene.Tweens),
            WaveProgress.Create(canvas, Fakes),
            LoseGame.Create(Popups.Layer.ParentFor(PanelSlot.LoseGame), Popups.Ui, Fakes, () => Fakes.Calls.Add("world select")),
            TryAgainPanel.Create(Popups.Layer.ParentFor(PanelSlot.TryAgainPanel), Popups.Ui, Resources),
            VhsRewind.Create(canvas, Popups.Audio));
        Displays = displays;
        RewardPopup = RewardPopup.Create(Popups.Layer.ParentFor(PanelSlot.RewardPopup), Popups.Ui, () => WorldSetup.WorldIndex);
        Ratings = RatingsPopup.Create(Popups.Layer.ParentFor(PanelSlot.RatingsPopup), Popups.Ui);
        Popups.Init();

        Review = new ReviewRequestManager(Preferences, Fakes, Ratings, Popups.Audio, () => Fakes.Calls.Add("store page"), () => Progression!.GetCurrentWave());
        var announcer = new WaveRewardAnnouncer(Fakes, TowerSpots, Fakes, Popups.Manager, RewardPopup, Review, Fakes, Fakes);
        Progression = new WaveProgression(new WaveProgressionParts(
            Waves, Enemies.Controller, Fakes, Fakes, Fakes, Fakes, announcer, displays, Popups.Manager, Coins, Resources,
            Adverts, Fakes, SkipDraw, Popups.Audio, Fakes, Fakes, Fakes));
        Battle = new BattleCore.Battle(new BattleParts(Waves, Enemies.Controller, Fakes, Fakes, Fakes, this, Progression, Fakes, Fakes, Fakes));
        Progression.Attach(Battle);
        Enemies.Controller.OnEnemyKilled += Battle.OnEnemyKilled;
    }

    public PopupRig Popups { get; } = new();

    public EnemyBattle Enemies { get; }

    public ProgressionFakes Fakes { get; } = new();

    public MemoryPreferences Preferences { get; } = new();

    public ScriptedAdverts Adverts { get; } = new();

    /// <summary>The skip-a-wave draw: 0.5 unless a test sets it.</summary>
    public FixedRandom SkipDraw { get; } = new(0.5f);

    public Resources Resources { get; } = new();

    public CoinsManager Coins { get; }

    public BattleCore.Waves Waves { get; }

    public TowerSpotManager TowerSpots { get; }

    public Popup Shop { get; }

    public Popup FastForwardPanel { get; }

    public WaveDisplays Displays { get; }

    public RewardPopup RewardPopup { get; }

    public RatingsPopup Ratings { get; }

    public ReviewRequestManager Review { get; }

    public WaveProgression Progression { get; }

    public BattleCore.Battle Battle { get; }

    public Scene Scene => Popups.Scene;

    public LoseGame Lose => Displays.LoseGame;

    public TryAgainPanel TryAgain => Displays.TryAgain;

    public int WaveIndex => Waves.GetWaveNumber();

    // The frame step's view of the screen, as the set-up provides it.
    public bool StartupPanelVisible => false;

    public bool RewindPlaying => Displays.Rewind.IsPlaying;

    public bool WorldFadeShowing => false;

    public bool WaveBannerShowing => Displays.Banner.IsShowing;

    public bool TapsBlocked => Popups.Manager.ModalPanelVisible() || Displays.Banner.IsShowing;

    public void OfferStartupPopups()
    {
    }

    public void RefreshSpecialEventButton()
    {
    }

    public bool UIShouldPauseGame() => Popups.Manager.UIShouldPauseGame();

    public void UpdateWaveBanner(float realDeltaTime) => Displays.Banner.UpdateBanner(realDeltaTime);

    public void SetFastForwardButtonEnabled(bool enabled)
    {
    }

    public void RefreshAfterStep(float realDeltaTime) => Progression.UpdateDisplays(realDeltaTime);

    /// <summary>Starts at a wave, as loading the saved battle does, without the first frame's banner.</summary>
    public void StartAt(int waveIndex)
    {
        Progression.SetWave(waveIndex);
        Battle.waitingToShowFirstWaveBanner = false;
    }

    public void Step(float dt = Frame)
    {
        Popups.Step(dt);
        Coins.Update(dt);
        Battle.Update(dt);
        Enemies.Controller.FrameStep(dt);
    }

    public void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Steps until the condition holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds = 60f)
    {
        for (var t = 0f; t < maxSeconds; t += Frame)
        {
            if (condition())
            {
                return;
            }

            Step();
        }

        throw new Xunit.Sdk.XunitException("the condition never held within " + maxSeconds + " s");
    }

    /// <summary>Every living enemy dies, as if the towers shot them all.</summary>
    public void KillAll()
    {
        foreach (var enemy in Enemies.Controller.activeEnemies.Where(e => !e.isDead).ToList())
        {
            Enemies.Controller.HandleEnemyDeath(enemy, null);
        }
    }

    /// <summary>Spawns the wave's enemies, kills each as it comes, and lets the bar fill until the next wave is set.</summary>
    public void ClearWave()
    {
        var index = WaveIndex;
        RunUntil(() =>
        {
            KillAll();
            return WaveIndex != index;
        });
    }

    /// <summary>An enemy walks into the recipe.</summary>
    public void Breach()
    {
        var enemy = Enemies.Place(19.95f);
        enemy.randomPositionOffset = default;
        RunUntil(() => Enemies.Controller.HasEnemyReachedGoal() || Lose.IsVisible());
    }

    /// <summary>The settle time of the popups, so the next show or hide is not held.</summary>
    public void Settle() => Run(PopupRig.Settle);

    public string Text(string path) => Scene.Find(path)!.GetComponent<Label>()!.Text;

    public void Dispose()
    {
        Enemies.Dispose();
        WorldSetup.WorldIndex = previousWorld;
    }
}
