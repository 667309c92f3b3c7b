using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// The kill income of the latest finished waves of this battle, oldest first. The running wave
/// collects its coins and play time and is kept when the next wave is set; a retried wave keeps
/// collecting, so its lost attempt counts with it. Lives with the scene: a reload starts afresh.
/// </summary>
public sealed class WaveIncomeLedger
{
    public const int KeptWaves = 10;

    private readonly WaveIncome[] finished = new WaveIncome[KeptWaves];
    private int count;
    private int oldest;
    private int runningWave;
    private ulong runningCoins;
    private double runningSeconds;

    /// <summary>How many finished waves are kept, at most <see cref="KeptWaves"/>.</summary>
    public int Count => count;

    /// <summary>The wave being played, 0 before any.</summary>
    public int RunningWave => runningWave;

    /// <summary>The finished wave at the index, 0 the oldest kept.</summary>
    public WaveIncome this[int index] =>
        (uint)index < (uint)count ? finished[(oldest + index) % KeptWaves] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The kept waves as one: their coins over their play time (wave number 0).</summary>
    public WaveIncome Combined()
    {
        var coins = 0UL;
        var seconds = 0d;
        for (var i = 0; i < count; i++)
        {
            coins = Saturating.Add(coins, this[i].Coins);
            seconds += this[i].Seconds;
        }

        return new WaveIncome(0, coins, seconds);
    }

    /// <summary>A new wave starts: the one before it is kept if it ran at all.</summary>
    public void WaveStarted(int waveNumber)
    {
        if (runningWave > 0 && runningSeconds > 0d)
        {
            Keep(new WaveIncome(runningWave, runningCoins, runningSeconds));
        }

        runningWave = waveNumber;
        runningCoins = 0UL;
        runningSeconds = 0d;
    }

    /// <summary>A kill paid these coins.</summary>
    public void Earned(ulong coins) => runningCoins = Saturating.Add(runningCoins, coins);

    /// <summary>The battle ran for this much real time.</summary>
    public void Played(float seconds)
    {
        if (float.IsFinite(seconds) && seconds > 0f)
        {
            runningSeconds += seconds;
        }
    }

    private void Keep(WaveIncome wave)
    {
        if (count < KeptWaves)
        {
            finished[(oldest + count) % KeptWaves] = wave;
            count++;
            return;
        }

        finished[oldest] = wave;
        oldest = (oldest + 1) % KeptWaves;
    }
}
