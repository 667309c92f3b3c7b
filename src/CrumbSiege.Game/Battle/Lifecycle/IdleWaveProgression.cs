using CrumbSiege.Game.Persistence;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The waves the battle advanced by itself while the app was away, applied to the saved battle before it is restored.</summary>
public static class IdleWaveProgression
{
    /// <summary>Moves the saved wave on, never past the highest wave reached by playing; returns the waves gained.</summary>
    public static int Process(PersistentDataManager data, IIdleIncome idle, DateTime localNow, int worldIndex, IIdleBonusPanel? panel)
    {
        panel?.SetWavesProgressed(0);
        var advanced = idle.GetWavesProgressed(localNow, worldIndex);
        if (advanced <= 0 || data.LoadGameProgress(worldIndex) is not { } progress)
        {
            return 0;
        }

        var target = (int)Math.Min((long)progress.wave + advanced, progress.highestWave);
        if (progress.wave >= target)
        {
            return 0;
        }

        var gained = target - progress.wave;
        panel?.SetWavesProgressed(gained);
        progress.wave = target;
        data.SaveGameProgress(worldIndex, progress);
        return gained;
    }
}
