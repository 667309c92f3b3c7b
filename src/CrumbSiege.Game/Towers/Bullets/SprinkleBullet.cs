namespace CrumbSiege.Game.Towers;

/// <summary>The gatling sprinkle's contact: a small bead, so a narrow band.</summary>
public sealed class SprinkleBullet : PiercingBullet
{
    /// <summary>The bead's radius plus about half an enemy's body width.</summary>
    public const float Radius = 0.25f;

    public override float ContactRadius => Radius;
}
