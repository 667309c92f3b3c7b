/*
 * Triggers landing splashes and scale shockwaves and follows each effect from its pool to the
 * screen and back. An effect counts as playing while its object is active under the effects
 * parent, which is what the Playing helper collects. The pools' free counts give the other half of
 * the picture: they drop when an effect starts and must recover when its clip ends. Time is
 * advanced in small frames, so checks can be placed just before and just after that end.
 */
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Bullets;

/// <summary>Splashes and shockwaves play their clip where they are put and go back to their pool when it ends.</summary>
public sealed class ImpactEffectTests
{
    [Theory]
    [InlineData(TowerType.Catapult, "effects/splash", IceCreamSplashFx.IceCreamClip, 0.45f)]
    [InlineData(TowerType.Maple, "effects/maple_splash", IceCreamSplashFx.MapleClip, 0.5f)]
    public void A_landing_bursts_into_its_splash_which_goes_back_when_its_clip_ends(TowerType towerType, string picture, string clip, float seconds)
    {
        using var battle = new BulletBattle();
        var enemy = battle.Place(3f, health: 1000f);
        var bullet = battle.Fire(battle.Tower(towerType, splash: 0.7f), enemy, new Vector2(2f, 0f), Vector2.UnitY)!;
        var pool = towerType == TowerType.Maple ? battle.Controller.mapleSplashFxPool! : battle.Controller.iceCreamSplashFxPool!;
        // The pool of the other kind is watched too, so a splash taken from the wrong one is
        // noticed.
        var other = towerType == TowerType.Maple ? battle.Controller.iceCreamSplashFxPool! : battle.Controller.mapleSplashFxPool!;

        // Stops as soon as the bullet is gone, while its splash has only just begun.
        battle.RunUntilGone(bullet, 0.02f);

        var shown = Playing(battle);
        var fx = Assert.Single(shown);
        Assert.Equal(picture, fx.Owner.GetComponent<Sprite>()!.SpriteId);
        Assert.Equal(clip, fx.Clip);
        Assert.Equal(new Vector2(3f, 0f), fx.Owner.Position2);
        Assert.Same(pool, fx.Pool);
        Assert.Equal(BulletsController.SplashFxCount - 1, pool.FreeCount);
        Assert.Equal(BulletsController.SplashFxCount, other.FreeCount);

        // The extra 0.04 s is two frames, which absorbs rounding in the summed steps so that the
        // clip has surely ended.
        battle.Frames(seconds + 0.04f, 0.02f);

        Assert.Empty(Playing(battle));
        Assert.Equal(BulletsController.SplashFxCount, pool.FreeCount);
    }

    [Fact]
    public void The_scale_shockwave_plays_at_its_point_and_goes_back()
    {
        using var battle = new BulletBattle();
        var pool = battle.Controller.shockwaveFxPool!;

        battle.Controller.PlayScaleShockwave(new Vector3(1f, 2f, BulletsController.BulletZ));

        var fx = Assert.IsType<ShockwaveFx>(Assert.Single(Playing(battle)));
        Assert.Equal(new Vector3(1f, 2f, BulletsController.BulletZ), fx.Owner.Position);
        Assert.Equal(ShockwaveFx.ExpandClip, fx.Owner.GetComponent<Animator>()!.CurrentClip?.Name);
        // After 0.3 s the wave must still be out, and after 0.55 s it must be back, which brackets
        // the clip's length from both sides.
        battle.Frames(0.3f, 0.02f);
        Assert.Equal(BulletsController.ShockwaveFxCount - 1, pool.FreeCount);
        battle.Frames(0.25f, 0.02f);
        Assert.Equal(BulletsController.ShockwaveFxCount, pool.FreeCount);
    }

    [Fact]
    public void More_effects_at_once_than_copies_grow_the_pool_and_all_go_back()
    {
        using var battle = new BulletBattle();
        var pool = battle.Controller.shockwaveFxPool!;
        // None of the seven has time to finish, since no frame runs between the calls; each needs
        // a copy of its own.
        for (var i = 0; i < 7; i++)
        {
            battle.Controller.PlayScaleShockwave(new Vector3(i, 0f, 0f));
        }

        Assert.Equal(7, Playing(battle).Count);
        battle.Frames(0.6f, 0.02f);

        // The total equals the number shown at once, so the pool grew only as far as needed and
        // kept the added copies.
        Assert.Equal(7, pool.TotalCount);
        Assert.Equal(7, pool.FreeCount);
    }

    [Fact]
    public void Without_its_clip_an_effect_goes_back_at_once()
    {
        // An empty clip library means that the animator can't find the clip. With no clip there is
        // no end to wait for, so the effect must give itself back during the call, or it would
        // stay out for good.
        using var battle = new BulletBattle(clips: new AnimationClipLibrary());
        using var log = new LogCapture();

        battle.Controller.PlayScaleShockwave(Vector3.Zero);

        Assert.Empty(Playing(battle));
        Assert.Equal(BulletsController.ShockwaveFxCount, battle.Controller.shockwaveFxPool!.FreeCount);
        // The log must name the missing clip, so that the early return doesn't go unnoticed.
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains(ShockwaveFx.ExpandClip, StringComparison.Ordinal));
    }

    [Fact]
    public void The_splash_is_drawn_as_wide_as_the_area_it_damaged()
    {
        using var battle = new BulletBattle();
        var enemy = battle.Place(3f, health: 1000f);
        var bullet = battle.Fire(battle.Tower(TowerType.Catapult, splash: 1.4f), enemy, new Vector2(2f, 0f), Vector2.UnitY)!;
        while (battle.Controller.activeBullets.Contains(bullet))
        {
            // Only the controller is stepped, not the whole battle frame, so the splash is still
            // at the opening size of its clip when measured.
            battle.Controller.Update(0.02f);
        }

        // The picture is 0.7 wide, so a 1.4 radius takes four times it; the burst opens at 0.3 of that.
        Assert.Equal(new Vector2(1.2f, 1.2f), Assert.Single(Playing(battle)).Owner.LocalScale);
    }

    /// <summary>
    /// OfType drops the nulls of active children that have no OneShotFx, so the list holds effects
    /// only.
    /// </summary>
    private static List<OneShotFx> Playing(BulletBattle battle) =>
        battle.EffectsParent.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<OneShotFx>()).OfType<OneShotFx>().ToList();
}
