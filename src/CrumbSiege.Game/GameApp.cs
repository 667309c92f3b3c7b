using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.TestScenes;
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
    private readonly WavesTestScene? wavesTestScene;
    private readonly EnemyGalleryTestScene? enemyGallery;
    private readonly TowersTestScene? towersTestScene;

    /// <summary>Loads the configuration and builds the current world. A built-in configuration that
    /// cannot be read throws <see cref="GameConfigLoadException"/> naming the problem.</summary>
    public GameApp(GameOptions options, GameSettings settings, GamePlatform platform)
    {
        Options = options;
        Settings = settings;
        delayed = new DelayedActions(clock);
        GameAudio.Output = platform.Audio;
        DebugManager.SecretDebugPanelOverride = options.DebugMode;
        GameConfigManager.Configure(options.DataDirectory, platform.Time);
        GameConfigManager.LoadConfig();
        GameConfigManager.RequireLoaded();
        Clips = AnimationClipLibrary.LoadFolder(Path.Combine(options.AssetsDirectory, "animations"));
        WorldSetup.WorldIndex = Math.Clamp(options.StartWorld ?? 0, 0, WorldSetup.WorldCount - 1);
        Scene = new Scene("Main");
        LoadWorld(WorldSetup.WorldIndex);
        if (options.OpenPanel == WavesTestScene.Name)
        {
            wavesTestScene = new WavesTestScene(Scene, options, Clips, clock, WorldSetup.WorldIndex);
        }
        else if (options.OpenPanel == TowersTestScene.Name)
        {
            towersTestScene = new TowersTestScene(Scene, options, Clips, clock, WorldSetup.WorldIndex);
        }
        else if (options.OpenPanel == EnemyGalleryTestScene.Name)
        {
            enemyGallery = new EnemyGalleryTestScene(Scene, options, Clips, clock);
        }
    }

    public GameOptions Options { get; }

    public GameSettings Settings { get; }

    public Scene Scene { get; }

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
        wavesTestScene?.Update(clock.DeltaTime);
        enemyGallery?.Update(clock.DeltaTime);
        towersTestScene?.Update(clock.DeltaTime);
        Scene.Update(clock.DeltaTime);
    }

    /// <summary>The back action (Esc): dismisses the top dismissable panel.</summary>
    public void Back()
    {
        Log.Info("Back pressed.");
    }

    /// <summary>The app lost focus or was minimised.</summary>
    public void GoToBackground()
    {
        Log.Info("App went to the background.");
    }

    /// <summary>The app came back to the front.</summary>
    public void ReturnFromBackground()
    {
        Log.Info("App returned from the background.");
    }

    /// <summary>The window is closing.</summary>
    public void Quit()
    {
        Log.Info("App is quitting.");
    }

    private void LoadWorld(int worldIndex)
    {
        var result = WorldMapReader.Load(Options.AssetsDirectory, worldIndex);
        if (result.Map is null)
        {
            throw new InvalidDataException("World " + (worldIndex + 1) + " cannot be loaded: " + string.Join("; ", result.Errors));
        }

        WorldSceneBuilder.Build(Scene, result.Map);
    }
}
