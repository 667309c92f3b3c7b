using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.BattleCore;

/// <summary>A running wave: its groups' schedules, stepped with the battle time until all have spawned.</summary>
public sealed class Wave
{
    /// <summary>The portal's animator trigger sent at every spawn.</summary>
    public const string SpawnTrigger = "spawn";

    public const string EnemySpawnSound = "EnemySpawn";

    private readonly List<EnemyAndTicker> schedules = [];
    private float time;

    public Wave(int waveNumber, float duration, int killableEnemyCount, ulong totalReward)
    {
        WaveNumber = waveNumber;
        Duration = duration;
        KillableEnemyCount = killableEnemyCount;
        TotalReward = totalReward;
    }

    /// <summary>The wave index.</summary>
    public int WaveNumber { get; }

    /// <summary>Seconds of battle time over which the groups spread.</summary>
    public float Duration { get; }

    /// <summary>What killing every enemy of the wave pays at the configured levels.</summary>
    public ulong TotalReward { get; }

    /// <summary>Enemies to kill, counting those that split off or hatch.</summary>
    public int KillableEnemyCount { get; }

    /// <summary>Set when a boss spawned; the wave flow clears it once the banner has shown.</summary>
    public bool BossIncoming { get; internal set; }

    /// <summary>Seconds of battle time run.</summary>
    public float Time => time;

    public IReadOnlyList<EnemyAndTicker> Schedules => schedules;

    /// <summary>Steps every schedule by the fraction of the wave that passed and spawns what is due.</summary>
    public void Update(float dt, IEnemiesController enemiesController, Animator? portalAnimator)
    {
        time += dt;
        // A wave without length releases everything at once rather than dividing by zero.
        var fraction = Duration > 0f ? dt / Duration : float.PositiveInfinity;
        for (var i = 0; i < schedules.Count; i++)
        {
            var group = schedules[i];
            var n = group.schedule.Update(fraction);
            for (var k = 0; k < n; k++)
            {
                Spawn(group, enemiesController, portalAnimator);
            }
        }
    }

    public bool IsSpawning()
    {
        for (var i = 0; i < schedules.Count; i++)
        {
            if (!schedules[i].schedule.Finished())
            {
                return true;
            }
        }

        return false;
    }

    public int GetTotalEnemyCount()
    {
        var total = 0;
        for (var i = 0; i < schedules.Count; i++)
        {
            total += schedules[i].schedule.TotalEnemyCount();
        }

        return total;
    }

    internal void AddSchedule(EnemyAndTicker schedule) => schedules.Add(schedule);

    private void Spawn(EnemyAndTicker group, IEnemiesController enemiesController, Animator? portalAnimator)
    {
        enemiesController.SpawnEnemy(group.type, group.level, group.healthMultiplier, true);
        portalAnimator?.SetTrigger(SpawnTrigger);
        if (EnemyProps.IsBoss(group.type))
        {
            BossIncoming = true;
        }

        GameAudio.Play(EnemySpawnSound);
    }
}
