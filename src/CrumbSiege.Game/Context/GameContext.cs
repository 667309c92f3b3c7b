using CrumbSiege.Game.Audio;
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Settings;

namespace CrumbSiege.Game;

/// <summary>
/// Everything one running game owns beyond a single scene: configuration, the current world, the
/// true balances, boosts, audio, debug flags, random sources, clocks and services. <see cref="GameApp"/>
/// makes one; the static <c>Get()</c> accessors resolve to the context of the game being run on the
/// current flow of execution, so two games in one process never see each other.
/// </summary>
public sealed class GameContext
{
    private const ulong CosmeticSeedSalt = 0x5EED;

    // Per flow of execution, not per process: a test (each runs in its own flow) or a simulator
    // thread that never entered a game gets a fresh neutral one of its own on first use.
    private static readonly AsyncLocal<GameContext?> Ambient = new();

    public GameContext(ulong seed = 1, ILocalTimeProvider? time = null, ISoundPlayers? sounds = null)
    {
        Random = new SeededRandom(seed);
        CosmeticRandom = new SeededRandom(seed ^ CosmeticSeedSalt);
        Time = time ?? new StillLocalTime();
        AudioManager = new AudioManager(sounds ?? new SilentSoundPlayers(), Clock, CosmeticRandom);
        AudioManager.Init(AudioLibrary.Empty, null);
        Audio = AudioManager;
        Delayed = new DelayedActions(Clock);
    }

    /// <summary>The game being run on this flow.</summary>
    public static GameContext Current => Ambient.Value ??= new GameContext();

    public GameConfigManager Config { get; } = new();

    /// <summary>The world being played and the prestige flag, both kept across scene reloads.</summary>
    public CurrentWorld World { get; } = new();

    /// <summary>The true balances.</summary>
    public Resources Resources { get; } = new();

    /// <summary>Card modifiers and passive boosts; neutral until a card collection is owned.</summary>
    public ICardBoosts Boosts { get; set; } = new NeutralCardBoosts();

    /// <summary>The sound front: players, limits and music; kept across scene reloads.</summary>
    public AudioManager AudioManager { get; }

    /// <summary>Where game code sends its sounds: the audio manager, or a recording stand-in in tests.</summary>
    public IAudioOutput Audio { get; set; }

    public DebugFlags Debug { get; } = new();

    /// <summary>Off under the "FAST" graphics setting.</summary>
    public CosmeticExtras Extras { get; } = new();

    /// <summary>How amounts are written: the player's number style.</summary>
    public NumberDisplay Numbers { get; } = new();

    /// <summary>The high-contrast look of panels and health bars, as the player's setting says.</summary>
    public ContrastMode Contrast { get; } = new();

    /// <summary>The simulation's source: decides anything that changes the game.</summary>
    public IRandom Random { get; }

    /// <summary>Particle jitter and the like; never touches game state.</summary>
    public IRandom CosmeticRandom { get; }

    public FrameClock Clock { get; } = new();

    public DelayedActions Delayed { get; }

    /// <summary>Where asynchronous results (web answers, timers) are handed back to the frame loop.</summary>
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>The device clock.</summary>
    public ILocalTimeProvider Time { get; }

    public GameServices Services { get; } = new();

    /// <summary>Makes this the current game on this flow until the scope is disposed.</summary>
    public GameContextScope Enter()
    {
        var previous = Ambient.Value;
        Ambient.Value = this;
        return new GameContextScope(previous);
    }

    /// <summary>Makes this the current game on the calling flow for good (the game a test or host made last).</summary>
    internal void MakeCurrent() => Ambient.Value = this;

    internal static void Restore(GameContext? previous) => Ambient.Value = previous;
}
