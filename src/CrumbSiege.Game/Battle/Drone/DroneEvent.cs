using System.Numerics;
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Time;
using CrumbSiege.Game.UI.BonusPanels;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// The drone bonus: a drone comes 45 to 75 seconds after the last one crashed; a tap brings it
/// down, and its crash pays soft currency (most often) or hard currency, or, up to three times a
/// day for a player who has opened a few chests, offers a chest for watching an advert ("drone").
/// </summary>
public sealed class DroneEvent : IDroneSpawner
{
    public const float SpawnCooldownMin = 45f;
    public const float SpawnCooldownMax = 75f;
    public const float HardCurrencyChance = 0.2f;
    public const float HardCurrencyMin = 1f;
    public const float HardCurrencyMax = 5f;
    public const float SoftCurrencyPercentMin = 8f;
    public const float SoftCurrencyPercentMax = 10f;
    public const float SpecialDroneChance = 0.5f;
    public const int MinNumChestsOpenedBeforeSpecialDrone = 4;
    public const string FlyingSound = "DroneFlyingAdvanced";

    /// <summary>The flight's volume once the drone is hit and falls.</summary>
    public const float FallingFlightVolume = 0.5f;
    public const string CrashSound = "DroneCrash";
    public const string ToggleSound = "ButtonToggle";
    public const string RewardPopupSound = "RewardPopup";
    public const string PurchaseSound = "PurchaseSound";

    private readonly Drone drone;
    private readonly DroneController droneController;
    private readonly DroneEventParts parts;
    private int loopingSource;

    public DroneEvent(Drone drone, DroneController droneController, DroneEventParts parts)
    {
        this.drone = drone;
        this.droneController = droneController;
        this.parts = parts;
        droneData = parts.Data.LoadDrone() ?? new DroneDataV1();
        if (IsNewDay())
        {
            droneData.crashed_drones_count = 0;
            parts.Data.SaveDrone(droneData);
        }

        drone.OnDroneCrashed += DroneCrashed;
        drone.OnDroneTouchedGround += DroneTouchedGround;
        drone.Clickable.OnClicked += DroneClicked;
        parts.Panel.Init(parts.OpenChest, AdFinished);
        RefreshNextSpawnTime();
    }

    public DroneDataV1 droneData { get; }

    public bool falling { get; private set; }

    public DateTime nextSpawnTime { get; private set; }

    public Vector3 lastDroneCrashPosition { get; private set; }

    public Drone Drone => drone;

    public DroneController Indicator => droneController;

    public bool ShouldSpawnDrone() => !drone.IsActive && parts.Time.LocalNow >= nextSpawnTime;

    public void Show()
    {
        falling = false;
        drone.SpawnDrone();
        droneController.Show();
        if (IsNewDay())
        {
            droneData.crashed_drones_count = 0;
            parts.Data.SaveDrone(droneData);
        }

        if (loopingSource == 0)
        {
            loopingSource = parts.Audio.PlayLooping(FlyingSound);
        }
    }

    /// <summary>Every frame with the real frame time: the flight and the indicator.</summary>
    public void FrameStep(float realDeltaTime)
    {
        drone.Update(realDeltaTime);
        droneController.Update(realDeltaTime);
    }

    /// <summary>The local calendar date of now differs from that of the last chest taken.</summary>
    public bool IsNewDay()
    {
        var zone = parts.Time.LocalZone;
        var last = TimeUtils.ToLocalDateTime(droneData.last_drone_crash_timestamp, zone);
        return parts.Time.LocalNow.Date != last.Date;
    }

    /// <summary>The drone advert ended: one more chest taken today.</summary>
    public void AdFinished()
    {
        droneData.crashed_drones_count = IsNewDay() ? 1 : droneData.crashed_drones_count + 1;
        droneData.last_drone_crash_timestamp = TimeUtils.ToTimestamp(parts.Time.UtcNow);
        parts.Data.SaveDrone(droneData);
    }

    /// <summary>Pays the crash in soft currency (80 %) or hard currency, from the crash point.</summary>
    public void GrantSoftOrHard()
    {
        parts.Audio.PlaySound(PurchaseSound);
        var world = parts.World();
        var p = CardBoosts.GetWorldMod((WorldType)world, WorldPropertyType.Primetime);
        var position = new Vector2(lastDroneCrashPosition.X, lastDroneCrashPosition.Y);
        var screen = parts.Camera.WorldToCanvas(position);
        if (parts.Random.Value >= HardCurrencyChance)
        {
            var amount = SoftAmount(parts.WaveReward(), parts.Random.Range(SoftCurrencyPercentMin, SoftCurrencyPercentMax), p);
            parts.Coins.AddSoftCoins(screen, amount);
            parts.Data.SaveSoft(world, parts.Resources.Soft);
            parts.Coins.PlusSoftAnimation(position, amount);
        }
        else
        {
            var amount = HardAmount(parts.Random.Range(HardCurrencyMin, HardCurrencyMax), p);
            parts.Coins.AddHardCoins(screen, amount);
            parts.Coins.PlusHardAnimation(position, amount);
        }
    }

    /// <summary>
    /// ⌈1.1 × wave reward × r × Primetime × cupcakes × drone boost⌉, held to the amount range. The
    /// 1.1 is taken as 11 / 10: the binary 1.1 sits just above it and would round 10 × 10 up to 111.
    /// </summary>
    public static ulong SoftAmount(ulong waveReward, float r, float primetime) =>
        CeilAmount(waveReward * (double)r * primetime * 11.0 / 10.0 * RewardHelper.GetRewardMultiplier()
            * (1.0 + CardBoosts.GetPassiveBoost(PassiveBoostType.DroneReward)));

    public static ulong HardAmount(float draw, float primetime) => CeilAmount(MathF.Ceiling(primetime * draw));

    private static ulong CeilAmount(double value) => IdleBonusManager.ToAmount(Math.Ceiling(value));

    /// <summary>The next drone comes 45 to 75 seconds (by the running event) from now.</summary>
    public void RefreshNextSpawnTime()
    {
        var seconds = parts.Random.Range(SpecialEventBoosts.GetDroneSpawn(SpawnCooldownMin), SpecialEventBoosts.GetDroneSpawn(SpawnCooldownMax));
        nextSpawnTime = parts.Time.LocalNow.AddSeconds(seconds);
    }

    private void DroneClicked()
    {
        if (falling || !drone.IsActive)
        {
            return;
        }

        falling = true;
        drone.PlayCrash();
        parts.Audio.PlaySound(ToggleSound);
        parts.Audio.PlaySound(CrashSound, highPriority: true);
        parts.Audio.SetLoopingVolume(loopingSource, FallingFlightVolume);
    }

    private void DroneTouchedGround()
    {
        lastDroneCrashPosition = drone.dronePosition.Position;
        parts.Effects.ShakeCamera(1.5f, 8f, 0f, 0.75f);
        var u = parts.Random.Value;
        if (u <= SpecialDroneChance && parts.Adverts.IsAdReady(AdsManager.dronePlacementId)
            && droneData.crashed_drones_count < DronePanel.MaxDrones && parts.ChestsOpened() >= MinNumChestsOpenedBeforeSpecialDrone)
        {
            parts.Panel.SetCrashedDrones(droneData.crashed_drones_count);
            parts.Panel.Show();
            parts.Audio.PlaySound(RewardPopupSound);
            return;
        }

        GrantSoftOrHard();
    }

    private void DroneCrashed()
    {
        parts.Audio.StopLooping(loopingSource);
        loopingSource = 0;
        droneController.Hide();
        RefreshNextSpawnTime();
        parts.CountDrone();
    }
}
