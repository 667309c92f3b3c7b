using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.BattleCore;

/// <summary>One enemy group of a running wave: what spawns, and the schedule that says when.</summary>
public sealed class EnemyAndTicker
{
    public readonly EnemyType type;
    public readonly int level;
    public readonly float healthMultiplier;
    public readonly ISpawnSchedule schedule;

    public EnemyAndTicker(EnemyType type, int level, float healthMultiplier, ISpawnSchedule schedule)
    {
        this.type = type;
        this.level = level;
        this.healthMultiplier = healthMultiplier;
        this.schedule = schedule;
    }
}
