using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// The battle's spawning strategy: holds the current wave, builds the next one on demand and steps
/// it each simulation frame. Without a wave (before the first, after a reset, or when the index
/// could not be made) nothing spawns and every count reads 0.
/// </summary>
public sealed class Waves : ISpawningStrategy
{
    /// <summary>The scene object whose animator plays the portal's spawn animation.</summary>
    public const string PortalObjectName = "CookieJarPortal";

    private readonly WaveCreator waveCreator;
    private readonly Animator? portalAnimator;
    private int waveNumber = -1;
    private Wave? currentWave;

    /// <param name="portalAnimator">The portal's animator (on <see cref="PortalObjectName"/>); none in scenes without one.</param>
    public Waves(WaveCreator waveCreator, Animator? portalAnimator = null)
    {
        this.waveCreator = waveCreator;
        this.portalAnimator = portalAnimator;
    }

    public void SetWave(int waveIndex)
    {
        waveNumber = waveIndex;
        currentWave = waveCreator.CreateWave(waveIndex);
    }

    public void NextWave() => SetWave(waveNumber + 1);

    /// <summary>The same wave index built anew, so every group spawns again from the start.</summary>
    public void RetryWave() => currentWave = waveCreator.CreateWave(waveNumber);

    public void Reset()
    {
        waveNumber = -1;
        currentWave = null;
    }

    public void Update(float dt, IEnemiesController enemiesController) =>
        currentWave?.Update(dt, enemiesController, portalAnimator);

    public bool IsSpawning() => currentWave?.IsSpawning() ?? false;

    public int GetWaveNumber() => waveNumber;

    public float GetWaveDuration() => currentWave?.Duration ?? 0f;

    public int GetWaveCount() => waveCreator.WaveCount;

    public int GetTotalKillableEnemyCount() => currentWave?.KillableEnemyCount ?? 0;

    public bool IsBossIncoming() => currentWave?.BossIncoming ?? false;

    public void ClearBossIncoming()
    {
        if (currentWave is not null)
        {
            currentWave.BossIncoming = false;
        }
    }
}
