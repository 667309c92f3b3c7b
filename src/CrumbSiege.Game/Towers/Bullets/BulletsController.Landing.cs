using System.Numerics;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Towers;

/// <summary>Arcs and their landings: the splash with falloff, the maple's stun, and the impact effects.</summary>
public sealed partial class BulletsController
{
    public const int SplashFxCount = 4;
    public const int DizzyFxCount = 5;
    public const int ShockwaveFxCount = 4;

    /// <summary>How long a maple burst stuns (the maple tower's stun duration).</summary>
    public const float MapleStunDuration = 2f;

    /// <summary>How long, after its stun, an enemy shrugs off the next one (the maple tower's stun cooldown).</summary>
    public const float MapleStunCooldown = 2f;

    /// <summary>Bosses shake a stun off for longer.</summary>
    public const float BossStunCooldown = 6f;

    /// <summary>The splash picture's width at scale 1, in world units.</summary>
    private const float SplashPictureWidth = 0.7f;

    public ObjectPool<OneShotFx>? iceCreamSplashFxPool;
    public ObjectPool<OneShotFx>? mapleSplashFxPool;
    public ObjectPool<DizzyFx>? dizzyFxPool;
    public ObjectPool<OneShotFx>? shockwaveFxPool;

    private readonly List<Enemy> landingHits = [];

    /// <summary>The scale tower's ring at the position.</summary>
    public void PlayScaleShockwave(Vector3 position)
    {
        if (shockwaveFxPool is { } pool)
        {
            TakeFx(pool).Play(position);
        }
    }

    private void CreateEffectPools(BulletEffectBuilder effects, SceneObject parent)
    {
        iceCreamSplashFxPool = new ObjectPool<OneShotFx>(effects.IceCreamSplash, SplashFxCount, parent);
        mapleSplashFxPool = new ObjectPool<OneShotFx>(effects.MapleSplash, SplashFxCount, parent);
        shockwaveFxPool = new ObjectPool<OneShotFx>(effects.Shockwave, ShockwaveFxCount, parent);
        dizzyFxPool = new ObjectPool<DizzyFx>(effects.DizzyStars, DizzyFxCount, parent);
    }

    /// <summary>Takes an effect and tells it the pool it goes back to when its clip ends.</summary>
    private static OneShotFx TakeFx(ObjectPool<OneShotFx> pool)
    {
        var fx = pool.Get();
        fx.Pool = pool;
        return fx;
    }

    private void FlyArc(Bullet bullet, float dt)
    {
        var arc = bullet.catapultTrajcetory!.Update(dt);
        bullet.MoveTo(arc.position);
        bullet.View?.SetLift(arc.height);
        if (arc.reachedTarget)
        {
            Land(bullet);
            bullet.Finished = true;
        }
    }

    /// <summary>The burst: full damage at the centre falling to none at the splash radius, nearest first; a maple's also stuns.</summary>
    private void Land(Bullet bullet)
    {
        var at = bullet.Position2;
        if (bullet.tower is { } tower)
        {
            landingHits.Clear();
            enemiesController!.DamageEnemiesInRadius(at, bullet.damage, bullet.splash, tower, true, bullet.hitLimit, landingHits);
            if (bullet.type == BulletType.Maple)
            {
                for (var i = 0; i < landingHits.Count; i++)
                {
                    var enemy = landingHits[i];
                    if (!enemy.isDead && !enemy.IsStunResist)
                    {
                        Stun(enemy);
                    }
                }
            }

            landingHits.Clear();
        }

        var pool = bullet.type == BulletType.Maple ? mapleSplashFxPool : iceCreamSplashFxPool;
        if (pool is not null)
        {
            // The burst covers the area it damaged.
            var scale = MathF.Max(0.5f, 2f * bullet.splash / SplashPictureWidth);
            TakeFx(pool).Play(new Vector3(at, 0f), scale);
        }

        GameAudio.Play(BulletSounds.CatapultHitAdvanced);
    }

    /// <summary>Stands the enemy still for the stun and then shields it from the next for a while, with stars over its head.</summary>
    private void Stun(Enemy enemy)
    {
        enemy.stunTimeLeft = MapleStunDuration;
        enemy.stunResistTimeLeft = EnemyProps.IsBoss(enemy.EnemyType) ? BossStunCooldown : MapleStunCooldown;
        if (dizzyFxPool is not { } pool)
        {
            return;
        }

        if (enemy.dizzyFx is not null)
        {
            enemiesController!.ClearDizzyFx(enemy);
        }

        var fx = pool.Get();
        fx.Pool = pool;
        fx.Owner.SetParent(enemy.Owner);
        fx.Owner.LocalPosition = Vector3.Zero;
        fx.Owner.LocalScale = Vector2.One;
        fx.Owner.LocalRotation = 0f;
        fx.Owner.GetComponent<DizzyStars>()?.Show(HeadHeight(enemy));
        enemy.dizzyFx = fx;
    }

    /// <summary>Just above the top of the body box.</summary>
    private static float HeadHeight(Enemy enemy) => 2f * (enemy.boundingBox?.Offset.Y ?? 0.3f) + 0.05f;
}
