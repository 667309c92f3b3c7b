using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;

namespace CrumbSiege.Game.Towers;

/// <summary>
/// The bouncing donut: it homes onto its target, and on arrival hits it and bounces to the next
/// enemy not hit yet within its tower's range of where it is, until it has hit its limit or finds
/// nobody. It keeps flying to a target that died meanwhile.
/// </summary>
public sealed class DonutBullet : IBulletLogic
{
    public readonly HashSet<Enemy> hitEnemies = [];
    public readonly Bullet bullet;
    public EnemiesController? enemiesController;
    public ITowersController? towersController;

    private ITowerTargeting? targeting;

    public DonutBullet(Bullet bullet)
    {
        this.bullet = bullet;
    }

    /// <summary>Ready for a new throw: nobody hit yet.</summary>
    public void Reset(EnemiesController enemies, ITowersController? towers, ITowerTargeting? towerTargeting)
    {
        hitEnemies.Clear();
        enemiesController = enemies;
        towersController = towers;
        targeting = towerTargeting;
    }

    public void Update(float deltaTime)
    {
        if (bullet.target is not { } target || enemiesController is null)
        {
            bullet.toRemove = true;
            return;
        }

        var centre = target.GetPosition();
        var at = BulletMotion.MoveTowards(bullet.Position2, centre, bullet.speed * deltaTime);
        bullet.MoveTo(new Vector3(at, BulletsController.BulletZ));
        if (!BulletMotion.Arrived(at, centre))
        {
            return;
        }

        if (bullet.tower is { } tower)
        {
            enemiesController.Damage(target, bullet.damage, tower);
        }

        hitEnemies.Add(target);
        if (hitEnemies.Count == bullet.hitLimit)
        {
            bullet.toRemove = true;
            return;
        }

        var next = NextTarget(at);
        if (next is null)
        {
            bullet.toRemove = true;
            return;
        }

        bullet.target = next;
    }

    /// <summary>An enemy not hit yet within the tower's range of the donut, chosen by the tower's mode.</summary>
    private Enemy? NextTarget(Vector2 from)
    {
        if (bullet.tower is not { } tower || towersController is null)
        {
            return null;
        }

        var mode = targeting?.GetTargetMode(tower) ?? TowerTargetMode.First;
        return enemiesController!.GetEnemy(from, towersController.GetTowerRange(tower), mode, TowerType.DonutLauncher, hitEnemies);
    }
}
