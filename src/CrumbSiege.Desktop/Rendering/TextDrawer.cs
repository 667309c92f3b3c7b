using CrumbSiege.Game.Engine;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace CrumbSiege.Desktop.Rendering;

/// <summary>Draws labels with the bundled font; an outline is the text drawn around itself in the outline colour.</summary>
internal sealed class TextDrawer(SpriteBatch batch, FontSystem fonts)
{
    private static readonly XnaVector2[] OutlineDirections = MakeDirections(16);

    public static FontSystem LoadFonts(string fontFile)
    {
        var system = new FontSystem();
        system.AddFont(File.ReadAllBytes(fontFile));
        return system;
    }

    /// <summary>
    /// Draws the label's text with its alignment point at the pixel position (left edge, centre or
    /// right edge, vertically centred). Sizes are in render-target pixels.
    /// </summary>
    public void Draw(Label label, XnaVector2 position, float pixelSize, float outlinePixels, float rotation)
    {
        var alpha = label.Color.A * label.Alpha;
        if (label.Text.Length == 0 || alpha <= 0f || pixelSize < 1f)
        {
            return;
        }

        // Glyphs are rasterised at a few sizes only, so animated text does not fill the glyph cache.
        var fontSize = QuantisedSize(pixelSize);
        var font = fonts.GetFont(fontSize);
        var scale = new XnaVector2(pixelSize / fontSize);
        var measured = font.MeasureString(label.Text);
        var alignX = label.Alignment switch
        {
            TextAlignment.Left => 0f,
            TextAlignment.Right => 1f,
            _ => 0.5f,
        };
        var origin = new XnaVector2(measured.X * alignX, measured.Y * 0.5f);
        if (outlinePixels > 0f && label.OutlineColor.A > 0f)
        {
            var outline = Colors.Premultiplied(label.OutlineColor, label.Alpha);
            var steps = outlinePixels > 3f ? 1 : 2;
            for (var i = 0; i < OutlineDirections.Length; i += steps)
            {
                font.DrawText(batch, label.Text, position + OutlineDirections[i] * outlinePixels, outline, rotation, origin, scale);
            }
        }

        font.DrawText(batch, label.Text, position, Colors.Premultiplied(label.Color, label.Alpha), rotation, origin, scale);
    }

    public static int QuantisedSize(float pixelSize)
    {
        var size = Math.Max(4, (int)MathF.Round(pixelSize));
        var step = size <= 24 ? 1 : size <= 64 ? 4 : 8;
        return (size + step / 2) / step * step;
    }

    private static XnaVector2[] MakeDirections(int count)
    {
        var directions = new XnaVector2[count];
        for (var i = 0; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            directions[i] = new XnaVector2(MathF.Cos(angle), MathF.Sin(angle));
        }

        return directions;
    }
}
