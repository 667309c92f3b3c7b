using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>The alien boss's view helper: its deploy ray and the pool of lifts that carry the dropped enemies down.</summary>
public sealed class BossAlienView : Component
{
    public const int LiftCount = 10;

    private readonly Func<Lift> liftTemplate;
    private ObjectPool<Lift>? lifts;

    public BossAlienView(BigBeam bigBeam, Func<Lift> liftTemplate)
    {
        BigBeam = bigBeam;
        this.liftTemplate = liftTemplate;
    }

    public BigBeam BigBeam { get; }

    /// <summary>Made under the boss the first time a life needs them, and kept by the copy from then on.</summary>
    public ObjectPool<Lift> Lifts => lifts ??= new ObjectPool<Lift>(liftTemplate, LiftCount, Owner);

    /// <summary>Opens the ray (the callback runs once it is open) or folds it away.</summary>
    public void ShowDeployRay(bool show, Action? onShown = null)
    {
        if (show)
        {
            BigBeam.Show(onShown);
        }
        else
        {
            BigBeam.Hide();
        }
    }
}
