/*
 * Moves one enemy on by one simulation step. Step first refreshes the health bar, growth and flash
 * for living and dead alike, then hands the dead to Fade and takes the living through icing
 * damage, timers, movement and, at the path's end, ReachGoal. Update walks the live list by index
 * while this runs, so an enemy that leaves is returned to its pool and only marked; RemoveMarked
 * drops it from the list after the pass.
 */
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Enemies;

/// <summary>The frame pass: what one simulation step does to each live enemy.</summary>
public sealed partial class EnemiesController
{
    private void Step(Enemy enemy, float dt)
    {
        var fraction = enemy.health / enemy.startHealth;
        enemy.HealthBar?.Refresh(fraction, dt, enemy.startHealth, enemy.isDead || enemy.IsAway);
        Grow(enemy, dt);
        if (enemy.flashAmount > 0f)
        {
            // A full flash of 1 fades in a third of a second; the clamp below catches the
            // overshoot past zero.
            enemy.flashAmount -= 3f * dt;
        }

        enemy.flashAmount = Math.Clamp(enemy.flashAmount, 0f, 1f);
        if (enemy.isDead)
        {
            Fade(enemy);
            return;
        }

        if (enemy.damageTimeTimer > 0f)
        {
            enemy.damageTimeTimer -= dt;
            if (enemy.damageTimeTimer < 0f)
            {
                enemy.damageTimeTimer = 0f;
                enemy.EnemyView?.SetNormalMaterial();
            }

            // Damage is scaled by dt, so the tower's figure acts per second, and the step in which
            // the timer runs out still deals its share.
            if (enemy.lastIcingTowerDamagedBy is { } icing)
            {
                Damage(enemy, TowerProps.Damage(icing.TowerType, icing.Level) * dt, icing);
            }

            // Killed by the icing: it neither walks on nor reaches the goal.
            if (enemy.isDead)
            {
                return;
            }
        }

        if (enemy.indianaWhipTimer > 0f)
        {
            enemy.indianaWhipTimer -= dt;
            if (enemy.indianaWhipTimer <= 0f)
            {
                enemy.indianaWhipSpeedFactor = 1f;
                enemy.indianaWhipTimer = 0f;
            }
        }

        if (enemy.EnemyType == EnemyType.Speedy)
        {
            // The fraction predates this step's icing damage, which therefore counts from the next
            // step. At quarter health the factor is 2 - 0.25 = 1.75.
            enemy.speedFactor = 2f - fraction;
        }

        if (!enemy.paused && enemy.stunTimeLeft <= 0f)
        {
            enemy.distance += EnemyProps.Speed(enemy.EnemyType) * dt * GetSpeedMod(enemy) * enemy.speedFactor
                * enemy.indianaWhipSpeedFactor * enemy.directionSign;
        }

        // Counted down after the movement check, so the step that ends a stun is still spent
        // standing. Resistance starts to run down one step later.
        if (enemy.stunTimeLeft > 0f)
        {
            enemy.stunTimeLeft -= dt;
            if (enemy.stunTimeLeft <= 0f && enemy.dizzyFx is not null)
            {
                ClearDizzyFx(enemy);
            }
        }
        else if (enemy.stunResistTimeLeft > 0f)
        {
            enemy.stunResistTimeLeft -= dt;
        }

        if (Path is null)
        {
            return;
        }

        if (enemy.distance < Path.Length)
        {
            var at = Path.GetCoordinates(enemy.distance) + enemy.randomPositionOffset;
            enemy.SetPosition(at.X, at.Y);
            var next = PredictNextPosition(enemy, dt) + enemy.randomPositionOffset;
            enemy.SetNextPosition(next.X, next.Y);
            return;
        }

        ReachGoal(enemy);
    }

    private static void Grow(Enemy enemy, float dt)
    {
        if (enemy.spawnScale < 1f)
        {
            enemy.spawnScale = MathF.Min(1f, enemy.spawnScale + 2f * dt);
            // Cubing makes growth start slowly: halfway, after a quarter second, the scale is
            // 0.125.
            var s = enemy.spawnScale * enemy.spawnScale * enemy.spawnScale;
            enemy.Owner.LocalScale = new Vector2(s, s);
        }

        if (enemy.spawnScale >= 1f && enemy.OwnAnimator is { Enabled: false } own)
        {
            own.Enabled = true;
        }
    }

    private void Fade(Enemy enemy)
    {
        var now = clock.Time;
        if (now > enemy.timeOfDeath)
        {
            ReturnToPool(enemy);
            enemy.MarkedForRemoval = true;
            return;
        }

        var left = enemy.timeOfDeath - now;
        if (left < 1f)
        {
            // Fading fills only the last second: with 0.5 s left, opacity is 0.125.
            enemy.EnemyView?.SetFade(left * left * left);
        }
    }

    private void ReachGoal(Enemy enemy)
    {
        var shield = RecipeShield.GetForceFieldMode();
        // Bosses breach whatever the shield holds and use up no charge.
        if (shield < 1 || EnemyProps.IsBoss(enemy.EnemyType))
        {
            ReturnToPool(enemy);
            enemy.MarkedForRemoval = true;
            enemyHasReachedGoal = true;
            EnemyTypeReachedGoal = enemy.EnemyType;
            return;
        }

        RecipeShield.SetRecipeProtection(shield - 1);
        Effects.PulseScreenEdge(ShieldPulseColor, 0.15f);
        Effects.ShakeCamera(1.5f, 8f, 0f, 0.75f);
        HandleEnemyDeath(enemy, null);
        GameAudio.Play(EnemySounds.ButtonToggle);
        GameAudio.Play(EnemySounds.Forcefield, highPriority: true);
    }
}
