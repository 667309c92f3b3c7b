namespace CrumbSiege.Sim.Reports;

/// <summary>What one simulated game did: everything in it follows from the bot, world, seed and length alone.</summary>
internal sealed class RunReport
{
    public string Bot { get; set; } = "";

    public int World { get; set; }

    public ulong Seed { get; set; }

    public double Minutes { get; set; }

    /// <summary>The wave on screen every sample interval: [seconds, wave].</summary>
    public List<double[]> WaveOverTime { get; set; } = [];

    /// <summary>The first time each wave was on screen, in seconds, by wave number.</summary>
    public SortedDictionary<int, double> WaveReachedAt { get; set; } = [];

    public List<Loss> Losses { get; set; } = [];

    public int HighestWave { get; set; }

    public int FinalWave { get; set; }

    public int? FirstLossWave => Losses.Count == 0 ? null : Losses[0].Wave;

    public ulong CoinsEarned { get; set; }

    public ulong CoinsSpent { get; set; }

    public SortedDictionary<string, int> TowersBuilt { get; set; } = [];

    public SortedDictionary<string, int> UpgradesBought { get; set; } = [];

    /// <summary>The towers standing at the end: kind and level.</summary>
    public List<string> FinalTowers { get; set; } = [];

    public double? MinutesTo(int wave) => WaveReachedAt.TryGetValue(wave, out var s) ? Math.Round(s / 60.0, 1) : null;
}

/// <summary>A lost wave: when, which wave, and the wave the game went back to.</summary>
internal sealed record Loss(double Seconds, int Wave, int BackTo);
