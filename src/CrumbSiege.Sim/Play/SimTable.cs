using System.Numerics;
using CrumbSiege.Game;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Sim.Play;

/// <summary>
/// One real game run headless over its own data folder, stepped at a fixed frame with a still
/// device clock and no servers: what a bot sees and the only door through which it acts.
/// </summary>
internal sealed class SimTable : IDisposable
{
    /// <summary>The fixed frame step in seconds.</summary>
    public const float Frame = 1f / 20f;

    // A port nothing listens on: every request fails at once and the game plays offline.
    private const string Nowhere = "http://127.0.0.1:9";
    private static readonly DateTime Start = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc);

    private readonly string dataDirectory;
    private readonly bool ownsFolder;

    public SimTable(int world, ulong seed, string? dataDirectory = null)
    {
        ownsFolder = dataDirectory is null;
        this.dataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("crumb-sim-").FullName;
        var settings = new GameSettings { TimeServerAddress = Nowhere, EventServerAddress = Nowhere, ConfigServerAddress = Nowhere };
        App = new GameApp(new GameOptions { DataDirectory = this.dataDirectory, StartWorld = world, Seed = seed }, settings,
            new GamePlatform(new StillClock(Start), new SilentSoundPlayers()));
    }

    public GameApp App { get; }

    public BattleSession Session => App.Battle ?? throw new InvalidOperationException("no battle");

    /// <summary>Seconds of play so far.</summary>
    public double Time => frames * (double)Frame;

    /// <summary>The wave on screen, counted from 1.</summary>
    public int Wave => Session.Waves.GetWaveNumber() + 1;

    public ulong Soft => App.Context.Resources.Soft;

    /// <summary>Observes every frame: the run's recorder.</summary>
    public Action? AfterFrame { get; set; }

    private long frames;

    public void Step()
    {
        App.Update(Frame);
        frames++;
        AfterFrame?.Invoke();
    }

    public void Run(float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++)
        {
            Step();
        }
    }

    /// <summary>A tap on a point of the battlefield, as a finger on the screen.</summary>
    public void TapWorld(Vector2 worldPoint) => App.Tap(App.Scene.Camera.WorldToCanvas(worldPoint));

    public bool TapByName(string path) => App.TapByName(path);

    /// <summary>The first active object of that name on the canvas.</summary>
    public SceneObject? FindActive(string name) => FindActive(App.Scene.Canvas, name);

    public void Dispose()
    {
        App.Quit();
        if (ownsFolder)
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    /// <summary>The first active object of that name at or under the node.</summary>
    public static SceneObject? FindActive(SceneObject node, string name)
    {
        if (!node.ActiveInHierarchy)
        {
            return null;
        }

        if (node.Name == name)
        {
            return node;
        }

        foreach (var child in node.Children)
        {
            if (FindActive(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
