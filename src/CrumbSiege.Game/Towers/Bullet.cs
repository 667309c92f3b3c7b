using System.Numerics;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Enemies;

namespace CrumbSiege.Game.Towers;

/// <summary>A projectile in flight: a pooled scene object of one kind.</summary>
public class Bullet : Component
{
    public float speed;
    public float damage;
    public float splash;
    public Vector3 startingPosition;
    public Vector2 targetPosition;
    public Enemy? target;
    public Tower? tower;
    public int hitLimit;
    public BulletType type;
    public bool toRemove;
    public bool frozen;
    public bool toastWaypointReached;
}
