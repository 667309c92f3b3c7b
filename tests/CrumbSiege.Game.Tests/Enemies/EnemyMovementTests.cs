/*
 * Checks how an enemy spawns, walks, pauses, gets stunned, shows its health and turns its picture,
 * by driving a small battle frame by frame. A test spawns an enemy or places it at a chosen
 * distance, sets its fields directly, runs frames of a fixed length and reads back distance,
 * timers and view. The path runs along X and plain walking covers one unit per second, so
 * distances can be worked out from frame counts. xUnit creates a new instance for each case, so no
 * battle is shared between cases.
 */
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Enemies;

public sealed class EnemyMovementTests : IDisposable
{
    private readonly EnemyBattle battle = new();

    public void Dispose() => battle.Dispose();

    [Fact]
    public void A_spawned_enemy_starts_at_the_portal_with_its_offset_and_full_health()
    {
        // Set before the spawn, where the start health is fixed. Level 3 adds two steps of 5 and
        // the multiplier doubles the sum, so the expected 40 rests on a fixture base of 10: (10 +
        // 2 * 5) * 2.
        battle.Config.balance.enemies[(int)EnemyType.Tank].healthScale = 5f;

        var enemy = battle.Spawn(EnemyType.Tank, level: 3, healthMultiplier: 2f);

        Assert.InRange(enemy.randomPositionOffset.X, -0.1f, 0.125f);
        Assert.InRange(enemy.randomPositionOffset.Y, -0.3f, 0.05f);
        // The position equals the bare offset because the path starts at the origin.
        Assert.Equal(enemy.randomPositionOffset, enemy.Owner.Position2);
        Assert.Equal((40f, 40f, 3, EnemyType.Tank), (enemy.startHealth, enemy.health, enemy.Level, enemy.EnemyType));
        Assert.True(enemy.Owner.ActiveSelf);
    }

    /// <summary>
    /// The bounds lie 17 % either side of 5 s and 7.5 s: 5 * 0.83 = 4.15 and 7.5 * 1.17 = 8.775. A
    /// zero offset keeps bosses exactly on the line.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.Boss0Naked, 4.15f, 5.85f, 3.5f)]
    [InlineData(EnemyType.BossTrex, 6.225f, 8.775f, 2.35f)]
    public void Bosses_walk_the_path_line_and_draw_their_first_pause(EnemyType type, float min, float max, float duration)
    {
        var enemy = battle.Spawn(type);

        Assert.Equal(Vector2.Zero, enemy.randomPositionOffset);
        Assert.InRange(enemy.pausesEveryNumSeconds, min, max);
        Assert.Equal(duration, enemy.pausesForDuration);
    }

    /// <summary>Distance walked in one second at speed 1 under each condition.</summary>
    [Theory]
    [InlineData(EnemyType.Devil, 1f, false, 0f, 1f)]
    [InlineData(EnemyType.Speedy, 0.25f, false, 0f, 1.75f)]
    [InlineData(EnemyType.Speedy, 1f, false, 0f, 1f)]
    [InlineData(EnemyType.Devil, 1f, true, 0f, 0f)]
    [InlineData(EnemyType.Devil, 1f, false, 2f, 2f)]
    public void Walking_speed(EnemyType type, float healthFraction, bool paused, float whipFactor, float expected)
    {
        var enemy = battle.Place(1f, type: type);
        enemy.health = enemy.startHealth * healthFraction;
        enemy.paused = paused;
        // A factor of 0 in the data means no whip at all. Otherwise the 5 s timer outlasts the
        // measured second, so the factor holds for all of it.
        if (whipFactor > 0f)
        {
            enemy.indianaWhipSpeedFactor = whipFactor;
            enemy.indianaWhipTimer = 5f;
        }

        // Ten frames of 0.1 s make the one second. Speedy at a quarter health covers 1.75, its
        // normal 1 plus the 0.75 of health it has lost.
        battle.Frames(10, 0.1f);

        Assert.Equal(1f + expected, enemy.distance, 3);
    }

    [Fact]
    public void The_whip_effect_wears_off()
    {
        var enemy = battle.Place(1f);
        enemy.indianaWhipSpeedFactor = 2f;
        enemy.indianaWhipTimer = 0.5f;

        battle.Frames(10, 0.1f);

        Assert.Equal((1f, 0f), (enemy.indianaWhipSpeedFactor, enemy.indianaWhipTimer));
        // Five frames at double speed cover 1, the other five at normal speed 0.5, so the enemy
        // ends at 2.5.
        Assert.Equal(1f + 0.5f * 2f + 0.5f, enemy.distance, 3);
    }

    [Fact]
    public void A_stunned_enemy_stands_and_its_resistance_only_runs_down_after_the_stun()
    {
        var enemy = battle.Place(1f);
        enemy.stunTimeLeft = 0.5f;
        enemy.stunResistTimeLeft = 0.5f;

        battle.Frames(5, 0.1f);
        // Both values are taken while the stun has only just been used up, before further frames
        // move the enemy and start the resistance running.
        var (stoodAt, resistAfterStun) = (enemy.distance, enemy.stunResistTimeLeft);
        battle.Frames(3, 0.1f);

        Assert.Equal(1f, stoodAt);
        Assert.Equal(0.5f, resistAfterStun);
        Assert.False(enemy.IsStunned);
        // Three more frames leave about 0.2, or 0.3 if rounding in the repeated 0.1 steps
        // stretches the stun by one frame; the bounds accept both.
        Assert.InRange(enemy.stunResistTimeLeft, 0.15f, 0.35f);
        Assert.True(enemy.IsStunResist);
        Assert.True(enemy.distance > 1f);
    }

