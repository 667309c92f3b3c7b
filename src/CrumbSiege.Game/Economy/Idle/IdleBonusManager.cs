using System.Globalization;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Time;

namespace CrumbSiege.Game.Economy;

/// <summary>
/// When the player left each world ("idle_bonus"), and what the world earned and the waves it
/// advanced meanwhile: 15 % of its current wave's pay rate for every second away, an absence over
/// half a day counting as 18 hours. A start in the future (the clock was moved back) gives nothing.
/// </summary>
public sealed class IdleBonusManager
{
    public static readonly TimeSpan WaveProgressionSpeed = TimeSpan.FromMinutes(10);
    public static readonly TimeSpan MinimumAbsence = TimeSpan.FromMinutes(2);
    public static readonly TimeSpan HalfDay = TimeSpan.FromHours(12);
    public static readonly TimeSpan CountedLongAbsence = TimeSpan.FromMinutes(1080);
    public static readonly TimeSpan LockboxMinutes = TimeSpan.FromMinutes(12);

    /// <summary>The idle start that pays nothing on the next return (written before a prestige).</summary>
    public const int NoIdleStart = int.MaxValue;

    public const float IncomeRate = 0.15f;

    private readonly PersistentDataManager data;
    private readonly CurrentWorld currentWorld;
    private readonly TimeZoneInfo zone;
    private IdleBonusDataV2 record;
    private readonly Func<int, int, Wave?> waveOf;

    /// <param name="zone">The device's time zone, in which stored starts are read as local times.</param>
    /// <param name="waveOf">The wave of a world and wave index; the configured one unless a tool gives its own.</param>
    public IdleBonusManager(PersistentDataManager data, CurrentWorld currentWorld, TimeZoneInfo zone, Func<int, int, Wave?>? waveOf = null)
    {
        this.data = data;
        this.currentWorld = currentWorld;
        this.zone = zone;
        this.waveOf = waveOf ?? GetWave;
        record = data.LoadIdleBonusData() ?? new IdleBonusDataV2();
    }

    /// <summary>Reads the record again (fresh when none is saved), after the player's records were cleared.</summary>
    public void Reload() => record = data.LoadIdleBonusData() ?? new IdleBonusDataV2();

    /// <summary>Records now (or, before a prestige, "never") as the world's idle start and saves.</summary>
    public void SaveCounter(int worldIndex, DateTime secureNowUtc)
    {
        var world = FindWorldData(worldIndex);
        if (world is null)
        {
            world = new IdleBonusDataV2.World { world_index = worldIndex };
            record.worlds.Add(world);
        }

        world.idle_start_timestamp = currentWorld.PrestigeWarp ? NoIdleStart : TimeUtils.ToTimestamp(secureNowUtc);
        data.SaveIdleBonusData(record);
    }

    public IdleBonusDataV2.World? FindWorldData(int worldIndex) => record.worlds.Find(w => w.world_index == worldIndex);

    /// <summary>The away income before boosts, with the device's local now; 0 without an idle start.</summary>
    public ulong GetBonus(DateTime localNow, int worldIndex, int waveIndex) =>
        TimeAway(localNow, worldIndex) is { } timePassed ? CalculateReward(timePassed, worldIndex, waveIndex) : 0;

    /// <summary>Whole waves of ten minutes while away, an absence over half a day counting as 18 hours.</summary>
    public int GetWavesProgressed(DateTime localNow, int worldIndex)
    {
        if (TimeAway(localNow, worldIndex) is not { } t || t < TimeSpan.Zero)
        {
            return 0;
        }

        if (t > HalfDay)
        {
            t = CountedLongAbsence;
        }

        return (int)(t.TotalSeconds / WaveProgressionSpeed.TotalSeconds);
    }

    public ulong CalculateReward(TimeSpan timePassed, int worldIndex, int waveIndex)
    {
        if (timePassed < MinimumAbsence)
        {
            return 0;
        }

        var world = (WorldType)worldIndex;
        if (timePassed > HalfDay)
        {
            timePassed = CountedLongAbsence;
            if (CardBoosts.HasWorldCard(world, WorldPropertyType.Lockbox))
            {
                timePassed += LockboxMinutes * CardBoosts.GetWorldMod(world, WorldPropertyType.Lockbox);
            }
        }

        var wave = waveOf(worldIndex, waveIndex);
        if (wave is null || !(wave.Duration > 0f))
        {
            return 0;
        }

        var perDuration = (float)timePassed.TotalSeconds / wave.Duration;
        var income = (double)IncomeRate * (perDuration * (double)wave.TotalReward) * CardBoosts.GetWorldMod(world, WorldPropertyType.Vacation);
        var reward = ToAmount(income);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "timePassed = {0}, waveData.duration = {1}, reward = {2}", timePassed, wave.Duration, reward));
        return reward;
    }

    /// <summary>The world's wave at the index, or none beyond the configuration.</summary>
    public static Wave? GetWave(int worldIndex, int waveIndex) =>
        waveIndex < 0 ? null : WaveCreator.ForWorld(worldIndex).CreateWave(waveIndex);

    /// <summary>Truncated toward zero, nothing below zero and at most the largest amount.</summary>
    public static ulong ToAmount(double value) =>
        double.IsNaN(value) || value <= 0d ? 0 : value >= ulong.MaxValue ? ulong.MaxValue : (ulong)value;

    private TimeSpan? TimeAway(DateTime localNow, int worldIndex)
    {
        if (FindWorldData(worldIndex) is not { } world)
        {
            return null;
        }

        var start = TimeUtils.ToLocalDateTime(world.idle_start_timestamp, zone);
        return localNow - start;
    }
}
