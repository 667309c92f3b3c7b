using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Enemies;

namespace CrumbSiege.Game.Towers;

/// <summary>
/// Builds the impact effects the bullets controller pools: splashes, dizzy stars, the shockwave.
/// Each binds its clip when built, so no copy's first play makes garbage mid-battle.
/// </summary>
public sealed class BulletEffectBuilder
{
    public const int DizzyStarCount = 3;

    private readonly AnimationClipLibrary clips;

    /// <param name="clips">The clip library the effects play from.</param>
    public BulletEffectBuilder(AnimationClipLibrary clips)
    {
        this.clips = clips;
    }

    public IceCreamSplashFx IceCreamSplash() => Splash("IceCreamSplashFx", "effects/splash", IceCreamSplashFx.IceCreamClip);

    public IceCreamSplashFx MapleSplash() => Splash("MapleSplashFx", "effects/maple_splash", IceCreamSplashFx.MapleClip);

    public ShockwaveFx Shockwave()
    {
        var root = new SceneObject("ShockwaveFx");

        // A ring along the ground: under the enemies it passes.
        root.AddComponent(new Sprite("effects/shockwave", 1f) { Layer = SortingLayer.Decals });
        var animator = root.AddComponent(new Animator(clips));
        animator.Prebind(ShockwaveFx.ExpandClip);
        return root.AddComponent(new ShockwaveFx(animator));
    }

    public DizzyFx DizzyStars()
    {
        var root = new SceneObject("DizzyStarsFx");
        var stars = root.AddChild("Stars");
        var orbits = new Animator[DizzyStarCount];
        for (var i = 0; i < orbits.Length; i++)
        {
            var star = stars.AddChild("Star" + i);
            star.AddComponent(new Sprite("effects/dizzy_star", 0.2f) { Layer = SortingLayer.Effects });
            orbits[i] = star.AddComponent(new Animator(clips));
            orbits[i].Prebind(CrumbSiege.Game.Towers.DizzyStars.OrbitClip);
        }

        root.AddComponent(new DizzyStars(stars, orbits));
        return root.AddComponent(new DizzyFx());
    }

    private IceCreamSplashFx Splash(string name, string spriteId, string clip)
    {
        var root = new SceneObject(name);
        root.AddComponent(new Sprite(spriteId, 0.44f) { Layer = SortingLayer.Effects });
        var animator = root.AddComponent(new Animator(clips));
        animator.Prebind(clip);
        return root.AddComponent(new IceCreamSplashFx(animator, clip));
    }
}
