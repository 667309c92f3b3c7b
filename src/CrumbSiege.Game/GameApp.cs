using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.TestScenes;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.Worlds;

namespace CrumbSiege.Game;

/// <summary>
/// The whole game as the host sees it: a scene to draw, taps to feed in, one update per frame and
/// the app's lifecycle. Everything behind it runs headless too.
/// </summary>
public sealed class GameApp
{
    private readonly FrameClock clock = new();
    private readonly MainThreadQueue mainThread = new();
    private readonly DelayedActions delayed;
    private readonly IWebPageOpener webPages;
    private readonly JsonFilePreferences preferences;
    private readonly UIManager ui;
    private readonly IAnalytics analytics;
    private readonly IRewardedVideo adverts = new NoRewardedVideo();
    private IDeveloperScene? developerScene;
    private SaveProblemBanner? saveProblem;
    private bool reloadRequested;

    /// <summary>
    /// Loads the configuration and builds the current world: the developer scene asked for, or the
    /// battle. A built-in configuration that cannot be read throws <see cref="GameConfigLoadException"/>
    /// naming the problem.
    /// </summary>
    public GameApp(GameOptions options, GameSettings settings, GamePlatform platform)
    {
        Options = options;
        Settings = settings;
        webPages = platform.WebPages;
        delayed = new DelayedActions(clock);
        GameAudio.Output = platform.Audio;
        DebugManager.SecretDebugPanelOverride = options.DebugMode;
        GameConfigManager.Configure(options.DataDirectory, platform.Time);
        GameConfigManager.LoadConfig();
        GameConfigManager.RequireLoaded();
        Clips = AnimationClipLibrary.LoadFolder(Path.Combine(options.AssetsDirectory, "animations"));

        preferences = new JsonFilePreferences(options.DataDirectory);
        analytics = new AnalyticsLog(options.DataDirectory);
        Data = new PersistentDataManager(options.DataDirectory, preferences.Clear);
        ServiceRegistry.Register(Data);
        var uiStore = new UiStateStore(Data);
        ServiceRegistry.Register<IUiStateStore>(uiStore);
        ui = new UIManager(uiStore);
        ServiceRegistry.Register(ui);

        // A world asked for on the command line is for this run only; otherwise the one last travelled to.
        var world = options.StartWorld ?? Data.LoadSelectedWorldData()?.world_index ?? 0;
        WorldSetup.WorldIndex = Math.Clamp(world, 0, WorldSetup.WorldCount - 1);
        Scene = BuildScene();
    }

    public GameOptions Options { get; }

    public GameSettings Settings { get; }

    /// <summary>The scene to draw; a new one after every scene reload.</summary>
    public Scene Scene { get; private set; }

    /// <summary>The running battle; none in the developer scenes.</summary>
    public BattleSession? Battle { get; private set; }

    public PersistentDataManager Data { get; }

    public AnimationClipLibrary Clips { get; }

    public FrameClock Clock => clock;

    /// <summary>Where asynchronous results (web answers, timers) are handed back to the frame loop.</summary>
    public MainThreadQueue MainThread => mainThread;

    public DelayedActions Delayed => delayed;

    /// <summary>One frame: realDeltaTime is the real frame time in seconds.</summary>
    public void Update(float realDeltaTime)
    {
        clock.Advance(realDeltaTime);
        mainThread.Drain();
        delayed.Update();
        developerScene?.Update(clock.DeltaTime);
        Battle?.Update(clock.DeltaTime);
        Scene.Update(clock.DeltaTime);
        saveProblem?.Update(clock.DeltaTime);
        if (reloadRequested)
        {
            ReloadScene();
        }
    }

    /// <summary>The back action (Esc): dismisses the top dismissable panel.</summary>
    public void Back()
    {
        if (!ui.Back())
        {
            Log.Info(UIManager.NoActivePopupsMessage);
        }
    }

    /// <summary>The app lost focus or was minimised: the battle is saved and every save is on the disk.</summary>
    public void GoToBackground()
    {
        Log.Info("App went to the background.");
        Battle?.Battle.SaveGameProgressState();
        Data.Flush();
    }

    /// <summary>The app came back to the front.</summary>
    public void ReturnFromBackground()
    {
        Log.Info("App returned from the background.");
    }

    /// <summary>The window is closing: the battle is saved and every save is on the disk.</summary>
    public void Quit()
    {
        Log.Info("App is quitting.");
        Battle?.Battle.SaveGameProgressState();
        Data.Flush();
    }

    /// <summary>Saves the battle and builds the scene "Main" again for the current world, after the frame in which it was asked.</summary>
    private void ReloadScene()
    {
        reloadRequested = false;
        Battle?.Battle.SaveGameProgressState();
        Data.Flush();

        // Nothing scheduled by the old scene may run against the new one.
        delayed.CancelAll();
        ServiceRegistry.ResetScene();
        Scene = BuildScene();
    }

    private Scene BuildScene()
    {
        var scene = new Scene("Main");
        LoadWorld(scene, WorldSetup.WorldIndex);
        Battle = null;
        developerScene = DeveloperScenes.Create(Options.OpenPanel, scene, Options, Clips, clock, WorldSetup.WorldIndex);
        if (developerScene is null)
        {
            Battle = BattleSetup.Build(new BattleSetupInput(scene, Options, Clips, clock, delayed, Data, ui, preferences, analytics, adverts,
                () => reloadRequested = true, OpenStorePage));
        }

        // Over everything else: the player hears once per run that progress cannot be saved.
        saveProblem = SaveProblemBanner.Create(scene.Canvas, Data.TakeSaveProblemNotice);
        return scene;
    }

    private void OpenStorePage() => webPages.Open(Settings.StorePageAddress);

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
