using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Towers;

/// <summary>The ring a scale tower sends out along the ground when it slams.</summary>
public sealed class ShockwaveFx : OneShotFx
{
    public const string ExpandClip = "shockwave_expand";

    public ShockwaveFx(Animator animator)
        : base(animator, ExpandClip)
    {
    }
}
