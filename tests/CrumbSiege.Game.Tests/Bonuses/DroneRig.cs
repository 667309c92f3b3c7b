/*
 * Assembles a working drone bonus for the tests without a whole game. The constructor saves any
 * earlier drone data, sets up the coins and the panel, and builds DroneEvent last from those
 * parts. Tests queue draws in Random, call Fly and TapDrone, then let Run carry the flight and
 * crash forward. Payments show up in Resources and Data, chests in OpenedChests.
 */
using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Tests.Enemies.Logics;
using CrumbSiege.Game.Tests.Persistence;
using CrumbSiege.Game.Tests.Progression;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Tests.UI;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.BonusPanels;

namespace CrumbSiege.Game.Tests.Bonuses;

/// <summary>The drone bonus over a popup rig: real drone, indicator and panel, a clock and draws the test moves.</summary>
internal sealed class DroneRig : IDisposable
{
    /// <summary>
    /// With the three-hour offset given to Time, this is noon local time, well away from midnight,
    /// so small moves of the clock stay on the same local day.
    /// </summary>
    public static readonly DateTime Start = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc);
    private static readonly AnimationClipLibrary Clips =
        AnimationClipLibrary.LoadFolder(Path.Combine(AppContext.BaseDirectory, "assets", "animations"));

    private readonly DataFolder folder = new();

    public DroneRig(int chestsOpened = 0, DroneDataV1? saved = null, params float[] draws)
    {
        Random = new QueuedRandom(draws);
        Data = new PersistentDataManager(folder.Path);
        if (saved is not null)
        {
            // Saved before DroneEvent is created, so the event finds the earlier crash data from
            // the start.
            Data.SaveDrone(saved);
        }

        Coins = new CoinsManager(Resources, 0.5f, Popups.Audio, Data.SaveHard);
        Coins.Init();
        Panel = DronePanel.Create(Popups.Layer.ParentFor(PanelSlot.DronePanel), Popups.Ui, Adverts, Popups.Manager);
        Popups.Init();
        ChestsOpened = chestsOpened;
        // The drone and the event share one queue of draws, so a test must queue values in the
        // order both take them. The lambdas read WaveReward and ChestsOpened when called, so a
        // test can still change them afterwards, and a chest is merely noted in OpenedChests.
        Event = new DroneEvent(Drone.Create(Popups.Scene.World, Vector2.Zero, Clips, Random), DroneController.Create(Popups.Scene.Canvas),
            new DroneEventParts(Data, Time, Random, Popups.Audio, Effects, Coins, Resources, Popups.Scene.Camera, Adverts, Panel, (type, _) => OpenedChests.Add(type),
                () => 0, () => WaveReward, () => ChestsOpened, () => Drones++));
    }

    public PopupRig Popups { get; } = new();

    public SteppedLocalTime Time { get; } = new(Start, TimeSpan.FromHours(3));

    public QueuedRandom Random { get; }

    public PersistentDataManager Data { get; }

    public Resources Resources { get; } = new();

    public CoinsManager Coins { get; }

    /// <summary>
    /// Not ready by default, so a crash pays coins unless a test makes an advert available.
    /// </summary>
    public ScriptedAdverts Adverts { get; } = new() { Ready = false };

    public RecordingScreenEffects Effects { get; } = new();

    public DronePanel Panel { get; }

    public DroneEvent Event { get; }

    public int ChestsOpened { get; set; }

    public ulong WaveReward { get; set; } = 10;

    public int Drones { get; private set; }

    public List<ChestType> OpenedChests { get; } = [];

    /// <summary>Shows a drone and lets it arrive.</summary>
    public void Fly(float seconds = 3f)
    {
        Event.Show();
        Run(seconds);
    }

    /// <summary>Taps the drone where it flies, through its collider.</summary>
    public void TapDrone() => Event.Drone.Clickable.Click();

    public void Run(float seconds)
    {
        // Rounding to whole frames avoids losing or gaining one through float error. Time does not
        // move here, so waits measured by the clock need Time.Advance.
        var frames = (int)MathF.Round(seconds / PopupRig.Frame);
        for (var i = 0; i < frames; i++)
        {
            Popups.Step();
            Event.FrameStep(PopupRig.Frame);
        }
    }

    public void Dispose()
    {
        // Pending saves are written while the folder still exists for them.
        Data.Flush();
        folder.Dispose();
    }
}
