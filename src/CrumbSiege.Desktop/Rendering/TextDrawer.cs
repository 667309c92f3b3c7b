using System.Runtime.CompilerServices;
using CrumbSiege.Game.Engine;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace CrumbSiege.Desktop.Rendering;

/// <summary>
/// Draws labels with the bundled font. An outline is one pass of the glyphs widened by the outline
/// width (see <see cref="OutlineGlyphs"/>) in the outline colour, under the text itself.
/// </summary>
internal sealed class TextDrawer(SpriteBatch batch, FontSystem fonts)
{
    /// <summary>The widest outline the font system makes, in glyph pixels.</summary>
    public const int MaxOutlineGlyphPixels = 20;

    // Lines of multi-line texts, split once per text rather than every frame.
    private static readonly ConditionalWeakTable<string, string[]> Lines = new();

    public static FontSystem LoadFonts(string fontFile)
    {
        var system = new FontSystem(new FontSystemSettings { GlyphRenderer = OutlineGlyphs.Render });
        system.AddFont(File.ReadAllBytes(fontFile));
        return system;
    }

    /// <summary>
    /// Draws the label's text with its alignment point at the pixel position (left edge, centre or
    /// right edge, vertically centred). Sizes are in render-target pixels; a text wider than
    /// maxWidthPixels (when above 0) is drawn smaller so that it fits.
    /// </summary>
    public void Draw(Label label, XnaVector2 position, float pixelSize, float outlinePixels, float rotation, float maxWidthPixels = 0f)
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
        var lines = label.Text.IndexOf('\n') < 0 ? null : Lines.GetValue(label.Text, text => text.Split('\n'));
        if (maxWidthPixels > 0f)
        {
            var widest = lines is null ? font.MeasureString(label.Text).X : Widest(font, lines);
            var fit = maxWidthPixels / (widest * scale.X);
            if (fit < 1f)
            {
                scale *= fit;
                outlinePixels *= fit;
            }
        }

        var alignX = label.Alignment switch
        {
            TextAlignment.Left => 0f,
            TextAlignment.Right => 1f,
            _ => 0.5f,
        };
        if (lines is null)
        {
            DrawLine(font, label, label.Text, position, alignX, scale, outlinePixels, rotation);
            return;
        }

        // Each line keeps the label's alignment; the block is centred on the position.
        var lineHeight = font.LineHeight * scale.Y;
        var (sin, cos) = MathF.SinCos(rotation);
        for (var i = 0; i < lines.Length; i++)
        {
            var down = (i - (lines.Length - 1) / 2f) * lineHeight;
            var at = position + new XnaVector2(-sin * down, cos * down);
            DrawLine(font, label, lines[i], at, alignX, scale, outlinePixels, rotation);
        }
    }

    private void DrawLine(SpriteFontBase font, Label label, string text, XnaVector2 position, float alignX, XnaVector2 scale, float outlinePixels, float rotation)
    {
        var measured = font.MeasureString(text);
        var origin = new XnaVector2(measured.X * alignX, measured.Y * 0.5f);
        if (outlinePixels > 0f && label.OutlineColor.A > 0f)
        {
            var amount = OutlineGlyphPixels(outlinePixels, scale.X);
            font.DrawText(batch, text, position, Colors.Premultiplied(label.OutlineColor, label.Alpha), rotation, origin + new XnaVector2(amount), scale,
                effect: FontSystemEffect.Stroked, effectAmount: amount);
        }

        font.DrawText(batch, text, position, Colors.Premultiplied(label.Color, label.Alpha), rotation, origin, scale);
    }

    private static float Widest(SpriteFontBase font, string[] lines)
    {
        var widest = 0f;
        foreach (var line in lines)
        {
            widest = MathF.Max(widest, font.MeasureString(line).X);
        }

        return widest;
    }

    public static int QuantisedSize(float pixelSize)
    {
        var size = Math.Max(4, (int)MathF.Round(pixelSize));
        var step = size <= 24 ? 1 : size <= 64 ? 4 : 8;
        return (size + step / 2) / step * step;
    }

    /// <summary>The outline's width in glyph pixels for a width on screen at the glyphs' scale: at least 1.</summary>
    public static int OutlineGlyphPixels(float outlinePixels, float scale) =>
        Math.Clamp((int)MathF.Round(outlinePixels / MathF.Max(scale, 0.01f)), 1, MaxOutlineGlyphPixels);
}
