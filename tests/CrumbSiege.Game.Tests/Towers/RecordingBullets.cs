using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Towers;

/// <summary>Stands in for the bullets: records every spawn and shockwave, and hands out a bare bullet for each shot with a target.</summary>
internal sealed class RecordingBullets : IBulletsController
{
    public List<Shot> Shots { get; } = [];

    public List<Vector3> Shockwaves { get; } = [];

    /// <summary>Runs at each spawn, while the tower still holds the pose it fired in.</summary>
    public Action<Shot>? Spawned { get; set; }

    public Bullet? SpawnBullet(Enemy? target, Vector2 direction, Vector2 position, float speed, float damage, float range, float splash, BulletType type, Tower tower)
    {
        var bullet = target is null ? null : new SceneObject("Bullet").AddComponent(new Bullet());
        var shot = new Shot(target, direction, position, speed, damage, range, splash, type, tower, bullet);
        Shots.Add(shot);
        Spawned?.Invoke(shot);
        return bullet;
    }

    public void PlayScaleShockwave(Vector3 position) => Shockwaves.Add(position);

    public void Update(float dt)
    {
    }

    internal sealed record Shot(Enemy? Target, Vector2 Direction, Vector2 Position, float Speed, float Damage, float Range, float Splash, BulletType Type, Tower Tower, Bullet? Bullet);
}
