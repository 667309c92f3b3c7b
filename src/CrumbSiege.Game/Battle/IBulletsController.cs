using System.Numerics;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The projectiles in flight: towers fire through it, the battle steps it.</summary>
public interface IBulletsController
{
    /// <summary>Takes a bullet of the kind from its pool and sends it off; none when the kind has no pool.</summary>
    Bullet? SpawnBullet(Enemy? target, Vector2 direction, Vector2 position, float speed, float damage, float range, float splash, BulletType type, Tower tower);

    /// <summary>The scale tower's ring at the position.</summary>
    void PlayScaleShockwave(Vector3 position);

    void Update(float dt);
}
