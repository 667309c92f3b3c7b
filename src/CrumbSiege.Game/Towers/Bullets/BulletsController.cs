using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Settings;

namespace CrumbSiege.Game.Towers;

/// <summary>
/// Every projectile in flight: towers fire through it, and once per simulation step it moves
/// the live bullets and settles their hits. Homing bullets hit on exact arrival, straight ones
/// pierce what they cross on the way to a point ten units ahead, lobbed ones burst where they
/// land. It also owns the impact effects. Landings and stuns: see the Landing part of this class.
/// </summary>
public sealed partial class BulletsController : IBulletsController
{
    /// <summary>The depth of every bullet in flight.</summary>
    public const float BulletZ = -1.5f;

    /// <summary>A straight bullet flies this far along its firing direction.</summary>
    public const float StraightFlight = 10f;

    /// <summary>The icing goo ices for this long.</summary>
    public const float IcingSeconds = 5f;

    /// <summary>Most enemies a bullet without a tower may hit.</summary>
    public const int DefaultHitLimit = 5;

    /// <summary>The gatling's three looks, one drawn per shot.</summary>
    public static readonly string[] GatlingSprites = ["bullets/gatling", "bullets/gatling_2", "bullets/gatling_3"];

    /// <summary>
    /// "Up" for the arcs. The battlefield is the ground plane and the arc rises towards the
    /// viewer; its height is drawn as a lift of the picture above its shadow.
    /// </summary>
    public static readonly Vector3 ArcNormal = -Vector3.UnitZ;

    /// <summary>Live bullets, in spawn order.</summary>
    public readonly List<Bullet> activeBullets = [];

    public EnemiesController? enemiesController;
    public BulletSpawner? bulletSpawner;
    public ITowersController? towersController;

    private readonly IRandom random;
    private readonly List<EnemyContact> contacts = [];
    private ITowerTargeting? towerTargeting;

    /// <param name="random">Draws the cosmetic variety of each shot (a chip's turn, a sprinkle's colour, a tumble).</param>
    /// <summary>Trails glow only while the extras are on.</summary>
    public CosmeticExtras Extras { get; init; } = new();

    public BulletsController(IRandom random)
    {
        this.random = random;
    }

    /// <summary>After the bullet pools are registered: the spawner, the enemies, and the effect pools made under the parent.</summary>
    public void Init(BulletSpawner spawner, EnemiesController enemies, BulletEffectBuilder effects, SceneObject effectsParent)
    {
        bulletSpawner = spawner;
        enemiesController = enemies;
        CreateEffectPools(effects, effectsParent);
    }

    /// <summary>The towers' ranges, and where a tower stands and how it targets, for bullets that pick new targets.</summary>
    public void SetTowersController(ITowersController towers, ITowerTargeting targeting)
    {
        towersController = towers;
        towerTargeting = targeting;
    }

    /// <summary>The bullet a tower kind fires; kinds that fire none give <see cref="BulletType.Cookie"/>.</summary>
    public static BulletType BulletTypeForTowerType(TowerType type) => type switch
    {
        TowerType.CookieJar => BulletType.Cookie,
        TowerType.Catapult => BulletType.IceCream,
        TowerType.RollingPinLauncher => BulletType.RollingPin,
        TowerType.Toaster => BulletType.Toast,
        TowerType.IcingGun => BulletType.RadioactiveGoo,
        TowerType.DonutLauncher => BulletType.Donut,
        TowerType.Gatling => BulletType.Gatling,
        TowerType.Maple => BulletType.Maple,
        _ => BulletType.Cookie,
    };

    /// <summary>
    /// Sends a bullet of the tower's kind from <paramref name="position"/> at the target; none
    /// without a target. The tower's kind decides the bullet (and the donut's bounce); the range
    /// is read later, from the towers controller, by the bullets that need it.
    /// </summary>
    public Bullet? SpawnBullet(Enemy? target, Vector2 direction, Vector2 position, float speed, float damage, float range, float splash, BulletType type, Tower tower)
    {
        if (target is null || bulletSpawner is null || enemiesController is null)
        {
            return null;
        }

        var kind = BulletTypeForTowerType(tower.TowerType);
        var bullet = bulletSpawner.Spawn(kind);
        if (bullet is null)
        {
            return null;
        }

        bullet.type = kind;
        bullet.toRemove = false;
        bullet.frozen = false;
        bullet.toastWaypointReached = false;
        bullet.Finished = false;
        bullet.speed = speed;
        bullet.damage = damage;
        bullet.splash = splash;
        bullet.target = target;
        bullet.tower = tower;
        bullet.enemiesController = enemiesController;
        bullet.hitLimit = TowerProps.HitLimit(tower);

        var start = new Vector3(position, BulletZ);
        bullet.Owner.LocalRotation = 0f;
        bullet.Owner.LocalScale = Vector2.One;
        bullet.MoveTo(start);
        bullet.startingPosition = start;
        bullet.targetPosition = position + StraightFlight * direction;
        bullet.logic = kind == BulletType.Donut ? bullet.DonutLogic(enemiesController, towersController, towerTargeting) : null;
        bullet.Piercing?.Reset();
        bullet.View?.ResetView(random);
        SetUpKind(bullet, target, direction, position);
        bullet.Trail?.SetEmitting(tower.ChargeTime > 0f && Extras.On);
        activeBullets.Add(bullet);
        return bullet;
    }

    /// <summary>One simulation step of every live bullet; dt is the battle time step.</summary>
    public void Update(float dt)
    {
        ReturnWhere(removeMarked: true);
        for (var i = 0; i < activeBullets.Count; i++)
        {
            var bullet = activeBullets[i];
            if (!bullet.Finished)
            {
                Step(bullet, dt);
            }
        }

        ReturnWhere(removeMarked: false);
    }

