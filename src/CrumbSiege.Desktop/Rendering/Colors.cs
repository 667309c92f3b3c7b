using XnaColor = Microsoft.Xna.Framework.Color;

namespace CrumbSiege.Desktop.Rendering;

/// <summary>The game's straight-alpha colours as the premultiplied colours SpriteBatch blends with.</summary>
internal static class Colors
{
    public static XnaColor Premultiplied(CrumbSiege.Game.Engine.Color c, float alpha = 1f)
    {
        var a = Math.Clamp(c.A * alpha, 0f, 1f);
        return new XnaColor(c.R * a, c.G * a, c.B * a, a);
    }

    public static XnaColor Opaque(CrumbSiege.Game.Engine.Color c) => new(c.R, c.G, c.B, 1f);
}
