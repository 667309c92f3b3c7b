namespace CrumbSiege.Game.BattleCore;

/// <summary>The achievement and statistic counters the wave progression moves and reads.</summary>
public interface IWaveStatistics
{
    /// <summary>The statistic HighestWave: the highest wave number ever cleared.</summary>
    int HighestWave { get; }

    /// <summary>Seconds played over all worlds.</summary>
    float GlobalTimePlayed { get; }

    /// <summary>The achievement CompleteWave and the statistic WavesCompleted each grow by one.</summary>
    void CountCompletedWave();

    /// <summary>Raises the statistic HighestWave to at least the wave number.</summary>
    void RaiseHighestWave(int waveNumber);
}
