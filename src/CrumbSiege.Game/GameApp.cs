using System.Numerics;
using CrumbSiege.Game.Audio;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Economy.Events;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Input;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Persistence.Transfer;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Settings;
using CrumbSiege.Game.TestScenes;
using CrumbSiege.Game.Time;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.BonusPanels;
using CrumbSiege.Game.UI.Settings;
using CrumbSiege.Game.Worlds;

namespace CrumbSiege.Game;

/// <summary>
/// The whole game as the host sees it: a scene to draw, taps to feed in, one update per frame and
/// the app's lifecycle. Everything behind it runs headless too.
/// </summary>
public sealed class GameApp
{
    private readonly GameContext context;
    private readonly IWebPageOpener webPages;
    private readonly JsonFilePreferences preferences;
    private readonly UIManager ui;
    private readonly IAnalytics analytics;
    private readonly CoinsSettings coinsSettings;
    private readonly AdvertBreak adverts;
    private readonly IdleBonusManager idleBonus;
    private readonly AppResume resume = new();
    private readonly HttpRequest httpRequest;
    private readonly IClockOffset? clockOffset;
    private readonly CloudGameConfig configServer;
    private readonly ContrastStyler contrastStyler;
    private IDeveloperScene? developerScene;
    private BattleKeys? keys;
    private Popup? backgroundVeil;
    private SaveProblemBanner? saveProblem;
    private bool reloadRequested;
    private bool resetRequested;

    /// <summary>
    /// Loads the configuration and builds the current world: the developer scene asked for, or the
    /// battle. A built-in configuration that cannot be read throws <see cref="GameConfigLoadException"/>
    /// naming the problem. The new game becomes the current one of the calling flow; its own calls
    /// (update, back, lifecycle) always run as the current game, so games made side by side never mix.
    /// </summary>
    public GameApp(GameOptions options, GameSettings settings, GamePlatform platform)
    {
        Options = options;
        Settings = settings;
        webPages = platform.WebPages;
        clockOffset = platform.ClockOffset;
        context = new GameContext(options.Seed, platform.Time, platform.Sounds);
        context.MakeCurrent();
        context.Debug.SecretDebugPanelOverride = options.DebugMode;
        context.Config.Configure(options.DataDirectory, platform.Time);
        context.Config.LoadConfig();
        context.Config.RequireLoaded();
        Clips = AnimationClipLibrary.LoadFolder(Path.Combine(options.AssetsDirectory, "animations"));

        // An import kept by the settings panel lands before any record is read.
        if (SaveTransfers.ApplyStagedImport(options.DataDirectory, platform.Time.UtcNow) is { } imported)
        {
            Log.Info(imported.Message);
        }

        TakeDailySnapshot(options.DataDirectory, platform.Time.LocalNow);

        preferences = new JsonFilePreferences(options.DataDirectory);
        analytics = new AnalyticsLog(options.DataDirectory);
        Data = new PersistentDataManager(options.DataDirectory, preferences.Clear);
        context.Services.Register(Data);
        var uiStore = new UiStateStore(Data);
        context.Services.Register<IUiStateStore>(uiStore);
        ui = new UIManager(uiStore);
        context.Services.Register(ui);
        context.AudioManager.Init(AudioLibrary.Load(options.AssetsDirectory), new PanelAudioState(ui));
        PlayerSettings = new SettingsManager(Data, context.AudioManager, context.Extras, context.Numbers, context.Contrast);
        PlayerSettings.Load();
        PlayerSettings.Apply();
        context.Services.Register(PlayerSettings);
        contrastStyler = new ContrastStyler(context.Contrast);
        coinsSettings = CoinsSettingsReader.Load(options.AssetsDirectory);
        Wallet = new CoinsManager(context.Resources, coinsSettings.AnimationTime, context.Audio, Data.SaveHard);
        context.Services.Register(Wallet);
        adverts = new AdvertBreak(settings.AdvertStandIn);
        idleBonus = new IdleBonusManager(Data, context.World, context.Time.LocalZone);
        context.Services.Register(idleBonus);
        context.Services.Register(resume);

        // The secure clock and the latest-version query ask the companion servers; answers come in a later frame.
        httpRequest = new HttpRequest(context.MainThread.Enqueue);
        configServer = new CloudGameConfig(settings, context.MainThread.Enqueue);
        SecureTime = new SecureTimeProvider(platform.Time, settings.TimeServerAddress);
        context.Services.Register(SecureTime);
        Events = new SpecialEventManager(options.DataDirectory, platform.Time, settings.EventServerAddress,
            new PictureDownloader(context.MainThread.Enqueue), new MainThreadTimer(context.MainThread).Schedule);
        context.Services.Register(Events);
        Progress = new PlayerProgress(Data, Wallet, SecureTime, platform.Time);
        context.Services.Register(Progress);
        context.Services.Register<IProgressEvents>(Progress.Counters);
        Lifecycle = new AppLifecycle(context, Data, SecureTime, Progress.Streak, platform.Notifications, Events.LoadEventsFromCloud);
        context.Services.Register(Lifecycle);

        // A world asked for on the command line is for this run only; otherwise the one last travelled to.
        // An unknown world starts the first one.
        var world = options.StartWorld ?? Data.LoadSelectedWorldData()?.world_index ?? 0;
        context.World.WorldIndex = world is >= 0 and < WorldSetup.WorldCount ? world : 0;
        Scene = BuildScene();
        if (Battle is null)
        {
            Events.LoadEventsFromCloud();
        }
        else
        {
            Lifecycle.OnEnterTheApp(Battle.Towers.PlacedTowerCount);
        }
    }