    /// <summary>Every frame, with the real frame time: the bullets' spins, lifts and trails.</summary>
    public void FrameStep(float realDeltaTime)
    {
        for (var i = 0; i < activeBullets.Count; i++)
        {
            var bullet = activeBullets[i];
            bullet.View?.FrameStep(realDeltaTime);
            bullet.Trail?.FrameStep();
        }
    }

    private void SetUpKind(Bullet bullet, Enemy target, Vector2 direction, Vector2 position)
    {
        switch (bullet.type)
        {
            case BulletType.Cookie:
                bullet.Owner.LocalRotation = random.Range(0, 360);
                break;
            case BulletType.IceCream or BulletType.Maple:
                // Aimed where the target will be a step ahead.
                bullet.targetPosition = target.nextPosition;
                bullet.Arc(bullet.startingPosition, bullet.targetPosition, ArcNormal);
                break;
            case BulletType.RadioactiveGoo:
                bullet.Owner.LocalRotation = BulletView.Degrees(target.GetPosition() - position);
                break;
            case BulletType.Toast:
                if (bullet.Toast is { } toast)
                {
                    toast.Launch();
                }
                else
                {
                    bullet.frozen = false;
                }

                break;
            case BulletType.Gatling:
                if (bullet.View?.Picture is { } picture)
                {
                    picture.SpriteId = GatlingSprites[random.Range(0, GatlingSprites.Length)];
                }

                bullet.Owner.LocalRotation = BulletView.Degrees(direction);
                break;
        }
    }

    private void Step(Bullet bullet, float dt)
    {
        // A target that went back to its pool (breached, reset, faded out) takes its bullets
        // with it, bouncing donuts included: a pooled enemy must never be hit. A dead one that
        // is still fading keeps them flying.
        if (bullet.target is not { } target || !target.Owner.ActiveSelf)
        {
            bullet.Finished = true;
            return;
        }

        if (bullet.logic is { } logic)
        {
            logic.Update(dt);
            return;
        }

        var from = bullet.Position2;
        switch (bullet.type)
        {
            case BulletType.IceCream or BulletType.Maple:
                FlyArc(bullet, dt);
                return;
            case BulletType.RollingPin or BulletType.Gatling:
                MoveFlat(bullet, BulletMotion.MoveTowards(from, bullet.targetPosition, bullet.speed * dt));
                bullet.Piercing?.Sweep(bullet, from, bullet.Position2, contacts);
                break;
            case BulletType.Toast:
                StepToast(bullet, from, dt);
                break;
            default:
                MoveFlat(bullet, BulletMotion.MoveTowards(from, target.GetPosition(), bullet.speed * dt));
                break;
        }

        var at = bullet.Position2;
        if (BulletMotion.Arrived(at, bullet.targetPosition))
        {
            if (bullet.type != BulletType.Toast)
            {
                bullet.Finished = true;
                return;
            }

            bullet.toastWaypointReached = true;
        }

        // The target may have changed (a toast picks a new one).
        var aimed = bullet.target!;
        if (BulletMotion.Arrived(at, aimed.GetPosition()))
        {
            Hit(bullet, aimed);
            bullet.Finished = true;
        }
    }

    /// <summary>Held while frozen; rises to the waypoint; then homes, first taking a new target by its tower's mode if its own has died.</summary>
    private void StepToast(Bullet bullet, Vector2 from, float dt)
    {
        if (bullet.frozen)
        {
            return;
        }

        if (!bullet.toastWaypointReached)
        {
            MoveFlat(bullet, BulletMotion.MoveTowards(from, bullet.targetPosition, bullet.speed * dt));
            return;
        }

        if (bullet.target!.isDead && bullet.tower is { } tower && towersController is not null && towerTargeting is not null)
        {
            var found = enemiesController!.GetEnemy(towerTargeting.GetTowerPosition(tower), towersController.GetTowerRange(tower),
                towerTargeting.GetTargetMode(tower), tower.TowerType);
            if (found is not null)
            {
                bullet.target = found;
            }
        }

        MoveFlat(bullet, BulletMotion.MoveTowards(from, bullet.target!.GetPosition(), bullet.speed * dt));
    }

    private void Hit(Bullet bullet, Enemy enemy)
    {
        if (bullet.tower is not { } tower)
        {
            return;
        }

        switch (bullet.type)
        {
            case BulletType.Cookie or BulletType.Toast:
                enemiesController!.Damage(enemy, bullet.damage, tower);
                break;
            case BulletType.RadioactiveGoo:
                enemiesController!.DamageOverTime(enemy, bullet.damage, tower, IcingSeconds);
                break;
        }
    }

    private static void MoveFlat(Bullet bullet, Vector2 to) => bullet.MoveTo(new Vector3(to, BulletZ));

    /// <summary>
    /// Sends back to their pools, and drops from the live list, the bullets marked for removal
    /// (<paramref name="removeMarked"/>) or finished during the pass, keeping the others in order.
    /// </summary>
    private void ReturnWhere(bool removeMarked)
    {
        var write = 0;
        for (var read = 0; read < activeBullets.Count; read++)
        {
            var bullet = activeBullets[read];
            if (removeMarked ? bullet.toRemove : bullet.Finished)
            {
                bullet.Finished = false;
                bulletSpawner?.Return(bullet.type, bullet);
                continue;
            }

            activeBullets[write++] = bullet;
        }

        activeBullets.RemoveRange(write, activeBullets.Count - write);
    }
}
