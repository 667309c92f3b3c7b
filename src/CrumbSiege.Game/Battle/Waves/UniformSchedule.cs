namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// Spawns evenly from timeFrom to timeTo (fractions of the wave): the first at timeFrom, the last at
/// timeTo. A frame longer than the spacing releases several at once, so none is ever skipped.
/// </summary>
public sealed class UniformSchedule : ISpawnSchedule
{
    private readonly float cooldown;
    private readonly int count;
    private float time;
    private int spawned;

    public UniformSchedule(float timeFrom, float timeTo, int count)
    {
        this.count = count;
        cooldown = count > 1 ? (timeTo - timeFrom) / (count - 1) : 0f;
        time = timeFrom;
    }

    public int Update(float dtFraction)
    {
        if (spawned >= count)
        {
            return 0;
        }

        time -= dtFraction;
        if (time > 0f)
        {
            return 0;
        }

        var n = 0;
        while (time <= 0f && spawned < count)
        {
            spawned++;
            time += cooldown;
            n++;
        }

        return n;
    }

    // At or past the count, so a group configured with a negative count cannot hold its wave open forever.
    public bool Finished() => spawned >= count;

    public int TotalEnemyCount() => count;
}