    /// <summary>This game's own state: configuration, world, balances, services.</summary>
    public GameContext Context => context;

    public GameOptions Options { get; }

    public GameSettings Settings { get; }

    /// <summary>The scene to draw; a new one after every scene reload.</summary>
    public Scene Scene { get; private set; }

    /// <summary>The running battle; none in the developer scenes.</summary>
    public BattleSession? Battle { get; private set; }

    public PersistentDataManager Data { get; }

    /// <summary>The player's switches: music, sound, graphics quality and frame rate.</summary>
    public SettingsManager PlayerSettings { get; }

    /// <summary>The game's wallet: both currencies, with or without a battle on screen.</summary>
    public CoinsManager Wallet { get; }

    /// <summary>The game's clock that resists device clock changes.</summary>
    public SecureTimeProvider SecureTime { get; }

    /// <summary>The special event read from the storage host, downloaded on entering and returning to the app.</summary>
    public SpecialEventManager Events { get; }

    /// <summary>The login streak, achievements and statistics.</summary>
    public PlayerProgress Progress { get; }

    /// <summary>The return, background and quit handling.</summary>
    public AppLifecycle Lifecycle { get; }

    /// <summary>The published app version, asked for once per start of the battle scene.</summary>
    public LatestAppVersionChecker? LatestVersion { get; private set; }

    public AnimationClipLibrary Clips { get; }

    /// <summary>The break that stands in for rewarded adverts.</summary>
    public AdvertBreak Adverts => adverts;

    public FrameClock Clock => context.Clock;

    /// <summary>Where asynchronous results (web answers, timers) are handed back to the frame loop.</summary>
    public MainThreadQueue MainThread => context.MainThread;

    public DelayedActions Delayed => context.Delayed;

    /// <summary>One frame: realDeltaTime is the real frame time in seconds.</summary>
    public void Update(float realDeltaTime)
    {
        using var _ = context.Enter();

        // What one frame saves lands whole: a purchase with the coins it took.
        using var together = Data.SaveTogether();
        var clock = context.Clock;
        clock.Advance(realDeltaTime);
        context.MainThread.Drain();
        context.Delayed.Update();
        developerScene?.Update(clock.DeltaTime);
        Battle?.Update(clock.DeltaTime);
        adverts.Update(clock.DeltaTime);
        Scene.Update(clock.DeltaTime);
        context.AudioManager.Update(clock.DeltaTime);
        saveProblem?.Update(clock.DeltaTime);
        if (reloadRequested)
        {
            ReloadScene();
        }

        // Last, so whatever the frame recoloured (a reloaded scene too) is drawn in the chosen contrast.
        contrastStyler.Update(Scene);
    }

