namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// The counters the battle and the wave progression move, kept for this run only until the
/// player's statistics are saved: the highest wave starts at the highest wave reached in any world.
/// </summary>
public sealed class SessionStatistics : IBattleStatistics, IWaveStatistics
{
    public SessionStatistics(int highestWave)
    {
        HighestWave = highestWave;
    }

    public int HighestWave { get; private set; }

    public float GlobalTimePlayed { get; private set; }

    public int EnemiesKilled { get; private set; }

    public int WavesCompleted { get; private set; }

    public int Prestiges { get; private set; }

    public void AddTimePlayed(float seconds) => GlobalTimePlayed += seconds;

    public void CountKill() => EnemiesKilled++;

    public void CountCompletedWave() => WavesCompleted++;

    public void CountPrestige() => Prestiges++;

    public void RaiseHighestWave(int waveNumber) => HighestWave = Math.Max(HighestWave, waveNumber);
}
