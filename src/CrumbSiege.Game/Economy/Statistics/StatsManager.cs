using System.Globalization;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;

namespace CrumbSiege.Game.Economy;

/// <summary>
/// The player's ten counters, the time played and the date of the first tower, for the statistics
/// page. Lives for the whole game and keeps them in "statsdata". A counter stops at its maximum
/// rather than wrapping.
/// </summary>
public sealed class StatsManager
{
    public const int DataVersion = StatsData.Version;
    public const string DataFilename = PersistentDataManager.StatsFileName;
    public const string DatePattern = "MMMM d, yyyy";

    private static readonly StatType[] Types = Enum.GetValues<StatType>();

    private readonly PersistentDataManager data;
    private readonly Func<DateTime> localNow;
    private readonly int[] counters = new int[Types.Length];

    /// <param name="localNow">The device's local date-time, for the first tower's date.</param>
    public StatsManager(PersistentDataManager data, Func<DateTime> localNow)
    {
        this.data = data;
        this.localNow = localNow;
    }

    /// <summary>Seconds of battle played over all worlds.</summary>
    public float GlobalTimePlayed { get; private set; }

    /// <summary>The first tower's date, "MMMM d, yyyy"; empty until a tower was built.</summary>
    public string FirstTowerPlaced { get; private set; } = "";

    public int GetStat(StatType type) => counters[(int)type];

    public void IncrementStat(StatType type)
    {
        if (counters[(int)type] < int.MaxValue)
        {
            counters[(int)type]++;
        }
    }

    /// <summary>The counter becomes the value when the value is larger.</summary>
    public void SetHighestStat(StatType type, int value) => counters[(int)type] = Math.Max(counters[(int)type], value);

    public void IncrementGlobalTimePlayed(float seconds)
    {
        if (seconds > 0f && float.IsFinite(seconds))
        {
            GlobalTimePlayed += seconds;
        }
    }

    /// <summary>Sets today's date once, at the first tower built.</summary>
    public void SetFirstTowerPlacedDate()
    {
        if (FirstTowerPlaced.Length > 0)
        {
            return;
        }

        try
        {
            FirstTowerPlaced = localNow().ToString(DatePattern, CultureInfo.InvariantCulture);
        }
        catch (FormatException e)
        {
            Log.Error("Couldn't format the first tower's date: " + e.Message);
            FirstTowerPlaced = "";
        }
    }

    public void Save() => data.SaveStats(new StatsData
    {
        statistics = [.. Types.Select(t => new StatsData.StatData { type = t, currentProgression = counters[(int)t] })],
        globalTimePlayed = GlobalTimePlayed,
        firstTowerPlaced = FirstTowerPlaced,
    });

    public void Load()
    {
        // What was not saved starts afresh: after a data reset nothing of the old counts stays.
        Array.Clear(counters);
        GlobalTimePlayed = 0f;
        FirstTowerPlaced = "";
        if (data.LoadStats() is not { } saved)
        {
            return;
        }

        foreach (var stat in saved.statistics)
        {
            if (Enum.IsDefined(stat.type))
            {
                counters[(int)stat.type] = Math.Max(0, stat.currentProgression);
            }
        }

        GlobalTimePlayed = float.IsFinite(saved.globalTimePlayed) ? Math.Max(0f, saved.globalTimePlayed) : 0f;
        FirstTowerPlaced = saved.firstTowerPlaced ?? "";
    }
}
