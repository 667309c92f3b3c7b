namespace CrumbSiege.Game.BattleCore;

/// <summary>Every fifth wave number is a checkpoint the battle falls back to after a lost wave.</summary>
public static class Checkpoint
{
    public const int DefaultInterval = 5;

    /// <summary>The wave index of the last checkpoint reached at wave index <paramref name="waveIndex"/>; 0 before the first.</summary>
    public static int WaveIndexFor(int waveIndex, int interval = DefaultInterval) =>
        waveIndex < interval - 1 ? 0 : interval * ((waveIndex + 1) / interval) - 1;

    /// <summary>Whether the wave number is a checkpoint (its banner shows before the wave starts).</summary>
    public static bool IsCheckpoint(int waveNumber, int interval = DefaultInterval) => waveNumber % interval == 0;
}