    /// <summary>A tap on the canvas point, as this game.</summary>
    public void Tap(Vector2 canvasPoint)
    {
        using var _ = context.Enter();
        using var together = Data.SaveTogether();
        Scene.Tap(canvasPoint);
    }

    /// <summary>A tap on the widget at the path, as this game; false when nothing there takes it.</summary>
    public bool TapByName(string path)
    {
        using var _ = context.Enter();
        using var together = Data.SaveTogether();
        return Scene.TapByName(path);
    }

    /// <summary>A key press, as this game: the same action as the matching tap; false when it had nothing to act on.</summary>
    public bool Key(GameKey key)
    {
        if (key == GameKey.Back)
        {
            Back();
            return true;
        }

        using var _ = context.Enter();
        return keys?.Press(key) == true;
    }

    /// <summary>The left (−1) or right (+1) arrow key, as this game.</summary>
    public void Arrow(int direction)
    {
        using var _ = context.Enter();
        Battle?.Arrow(direction);
    }

    /// <summary>The back action (Esc): dismisses the top dismissable panel, else the upgrade panel; never a panel that waits for a choice.</summary>
    public void Back()
    {
        using var _ = context.Enter();
        if (!ui.Back() && Battle?.Taps.CloseUpgradePanel() != true)
        {
            Log.Info(UIManager.NoActivePopupsMessage);
        }
    }

    /// <summary>The developer's key (F12): opens the debug panel over the battle while debug mode is on; false otherwise.</summary>
    public bool OpenDebugPanel()
    {
        using var _ = context.Enter();
        if (!context.Debug.SecretDebugPanelOverride || ui.GetPanel(PanelSlot.DebugPanel) is not { } panel)
        {
            return false;
        }

        panel.Show();
        return true;
    }

    /// <summary>The app went to the background: the battle is saved (every save on the disk), the away counter starts, reminders are scheduled, and the battle pauses unless the player lets it run on.</summary>
    public void GoToBackground()
    {
        using var _ = context.Enter();
        Log.Info("App went to the background.");
        Battle?.Battle.SaveGameProgressState();
        Lifecycle.GoToBackground();
        RecordIdleStart();
        if (PlayerSettings.PauseInBackground && Battle?.Ui.GetPanel(PanelSlot.PauseVeil) is { } veil && !veil.IsVisible())
        {
            veil.Show();
            backgroundVeil = veil;
        }

        Data.Flush();
    }

    /// <summary>The app came back to the front: handled once per stay in the background; the pause the background made ends.</summary>
    public void ReturnFromBackground()
    {
        using var _ = context.Enter();
        Log.Info("App returned from the background.");

        // The pause the background made ends with it; one the player made stays.
        if (backgroundVeil is { } veil && veil.IsVisible())
        {
            veil.Dismiss();
        }

        backgroundVeil = null;
        Lifecycle.OnEnterTheApp(Battle?.Towers.PlacedTowerCount ?? 0);

        // Coming back from an advert is not coming back to the game.
        var advertPlaying = context.Services.TryGet<AdsManager>(out var ads) && ads.AdShowingInProgress;
        if (!advertPlaying)
        {
            resume.LastResumedTime = context.Clock.Time;
        }

        if (!advertPlaying && Battle is not null && context.Services.TryGet<IdleBonusOffer>(out var offer))
        {
            offer.Arm();
        }
    }

    /// <summary>The window is closing: the battle is saved, the away counter starts and every save is on the disk.</summary>
    public void Quit()
    {
        using var _ = context.Enter();
        Log.Info("App is quitting.");

        // A break cut short by the window closing ends as failed, which still grants its reward.
        adverts.Abort();
        Battle?.Battle.SaveGameProgressState();
        Lifecycle.Quit();
        RecordIdleStart();
        Data.Flush();
    }

