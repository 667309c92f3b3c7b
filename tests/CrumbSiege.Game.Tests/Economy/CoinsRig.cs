/*
 * Joins a wallet, its view and a HUD over one Scene and one Resources, so a test can pay coins and
 * move time by hand. Payments go in through Coins, Step or Run advances the frames, and results
 * are read from View, Resources, Audio and HardSaves. RunUntilSettled is the way to reach the
 * final state without knowing flight times.
 */
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.UI.Hud;

using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Economy;

/// <summary>A battle scene reduced to the HUD and the coins, stepped frame by frame like the battle does.</summary>
internal sealed class CoinsRig
{
    public const float Frame = 1f / 60f;

    public CoinsRig(int maxCoins = 20, ulong soft = 0, ulong hard = 0, int world = 0, CoinsSettings? settings = null)
    {
        Scene = new Scene("Main");
        Hud = new HudBar(Scene.Canvas, world);
        Resources = new Resources();
        Resources.SetSoft(soft);
        Resources.SetHard(hard);
        // The maxCoins argument replaces MaxCoins even in settings that were passed in, so leaving
        // it out gives a pool of 20.
        Settings = (settings ?? new CoinsSettings()) with { MaxCoins = maxCoins };
        Coins = new CoinsManager(Resources, Settings.AnimationTime, Audio, HardSaves.Add);
        View = new CoinsView(Coins, Scene, Hud, Settings, new SeededRandom(7), Audio);
        Coins.Init();
    }

    public Scene Scene { get; }

    public HudBar Hud { get; }

    public Resources Resources { get; }

    public CoinsSettings Settings { get; }

    public CoinsManager Coins { get; }

    public CoinsView View { get; }

    public List<ulong> HardSaves { get; } = [];

    public RecordingAudio Audio { get; } = new();

    public void Step(float dt = Frame)
    {
        // The scene goes first, so whatever it changes in a frame is already there for
        // Coins.Update in the same frame.
        Scene.Update(dt);
        Coins.Update(dt);
    }

    public void Run(float seconds, float dt = Frame)
    {
        // A part frame counts as a whole one: 0.02 s at 1/60 s runs two steps. Zero or less runs
        // none.
        for (var t = 0f; t < seconds; t += dt)
        {
            Step(dt);
        }
    }

    /// <summary>Steps until no coin flies and both shown balances stopped moving (at most 20 s of frames).</summary>
    public int RunUntilSettled()
    {
        for (var frame = 0; frame < 1200; frame++)
        {
            // An empty sky is not enough, because the shown balance can still be counting up to
            // its target.
            if (View.SoftCoinsInFlight == 0 && View.HardCoinsInFlight == 0
                && Coins.currentNumber == Coins.desiredNumber && Coins.currentHardNumber == Coins.desiredHardNumber)
            {
                return frame;
            }

            Step();
        }

        throw new InvalidOperationException("the coins never settled");
    }
}
