namespace CrumbSiege.Game.Towers;

/// <summary>The rolling pin's contact: a long pin rolling end over end sweeps a wide band.</summary>
public sealed class RollingPinBullet : PiercingBullet
{
    /// <summary>Half the pin's length plus about half an enemy's body width.</summary>
    public const float Radius = 0.35f;

    public override float ContactRadius => Radius;
}
