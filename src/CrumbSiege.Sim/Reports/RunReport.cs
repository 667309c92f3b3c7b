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

    /// <summary>Hard currency (shared by the worlds) gained from rewards and taken by purchases.</summary>
    public ulong HardEarned { get; set; }

    public ulong HardSpent { get; set; }

    /// <summary>Cupcakes the prestiges paid, all worlds together; cupcakes are never spent.</summary>
    public int CupcakesEarned { get; set; }

    /// <summary>Every sample interval: [seconds, cupcakes of the home world, card levels in all, hard balance].</summary>
    public List<double[]> MetaOverTime { get; set; } = [];

    /// <summary>Prestiges and travels, in order.</summary>
    public List<MetaEvent> Events { get; set; } = [];

    /// <summary>The collection at the end, one line a card.</summary>
    public List<CardHeld> Cards { get; set; } = [];

    public int CardLevels => Cards.Sum(c => c.Level);

    public double? MinutesTo(int wave) => FirstReached(wave) is { } s ? Math.Round(s / 60.0, 1) : null;

    /// <summary>Waves a minute from the first time one wave was on screen to the first time a later one was; none until both were.</summary>
    public double? WavesPerMinute(int from, int to) =>
        FirstReached(from) is { } a && FirstReached(to) is { } b && b > a ? Math.Round((to - from) / ((b - a) / 60.0), 2) : null;

    /// <summary>
    /// Seconds until the wave or a later one was first on screen: waves won while away, or a skip,
    /// jump past some numbers, and a player who passed them has reached them.
    /// </summary>
    private double? FirstReached(int wave)
    {
        double? first = null;
        foreach (var (reached, seconds) in WaveReachedAt)
        {
            if (reached >= wave && (first is null || seconds < first))
            {
                first = seconds;
            }
        }

        return first;
    }
}

/// <summary>A lost wave: when, which wave, and the wave the game went back to.</summary>
internal sealed record Loss(double Seconds, int Wave, int BackTo);

/// <summary>A prestige or a travel: when, which, the world it happened in or went to, and the wave left.</summary>
internal sealed record MetaEvent(double Seconds, string Kind, int World, int Wave);

/// <summary>One card of the collection: what it names, its copies and its level.</summary>
internal sealed record CardHeld(string Card, int Count, int Level);
