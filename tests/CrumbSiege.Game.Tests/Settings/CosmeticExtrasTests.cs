/*
 * Checks that the CosmeticExtras switch governs death crumbs, camera shake and the pop of damage
 * numbers. The tests give an effect its own switch and a seeded random source, trigger it once and
 * look at what it leaves in the scene.
 */
using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Settings;

namespace CrumbSiege.Game.Tests.Settings;

public class CosmeticExtrasTests
{
    [Theory]
    [InlineData(true, EnemyDeathCrumbs.CrumbsPerDeath)]
    [InlineData(false, 0)]
    public void DeathCrumbsFlyOnlyWithTheExtras(bool on, int crumbs)
    {
        var deathCrumbs = new EnemyDeathCrumbs(new SceneObject("Crumbs"), new SeededRandom(1)) { Extras = new CosmeticExtras { On = on } };

        deathCrumbs.Burst(Vector2.Zero);

        // Read straight after the burst, before any update could end a crumb.
        Assert.Equal(crumbs, deathCrumbs.LiveCount);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void CameraShakesOnlyWithTheExtras(bool on, bool shakes)
    {
        var scene = new Scene("Shake");
        var effects = new ScreenEffects(scene, new SeededRandom(1)) { Extras = new CosmeticExtras { On = on } };

        effects.ShakeCamera(3f, 10f, 0.1f, 0.5f);
        var moved = false;
        for (var i = 0; i < 20; i++)
        {
            effects.Update(1f / 60f);
            // One frame's offset may happen to be zero, so a single non-zero offset within the 20
            // frames counts as shaking.
            moved |= scene.Camera.ShakeOffset != Vector2.Zero;
        }

        Assert.Equal(shakes, moved);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DamageNumbersPopOnlyWithTheExtras(bool on)
    {
        var numbers = new EnemyDamagePool(new SceneObject("Numbers"), new SeededRandom(1)) { Extras = new CosmeticExtras { On = on } };

        numbers.ShowDamage(false, 12, TowerType.CookieJar, Vector3.Zero);
        var scales = new List<Vector2>();
        for (var i = 0; i < 20; i++)
        {
            numbers.Update(1f / 60f);
            scales.Add(numbers.Container.Children[^1].LocalScale);
        }

        // Without the extras the number keeps scale one in all 20 samples. With them, one
        // differing sample is enough to make All false.
        Assert.Equal(!on, scales.All(s => s == Vector2.One));
    }
}