    /// <summary>Saves the battle and builds the scene "Main" again for the current world, after the frame in which it was asked.</summary>
    private void ReloadScene()
    {
        reloadRequested = false;
        if (resetRequested)
        {
            // The old battle is not saved again over the cleared records; the first world starts afresh.
            resetRequested = false;
            Data.ResetAllData();
            Progress.Reload();
            idleBonus.Reload();
            context.World.TravelTo = null;
            context.World.WorldIndex = 0;
        }
        else
        {
            Battle?.Battle.SaveGameProgressState();
            Battle?.Battle.SaveMusicPlayTime(context.AudioManager.CurrentMusicTime());
            RecordIdleStart();
            Data.Flush();
        }

        if (context.World.TravelTo is { } destination)
        {
            context.World.TravelTo = null;
            context.World.WorldIndex = destination;
        }

        // Nothing scheduled by the old scene may run against the new one.
        context.Delayed.CancelAll();
        context.Services.ResetScene();
        Scene = BuildScene();
    }

    private Scene BuildScene()
    {
        var scene = new Scene("Main");
        LoadWorld(scene, context.World.WorldIndex);
        Battle = null;
        keys = null;
        backgroundVeil = null;
        developerScene = DeveloperScenes.Create(Options.OpenPanel, BattleKit.Of(scene, context, Clips), Wallet, coinsSettings, context.World.WorldIndex);
        if (developerScene is null)
        {
            LatestVersion = new LatestAppVersionChecker(httpRequest, Settings.EventServerAddress);
            LatestVersion.RefreshLatestAppVersion();
            context.Services.Register(LatestVersion, sceneScoped: true);
            SecureTime.Init(httpRequest);
            Battle = BattleSetup.Build(new BattleSetupInput(scene, context, Wallet, coinsSettings, Options, Clips, context.Clock, context.Delayed, Data, ui, preferences, analytics, adverts,
                () => reloadRequested = true, OpenStorePage)
            {
                Settings = (PlayerSettings, new SettingsLinks(
                    () => webPages.Open(Settings.CommunityPageAddress), () => webPages.Open(Settings.PrivacyPageAddress), AppVersion.VersionName, TurnDebugModeOn)
                {
                    Saves = new SaveTransfers(Options.DataDirectory, Data.Flush, () => context.Time.UtcNow, () => context.Time.LocalNow),
                }),
                DebugTools = (clockOffset, RequestDataReset, new DeveloperConfigs(configServer, context.Config, context.Time.LocalZone, () => reloadRequested = true)),
            });
            keys = new BattleKeys(scene, Battle, PlayerSettings);
            context.AudioManager.AddMusicTrack(MusicTracks.Main, Battle.Battle.LastMusicPlayTime());
            Events.Initialize(AppVersion.ParseVersionString(AppVersion.VersionName), httpRequest);
        }

        adverts.AttachTo(scene);

        // Over everything else: the player hears once per run that progress cannot be saved.
        saveProblem = SaveProblemBanner.Create(scene.Canvas, Data.TakeSaveProblemNotice);
        return scene;
    }

    /// <summary>The player leaves the world: its away time counts from now.</summary>
    private void RecordIdleStart()
    {
        if (Battle is not null)
        {
            idleBonus.SaveCounter(context.World.WorldIndex, SecureTime.Now());
        }
    }

    private static void TakeDailySnapshot(string dataDirectory, DateTime localNow)
    {
        try
        {
            if (new Snapshots(dataDirectory).TakeDaily(localNow))
            {
                Log.Info("Took today's snapshot of the saved records.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("No snapshot today: " + e.Message);
        }
    }

    private void OpenStorePage() => webPages.Open(Settings.StorePageAddress);

    private void TurnDebugModeOn()
    {
        context.Debug.SecretDebugPanelOverride = true;
        Log.Info("Debug mode on.");
        ui.GetPanel(PanelSlot.SettingsPanel)?.Hide();
        ui.GetPanel(PanelSlot.DebugPanel)?.Show();
    }

    /// <summary>The debug panel's reset: every record of the player goes at the end of this frame, and the scene is built again.</summary>
    private void RequestDataReset()
    {
        resetRequested = true;
        reloadRequested = true;
    }

    private void LoadWorld(Scene scene, int worldIndex)
    {
        var result = WorldMapReader.Load(Options.AssetsDirectory, worldIndex);
        if (result.Map is null)
        {
            throw new InvalidDataException("World " + (worldIndex + 1) + " cannot be loaded: " + string.Join("; ", result.Errors));
        }

        WorldSceneBuilder.Build(scene, result.Map);
    }
}
