using System.Numerics;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Enemies;

namespace CrumbSiege.Game.Towers;

/// <summary>
/// A projectile in flight: a pooled scene object of one kind. Its object is where it flies (at
/// the bullets' depth); the picture, its shadow and its trail hang on the parts found when the
/// object is built.
/// </summary>
public class Bullet : Component
{
    public float speed;
    public float damage;
    public float splash;
    public Vector3 startingPosition;

    /// <summary>A straight bullet's end point, an arc's landing point, or a toast's waypoint.</summary>
    public Vector2 targetPosition;

    public Enemy? target;
    public Tower? tower;
    public int hitLimit;
    public EnemiesController? enemiesController;
    public CatapultTrajectory? catapultTrajcetory;
    public BulletType type;

    /// <summary>Finished by its own logic; it leaves at the start of the next update.</summary>
    public bool toRemove;

    /// <summary>A toast still held by its launch animation.</summary>
    public bool frozen;

    public bool toastWaypointReached;

    /// <summary>A bullet that moves by its own rules (the donut), or none.</summary>
    public IBulletLogic? logic;

    private DonutBullet? donut;

    /// <summary>The picture and its motion; none on a bare bullet.</summary>
    public BulletView? View { get; private set; }

    /// <summary>The contact rule of a bullet that passes through enemies, or none.</summary>
    public PiercingBullet? Piercing { get; private set; }

    /// <summary>The toast's launch hold, or none.</summary>
    public ToastBullet? Toast { get; private set; }

    /// <summary>Glow left behind while the firing tower is supercharged, or none.</summary>
    public BulletTrail? Trail { get; private set; }

    /// <summary>Where it is, on the battlefield plane.</summary>
    public Vector2 Position2 => Owner.Position2;

    /// <summary>Set during an update for a bullet that goes back to its pool at its end.</summary>
    internal bool Finished { get; set; }

    /// <summary>Finds the parts the bullet works with, once its object is complete.</summary>
    public void FindParts()
    {
        View = Owner.GetComponent<BulletView>();
        Piercing = Owner.GetComponent<PiercingBullet>();
        Toast = Owner.GetComponent<ToastBullet>();
        Trail = Owner.GetComponentInChildren<BulletTrail>();
    }

    /// <summary>The bouncing logic of this copy, made once and reset for every throw.</summary>
    internal DonutBullet DonutLogic(EnemiesController enemies, BattleCore.ITowersController? towers, ITowerTargeting? targeting)
    {
        donut ??= new DonutBullet(this);
        donut.Reset(enemies, towers, targeting);
        return donut;
    }

    /// <summary>This copy's arc, made once and relaunched for every throw.</summary>
    internal CatapultTrajectory Arc(Vector3 start3d, Vector2 end2d, Vector3 basePlaneNormal)
    {
        if (catapultTrajcetory is null)
        {
            catapultTrajcetory = new CatapultTrajectory(start3d, end2d, basePlaneNormal);
        }
        else
        {
            catapultTrajcetory.Launch(start3d, end2d, basePlaneNormal);
        }

        return catapultTrajcetory;
    }

    /// <summary>Places the bullet's object, keeping whatever depth the point gives.</summary>
    internal void MoveTo(Vector3 point) => Owner.Position = point;
}
