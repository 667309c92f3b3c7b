using System.Globalization;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.UI.TowerPanels;

/// <summary>
/// Which tower kinds can be built in this battle and why the others cannot: the build limit per
/// battle, a login-streak day for the kinds that are a streak reward, otherwise the wave that opens
/// the kind in its world. The cake and the steam blaster are never locked.
/// </summary>
public sealed class TowerAvailabilityRules
{
    public const string MaxReachedFormat = "Reached max amount of \n{0}s";
    public const string LoginStreakFormat = "Get an {0} day login streak!";
    public const string WaveFormat = "Unlocked at wave {0}";
    public const string OtherWorldWaveFormat = "Unlocked at wave {0}\nin the world \"{1}\"";

    private readonly IWorldUnlocks worlds;
    private readonly ILoginStreakInfo loginStreak;
    private readonly TowersController towers;
    private readonly Func<int> liveWaveIndex;

    /// <param name="liveWaveIndex">The running battle's current wave index: the progress shown for kinds of the current world.</param>
    public TowerAvailabilityRules(IWorldUnlocks worlds, ILoginStreakInfo loginStreak, TowersController towers, Func<int> liveWaveIndex)
    {
        this.worlds = worlds;
        this.loginStreak = loginStreak;
        this.towers = towers;
        this.liveWaveIndex = liveWaveIndex;
    }

    /// <summary>The kinds the build panel offers, in kind order: all but the retired one.</summary>
    public static IReadOnlyList<TowerType> OfferedKinds { get; } =
        [.. Enum.GetValues<TowerType>().Where(t => t != TowerType.FastForward_Deprecated)];

    public TowerAvailability Evaluate(TowerType type)
    {
        var placed = towers.GetNumTowersOfType(type);
        var max = TowerProps.MaxNumber(type);
        var world = TowerProps.GetTowerUnlockWorldIndex(type);
        var day = TowerProps.GetTowerDailyRewardDay(type);
        if (type is TowerType.Cake or TowerType.SteamBlaster)
        {
            return new TowerAvailability(type, placed, max, TowerLock.None, world, 0, 0);
        }

        if (day > 0)
        {
            var streakDay = Math.Max(0, loginStreak.Day);
            var locked = loginStreak.Day < day;
            return new TowerAvailability(type, placed, max, locked ? TowerLock.LoginStreak : TowerLock.None, world, locked ? streakDay : 0, locked ? day : 0);
        }

        var waveIndex = TowerProps.GetTowerUnlockWaveIndex(type);
        if (worlds.GetHighestWaveIndex(world) >= waveIndex)
        {
            return new TowerAvailability(type, placed, max, TowerLock.None, world, 0, 0);
        }

        // Counted in wave numbers, as the text and the wave bar count them: "4/8" beside "Unlocked at wave 8".
        // A world without a saved battle has no current wave yet; it counts as the first.
        var current = world == WorldSetup.WorldIndex ? liveWaveIndex() : worlds.GetCurrentWaveIndex(world);
        return new TowerAvailability(type, placed, max, TowerLock.Wave, world, Math.Max(0, current) + 1, waveIndex + 1);
    }

    /// <summary>Why the kind cannot be built, as the panel says it; empty for a buildable kind.</summary>
    public string Description(in TowerAvailability availability)
    {
        if (availability.Buildable)
        {
            return "";
        }

        if (availability.AtMax)
        {
            return string.Format(CultureInfo.InvariantCulture, MaxReachedFormat, TowerProps.Name(availability.Type));
        }

        if (availability.Lock == TowerLock.LoginStreak)
        {
            return string.Format(CultureInfo.InvariantCulture, LoginStreakFormat, availability.Target);
        }

        return availability.UnlockWorld == WorldSetup.WorldIndex
            ? string.Format(CultureInfo.InvariantCulture, WaveFormat, availability.Target)
            : string.Format(CultureInfo.InvariantCulture, OtherWorldWaveFormat, availability.Target, worlds.GetWorldName(availability.UnlockWorld));
    }

    /// <summary>The progress text under a locked kind: progress "/" target.</summary>
    public static string ProgressText(in TowerAvailability availability) =>
        availability.Progress.ToString(CultureInfo.InvariantCulture) + "/" + availability.Target.ToString(CultureInfo.InvariantCulture);
}
