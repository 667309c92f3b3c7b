using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Towers;

/// <summary>The burst where a catapult's ice cream or a maple's syrup lands.</summary>
public sealed class IceCreamSplashFx : OneShotFx
{
    public const string IceCreamClip = "splash_burst";
    public const string MapleClip = "maple_splash_burst";

    public IceCreamSplashFx(Animator animator, string clip)
        : base(animator, clip)
    {
    }
}
