/*
 * Firing only arms the tower: Fire spends the reload, sets the fuse and starts the animation, and
 * later UpdateTower calls burn the fuse down in battle time and deal the damage. The two share
 * hasFired and fireDamageTimer, so there is no blast unless UpdateTower keeps being called after
 * Fire. SetupTower cancels a burning fuse.
 */
using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Towers;

/// <summary>
/// Lights a long fuse and then blows up everything in range. In fast forward its animation runs
/// twice as fast and the blast comes when 1.6 s of the fuse are left, so it matches the picture.
/// </summary>
public sealed class CakeTower : Tower
{
    public const float defaultDamageTime = 7.5f;

    /// <summary>Fuse left at the blast in fast forward.</summary>
    public const float FastForwardBlastAt = 1.6f;

    public static readonly Vector2 AimPoint = new(-45f, 100f);

    private readonly ITowersController towersController;
    private readonly TowerEffect? blast;
    private bool hasFired;
    private float fireDamageTimer = defaultDamageTime;

    public CakeTower(TowerView view, ITowersController towersController)
        : base(TowerType.Cake, view)
    {
        this.towersController = towersController;
        TargetMode = TowerTargetMode.All;
        // Stays null when the view has no such child or effect; the blast then does its damage
        // without a picture.
        blast = view.Owner.Find(TowerViewBuilder.BlastName)?.GetComponent<TowerEffect>();
    }

    /// <summary>The fuse is burning.</summary>
    public bool HasFired => hasFired;

    /// <summary>
    /// Means something only while HasFired is true: after a blast it keeps its last value until the
    /// next Fire.
    /// </summary>
    public float FuseLeft => fireDamageTimer;

    public override void UpdateTower(float battleDeltaTime, float deltaTime, bool fastForwardMode, EnemiesController enemiesController)
    {
        // Set on every update, so it also ends the standstill left by PauseAnimation.
        View.SetAnimationSpeed(fastForwardMode ? 2f : 1f);
        base.UpdateTower(battleDeltaTime, deltaTime, fastForwardMode, enemiesController);
        if (!hasFired)
        {
            return;
        }

        fireDamageTimer -= battleDeltaTime;
        // From 7.5 s the blast comes after 7.5 s of battle time, or after 5.9 s in fast forward.
        // Switching to fast forward with 1.2 s left sets it off in that same update.
        if (fireDamageTimer <= (fastForwardMode ? FastForwardBlastAt : 0f))
        {
            GameAudio.Play(TowerSounds.NuclearCake);
            // Damage, range and hit limit are read now, not at firing, so a level gained while the
            // fuse burns counts.
            enemiesController.DamageEnemiesInRadius(View.Owner.Position2, TowerProps.Damage(TowerType, Level),
                towersController.GetTowerRange(this), this, false, TowerProps.HitLimit(this));
            blast?.Replay();
            hasFired = false;
        }
    }

    public override void Aim(Vector2 target) => View.Aim(AimPoint);

    public override void Fire(Enemy enemy, IBulletsController bulletsController, EnemiesController enemiesController, ITowersController towers)
    {
        if (ReloadProgress > 0f)
        {
            return;
        }

        ReloadProgress = TowerProps.Reload(TowerType, Level);
        hasFired = true;
        fireDamageTimer = defaultDamageTime;
        View.PlayShootAnimation();
    }

    public override void SetupTower()
    {
        hasFired = false;
        ReloadProgress = 0f;
        View.ResetAnimation();
    }

    public override void PauseAnimation() => View.SetAnimationSpeed(0f);
}