    [Fact]
    public void The_dizzy_stars_go_back_to_their_pool_when_the_stun_ends()
    {
        var pool = new ObjectPool<DizzyFx>(() => new SceneObject("Dizzy").AddComponent(new DizzyFx()), 1, new SceneObject("Fx"));
        var fx = pool.Get();
        // The effect needs its pool to find the way back. It is taken out first, so the available
        // object at the end shows that it was returned.
        fx.Pool = pool;
        var enemy = battle.Place(1f);
        enemy.dizzyFx = fx;
        enemy.stunTimeLeft = 0.15f;

        battle.Frames(2, 0.1f);

        Assert.Null(enemy.dizzyFx);
        Assert.False(fx.Owner.ActiveSelf);
        Assert.True(pool.HasAvailableObject());
    }

    [Theory]
    [InlineData(10f, false, 1f)]
    [InlineData(5f, true, 0.5f)]
    [InlineData(2.5f, true, 0.25f)]
    [InlineData(2f, true, 0.2f)]
    public void The_health_bar_shows_a_hurt_enemy_in_green_or_when_low_in_red(float health, bool shown, float fill)
    {
        var enemy = battle.Place(1f, health);

        // The fill slides down by 0.06 of full health per second of battle time.
        battle.Frame(0.1f);
        // One frame of 0.1 s takes 0.06 off a full bar, hence 0.94 for a hurt enemy, while a full
        // one stays at 1. Twenty more frames could take 1.2, enough to settle at the lowest fill,
        // 0.2.
        var bar = enemy.HealthBar!;
        var sliding = bar.Fill.FillAmount;
        battle.Frames(20, 0.1f);

        Assert.Equal(MathF.Max(fill, 0.94f), sliding, 4);
        Assert.Equal(shown, bar.Owner.ActiveSelf);
        Assert.Equal(fill, bar.Fill.FillAmount, 4);
        // Red includes the limit itself: 2.5 of 10 health is exactly 0.25 and already red.
        Assert.Equal(fill <= 0.25f ? new Color(1f, 6 / 255f, 19 / 255f) : new Color(69 / 255f, 192 / 255f, 6 / 255f), bar.Fill.Tint);
    }

    [Fact]
    public void The_right_facing_art_is_mirrored_when_walking_left()
    {
        var enemy = battle.Place(1f);
        var view = enemy.EnemyView!.Owner;

        enemy.SetPosition(2f, 0f);
        var right = view.LocalScale.X;
        // A purely vertical move must keep the last facing, since only a change in X tells left
        // from right.
        enemy.SetPosition(2f, 1f);
        var still = view.LocalScale.X;
        enemy.SetPosition(1f, 1f);

        Assert.Equal((1f, 1f, -1f), (right, still, view.LocalScale.X));
        Assert.Equal(new Vector3(1f, 1f, 0f), enemy.Owner.LocalPosition);
    }

    [Fact]
    public void The_next_position_is_one_step_ahead_without_the_whip()
    {
        var enemy = battle.Place(4f);
        enemy.indianaWhipSpeedFactor = 2f;
        enemy.indianaWhipTimer = 1f;
        enemy.speedFactor = 1.5f;

        battle.Frame(0.2f);

        Assert.Equal(4.6f, enemy.distance, 4);
        // The frame itself walks 0.2 * 1.5 * 2 = 0.6 to reach 4.6. The prediction adds only 0.2 *
        // 1.5 = 0.3, although the whip still has time left.
        Assert.Equal(4.9f, battle.Controller.PredictNextPosition(enemy, 0.2f).X, 4);
        Assert.Equal(4.9f, enemy.nextPosition.X, 4);
    }

    [Fact]
    public void Logics_run_in_the_enemys_own_step_only_while_the_battle_runs_and_are_cleaned_up_on_return()
    {
        var logics = new EnemyLogicFactory();
        var made = new List<CountingLogic>();
        // Only the wizard's kind gets a logic, so the devil spawned beside it shows that a kind
        // without a registration has none.
        logics.Register(EnemyType.Wizard, context =>
        {
            var logic = new CountingLogic(context.Enemy);
            made.Add(logic);
            return logic;
        });
        var controller = new EnemiesController(battle.Clock, battle.Random, logics: logics);
        controller.Init(battle.Spawner, battle.Path, null);
        var wizard = controller.SpawnEnemy(EnemyType.Wizard, 1, 1f, false);
        var devil = controller.SpawnEnemy(EnemyType.Devil, 1, 1f, false);

        // The battle's flag and speed are passed in: the statics belong to whichever battle runs beside this test.
        wizard.FrameStep(0.1f, runLogic: false, speed: 2f);
        wizard.FrameStep(0.1f, runLogic: true, speed: 2f);
        devil.FrameStep(0.1f, runLogic: true, speed: 2f);
        controller.ResetEnemies();

        Assert.Same(made.Single(), wizard.enemyLogic);
        Assert.Null(devil.enemyLogic);
        // The step with runLogic false leaves no entry, and the other one passes on 0.1 * 2 = 0.2,
        // the frame time multiplied by the speed.
        Assert.Equal([0.2f], made[0].Updates);
        Assert.Equal(1, made[0].Cleanups);
        Assert.InRange(wizard.pausesEveryNumSeconds, 2.15f, 3.85f);
    }

    /// <summary>
    /// Records each time step and counts cleanups, so the test can tell a skipped update from one
    /// with a wrong step.
    /// </summary>
    private sealed class CountingLogic(Enemy enemy) : IEnemyLogic
    {
        public Enemy Enemy { get; } = enemy;

        public List<float> Updates { get; } = [];

        public int Cleanups { get; private set; }

        public void Update(float dt) => Updates.Add(dt);

        public void GameOverCleanup() => Cleanups++;
    }
}
