using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Config;

/// <summary>
/// Decides which configuration text is read (the built-in one, or the developer's custom file while
/// the debug mode is on) and keeps the resulting <see cref="Config.GameConfig"/> for the whole game.
/// </summary>
public sealed class GameConfigManager
{
    private const string BuiltInResourceName = "game_config";

    private CustomGameConfig? customGameConfig;
    private ILocalTimeProvider? localTime;
    private Func<string?> builtInSource = ReadBuiltInConfig;
    private string? loadFailure;

    /// <summary>The configuration manager of the game being run.</summary>
    public static GameConfigManager Get() => GameContext.Current.Config;

    /// <summary>The configuration in use; none before the first load or after a failed one.</summary>
    public GameConfig? GameConfig { get; internal set; }

    /// <summary>The custom configuration file; available once <see cref="Configure(string, ILocalTimeProvider)"/> ran.</summary>
    public CustomGameConfig CustomGameConfig => customGameConfig ?? throw NotConfigured();

    /// <summary>Called by the host at start: where the data folder is and which clock tells local time.</summary>
    public void Configure(string dataDirectory, ILocalTimeProvider timeProvider) =>
        Configure(dataDirectory, timeProvider, ReadBuiltInConfig);

    internal void Configure(string dataDirectory, ILocalTimeProvider timeProvider, Func<string?> builtInConfig)
    {
        customGameConfig = new CustomGameConfig(dataDirectory);
        localTime = timeProvider;
        builtInSource = builtInConfig;
        GameConfig = null;
        loadFailure = null;
    }

    /// <summary>
    /// Plays the custom configuration while the debug mode is on and it loads and holds everything the
    /// game needs; otherwise the custom file is logged, deleted, and the built-in one is played.
    /// </summary>
    public void LoadConfig()
    {
        if (GameContext.Current.Debug.SecretDebugPanelOverride && CustomGameConfig.IsAvailable())
        {
            if (TryLoadCustom(out var problem))
            {
                return;
            }

            Log.Error("Error loading custom game config. " + problem);
            CustomGameConfig.Clear();
        }

        LoadDefault();
    }

    /// <summary>Loads the built-in configuration and removes any custom file left behind.</summary>
    public void LoadDefault()
    {
        Log.Info("Loading default game config.");
        CustomGameConfig.Clear();
        var text = builtInSource();
        string? problem = "The built-in resource \"" + BuiltInResourceName + "\" is missing.";
        GameConfig = text is null ? null : GameConfigReader.Load(text, out problem);
        loadFailure = GameConfig is null ? "Couldn't load default config file. " + problem : null;
        if (loadFailure is not null)
        {
            Log.Error(loadFailure);
        }

        LogSuccessfulLoad();
    }

    /// <summary>Loads the custom file when there is one; an unreadable one leaves no configuration.</summary>
    public void LoadCustom() => TryLoadCustom(out _);

    /// <summary>Stores the text as the custom configuration, then chooses and loads again.</summary>
    public void SetCustomConfig(string gameConfig)
    {
        CustomGameConfig.Save(gameConfig);
        LoadConfig();
    }

    public void LogSuccessfulLoad()
    {
        if (GameConfig is not { } config)
        {
            return;
        }

        var zone = (localTime ?? throw NotConfigured()).LocalZone;
        Log.Info("Successfully loaded game config \"" + config.name + "\", last updated on "
            + ConfigTimestamp.Format(config.timestamp, zone) + ".");
    }

    /// <summary>
    /// The configuration in use. The game cannot run without one: when the last load left none, this
    /// throws with the reason, for the host to stop with that message.
    /// </summary>
    public GameConfig RequireLoaded() =>
        GameConfig ?? throw new GameConfigLoadException(loadFailure ?? "No game config has been loaded.");

    private bool TryLoadCustom(out string? problem)
    {
        Log.Info("Loading custom game config.");
        var text = CustomGameConfig.Load();
        if (text is null)
        {
            problem = "The custom file " + CustomGameConfig.GetFullPath() + " is gone.";
            return false;
        }

        var config = GameConfigReader.Load(text, out problem);

        // A file the reader takes can still lack records the game looks up by position.
        if (config is not null && GameConfigReader.CheckContent(config) is { Count: > 0 } missing)
        {
            problem = "It lacks what the game needs: " + string.Join(" ", missing);
            config = null;
        }

        GameConfig = config;
        loadFailure = GameConfig is null ? "Couldn't load the custom game config. " + problem : null;
        LogSuccessfulLoad();
        return GameConfig is not null;
    }

    private static string? ReadBuiltInConfig()
    {
        using var stream = typeof(GameConfigManager).Assembly.GetManifestResourceStream(BuiltInResourceName);
        if (stream is null)
        {
            return null;
        }

        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static InvalidOperationException NotConfigured() =>
        new("GameConfigManager.Get().Configure must run before a configuration is loaded.");
}
