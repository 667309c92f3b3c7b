/*
 * Checks what happens when an enemy reaches the end of the path: either the recipe shield stops
 * and kills it, or it breaches and leaves the battle without a kill. Small Shield and Effects
 * doubles are plugged into the controller so that spent charges and screen effects can be read
 * back. Another test covers what ResetEnemies clears and what it keeps.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Enemies;

public sealed class EnemyGoalTests : IDisposable
{
    private readonly EnemyBattle battle = new();
    private readonly Shield shield = new();
    private readonly Effects effects = new();
    private readonly RecordingAudio audio = new();

    public EnemyGoalTests()
    {
        battle.Controller.RecipeShield = shield;
        battle.Controller.Effects = effects;
    }

    public void Dispose()
    {
        audio.Dispose();
        battle.Dispose();
    }

    /// <summary>
    /// A shield with charges stops a devil and loses one, so 2 becomes 1 and 1 becomes 0. The two
    /// boss kinds breach whatever the charge and leave it untouched.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.Devil, 0, true, 0)]
    [InlineData(EnemyType.Devil, 2, false, 1)]
    [InlineData(EnemyType.Devil, 1, false, 0)]
    [InlineData(EnemyType.BossTrex, 2, true, 2)]
    [InlineData(EnemyType.Boss0Armor, 3, true, 3)]
    public void An_enemy_at_the_goal_breaches_unless_the_shield_stops_it(EnemyType type, int charges, bool breach, int chargesLeft)
    {
        shield.Mode = charges;
        // One frame of 0.1 s at speed 1 carries the enemy from 19.95 to 20.05, just over the goal
        // at 20.
        var enemy = battle.Place(19.95f, type: type);

        battle.Frame(0.1f);

        Assert.Equal(breach, battle.Controller.HasEnemyReachedGoal());
        Assert.Equal(chargesLeft, shield.Mode);
        if (breach)
        {
            Assert.Equal(type, battle.Controller.EnemyTypeReachedGoal);
            Assert.DoesNotContain(enemy, battle.Controller.activeEnemies);
            Assert.False(enemy.Owner.ActiveSelf);
            Assert.Empty(battle.Kills);
            return;
        }

        Assert.True(enemy.isDead);
        // A shield kill is announced like any other, but with no tower, so listeners must accept
        // null.
        Assert.Equal([(enemy, null)], battle.Kills);
        // The list also fixes the order: the edge pulse comes before the camera shake.
        Assert.Equal(["pulse 0.15", "shake 1.5 8 0 0.75"], effects.Calls);
        Assert.Contains((EnemySounds.Forcefield, true), audio.Played);
        Assert.Contains(EnemySounds.ButtonToggle, audio.Names);
    }

    [Fact]
    public void Resetting_empties_the_live_list_and_clears_the_goal_flag_but_keeps_pending_children()
    {
        var walker = battle.Place(3f);
        var parent = battle.Place(4f, type: EnemyType.Splitting);
        // The split leaves two children pending in generatedEnemies, since no frame runs before
        // the reset.
        battle.Controller.Damage(parent, 100f, new Game.Towers.Tower(TowerType.CookieJar));
        // Sets the flag directly, so the reset is tested without a real breach.
        battle.Controller.enemyHasReachedGoal = true;

        battle.Controller.ResetEnemies();

        Assert.False(battle.Controller.HasEnemyReachedGoal());
        Assert.Empty(battle.Controller.activeEnemies);
        Assert.False(walker.Owner.ActiveSelf);
        Assert.Equal(2, battle.Controller.generatedEnemies.Count);
    }

    private sealed class Shield : IRecipeShield
    {
        public int Mode { get; set; }

        /// <summary>
        /// The mode doubles as the number of charges left, and the controller writes the reduced
        /// value back through SetRecipeProtection.
        /// </summary>
        public int GetForceFieldMode() => Mode;

        public void SetRecipeProtection(int mode) => Mode = mode;
    }

    private sealed class Effects : IBattleEffects
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Invariant formatting keeps the decimal point the same on any machine, so the expected
        /// strings match.
        /// </summary>
        public void ShakeCamera(float magnitude, float roughness, float fadeInTime, float fadeOutTime) =>
            Calls.Add(FormattableString.Invariant($"shake {magnitude} {roughness} {fadeInTime} {fadeOutTime}"));

        public void PulseScreenEdge(Color color, float duration)
        {
            // The colour is checked here and not recorded, so a wrong one throws from inside the
            // controller's frame.
            Assert.Equal(new Color(1f, 0f, 0f), color);
            Calls.Add(FormattableString.Invariant($"pulse {duration}"));
        }
    }
}
