using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// How an enemy's pictures are drawn: a tint (white, or icy blue), the colour's alpha (the fade) and
/// the flash amount (how white the host draws the picture over itself). Each view owns its own
/// copies, so flashing or fading one enemy never touches another.
/// </summary>
public sealed class EnemyMaterial
{
    public EnemyMaterial(Color tint) => Tint = tint;

    public Color Tint { get; }

    /// <summary>1 is opaque, 0 invisible.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>0..1: how white the picture is drawn.</summary>
    public float FlashAmount { get; set; }

    /// <summary>Gives the material to a picture: its tint, alpha and flash.</summary>
    public void ApplyTo(Sprite sprite)
    {
        sprite.Tint = Tint;
        sprite.Alpha = Alpha;
        sprite.Flash = FlashAmount;
    }
}
