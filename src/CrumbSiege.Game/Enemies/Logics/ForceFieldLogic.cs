using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// The shielded enemy: it walks 4.5 to 6 s of battle time without its field, then 1.7 to 2.1 s
/// with it, during which no damage touches it. In the last 5.5 units of the path it raises no
/// field, though one that is up still drops when its time is over.
/// </summary>
public sealed class ForceFieldLogic : IEnemyLogic
{
    public const float ForceFieldIntervalMin = 4.5f;
    public const float ForceFieldIntervalMax = 6f;
    public const float ForceFieldDurationMin = 1.7f;
    public const float ForceFieldDurationMax = 2.1f;
    public const float NoFieldNearGoal = 5.5f;

    private readonly IRandom random;
    private Enemy enemy = null!;
    private WalkablePath? path;
    private ForceFieldView? forceFieldView;
    private float shimmer;
    private float time;
    private bool hasForcefield;

    public ForceFieldLogic(IRandom random)
    {
        this.random = random;
    }

    public bool HasForcefield => hasForcefield;

    public void Initialize(Enemy enemy, WalkablePath? path)
    {
        this.enemy = enemy;
        this.path = path;
        time = random.Range(ForceFieldIntervalMin, ForceFieldIntervalMax);
        forceFieldView = enemy.Owner.GetComponent<ForceFieldView>();
        hasForcefield = false;
        forceFieldView?.ShowForceField(false);
    }

    public void Update(float dt)
    {
        if (enemy.isDead)
        {
            return;
        }

        shimmer += dt;
        forceFieldView?.UpdateColour(shimmer);

        time -= dt;
        if (path is not null && enemy.distance > path.Length - NoFieldNearGoal)
        {
            if (time <= 0f && hasForcefield)
            {
                time = random.Range(ForceFieldIntervalMin, ForceFieldIntervalMax);
                Flip();
            }

            return;
        }

        if (time <= 0f)
        {
            time = hasForcefield
                ? random.Range(ForceFieldIntervalMin, ForceFieldIntervalMax)
                : random.Range(ForceFieldDurationMin, ForceFieldDurationMax);
            Flip();
        }
    }

    public void GameOverCleanup()
    {
    }

    private void Flip()
    {
        hasForcefield = !hasForcefield;
        enemy.invincible = hasForcefield;
        forceFieldView?.ShowForceField(hasForcefield);
    }
}
