/*
 * Turns sprites and atlas entries into SpriteBatch quads in target pixels. DrawPlaced positions a
 * picture by its pivot and can rotate it, while DrawInRect fills a rectangle, either as one quad
 * or as nine slices. Both choose the grey or normal region, draw it tinted, then repeat the same
 * geometry with the silhouette when the sprite flashes. The batch belongs to the caller, who must
 * have begun it before calling and must end it afterwards.
 */
using CrumbSiege.Game.Engine;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace CrumbSiege.Desktop.Rendering;

/// <summary>Draws atlas pictures with SpriteBatch: placed quads, their flash overlay, and nine-slices.</summary>
internal sealed class SpriteDrawer(SpriteBatch batch, SpriteAtlas atlas)
{
    // Nine-slice cut lines, kept between calls so slicing allocates nothing.
    private readonly int[] sx = new int[4];
    private readonly int[] sy = new int[4];
    /// <summary>
    /// Target pixels, where sx and sy hold pixels on the atlas page. NineSlice overwrites all four
    /// arrays on each call, so nothing in them lasts between slices.
    /// </summary>
    private readonly float[] dx = new float[4];
    private readonly float[] dy = new float[4];

    public AtlasLookup Lookup => atlas.Lookup;

    /// <summary>
    /// A picture whose pivot sits at a pixel position, drawn at a size in pixels, rotated about the
    /// pivot. Flips mirror about the pivot; the fill cuts the picture from its left edge. The
    /// alpha factor is its group's fade.
    /// </summary>
    public void DrawPlaced(Sprite sprite, AtlasEntry entry, XnaVector2 position, XnaVector2 size, float rotation, bool flipX, bool flipY, float alphaFactor = 1f)
    {
        var fill = Math.Clamp(sprite.FillAmount, 0f, 1f);
        var spriteAlpha = sprite.Alpha * alphaFactor;
        // Used for the visibility test and the flash. The tint colour below is given spriteAlpha
        // instead, because Colors.Premultiplied multiplies by Tint.A itself and would otherwise
        // count it twice.
        var alpha = sprite.Tint.A * spriteAlpha;
        if (fill <= 0f || alpha <= 0f || size.X == 0f || size.Y == 0f)
        {
            return;
        }

        var variant = sprite.Greyscale ? SpriteVariant.Greyscale : SpriteVariant.Normal;
        Quad(entry.Region(variant), position, size, sprite, fill, rotation, flipX, flipY, Colors.Premultiplied(sprite.Tint, spriteAlpha));
        if (sprite.Flash > 0f)
        {
            // Multiplying white scales all four channels, which keeps it premultiplied. A flash of
            // 0.5 on a sprite at alpha 0.8 gives 0.4, so the flash fades along with its sprite.
            Quad(entry.Silhouette, position, size, sprite, fill, rotation, flipX, flipY, XnaColor.White * Math.Clamp(sprite.Flash * alpha, 0f, 1f));
        }
    }

    /// <summary>A picture stretched over a pixel rectangle, keeping its corners when sliced.</summary>
    /// <param name="density">Render-target pixels per canvas unit, which turns a slice border into pixels.</param>
    public void DrawInRect(Sprite sprite, AtlasEntry entry, float left, float top, float width, float height, float density)
    {
        var fill = Math.Clamp(sprite.FillAmount, 0f, 1f);
        var alpha = sprite.Tint.A * sprite.Alpha;
        if (fill <= 0f || alpha <= 0f || width <= 0f || height <= 0f)
        {
            return;
        }

        var variant = sprite.Greyscale ? SpriteVariant.Greyscale : SpriteVariant.Normal;
        var color = Colors.Premultiplied(sprite.Tint, sprite.Alpha);
        if (sprite.SliceBorder > 0f)
        {
            // A sliced bar grows rather than being cut, so its right-hand cap stays whole.
            var borderPixels = sprite.SliceBorder * entry.CanvasHeight * density;
            // The border is a fraction of the picture's height: 0.25 of a canvas height of 80 at
            // density 1.5 is 30 pixels. Flips are not applied to sliced pictures.
            NineSlice(entry.Region(variant), sprite.SliceBorder, borderPixels, left, top, width * fill, height, color);
            if (sprite.Flash > 0f)
            {
                NineSlice(entry.Silhouette, sprite.SliceBorder, borderPixels, left, top, width * fill, height, XnaColor.White * Math.Clamp(sprite.Flash * alpha, 0f, 1f));
            }

            return;
        }

        var size = new XnaVector2(width, height);
        var topLeft = new XnaVector2(left, top);
        QuadTopLeft(entry.Region(variant), topLeft, size, fill, sprite.FlipX, sprite.FlipY, color);
        if (sprite.Flash > 0f)
        {
            QuadTopLeft(entry.Silhouette, topLeft, size, fill, sprite.FlipX, sprite.FlipY, XnaColor.White * Math.Clamp(sprite.Flash * alpha, 0f, 1f));
        }
    }

    /// <summary>
    /// Cuts the source to the fill and hands SpriteBatch an origin in source pixels, which it
    /// scales and rotates about.
    /// </summary>
    private void Quad(AtlasRegion region, XnaVector2 position, XnaVector2 size, Sprite sprite, float fill, float rotation, bool flipX, bool flipY, XnaColor color)
    {
        var pivot = sprite.Pivot;
        // At least one column stays, so a tiny fill still shows. A 200-pixel region at fill 0.25
        // gives 50.
        var sourceWidth = Math.Max(1, (int)MathF.Round(region.Width * fill));
        var source = new XnaRectangle(region.X, region.Y, sourceWidth, region.Height);
        // Divides by the full region width, not the cut one, so a partial fill is cropped rather
        // than squeezed.
        var scale = new XnaVector2(MathF.Abs(size.X) / region.Width, MathF.Abs(size.Y) / region.Height);

        // SpriteBatch places the origin on the unflipped quad, so a mirrored picture's pivot is at 1 - pivot.
        var originX = (flipX ? 1f - pivot.X : pivot.X) * region.Width;
        if (flipX)
        {
            // Mirrored, the kept left part shows at the right end, so the quad must start further
            // right. With width 200, 50 kept and pivot 0.5, the origin goes from 100 to -50, which
            // puts the quad 50 source pixels right of the pivot.
            originX -= region.Width - sourceWidth;
        }

        // Pivots count upwards and source rows downwards, hence 1 - pivot.Y when unflipped; a
        // vertical flip cancels that.
        var originY = (flipY ? pivot.Y : 1f - pivot.Y) * region.Height;
        var effects = (flipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None) | (flipY ? SpriteEffects.FlipVertically : SpriteEffects.None);
        batch.Draw(atlas.Page(region.Page), position, source, color, rotation, new XnaVector2(originX, originY), scale, effects, 0f);
    }

    private void QuadTopLeft(AtlasRegion region, XnaVector2 topLeft, XnaVector2 size, float fill, bool flipX, bool flipY, XnaColor color)
    {
        var sourceWidth = Math.Max(1, (int)MathF.Round(region.Width * fill));
        var source = new XnaRectangle(region.X, region.Y, sourceWidth, region.Height);
        var scale = new XnaVector2(size.X / region.Width, size.Y / region.Height);
        // Keeps a mirrored, partly filled picture against the right edge: 150 columns cut at a
        // scale of 2 move it 300 pixels right.
        var offset = flipX ? (region.Width - sourceWidth) * scale.X : 0f;
        var effects = (flipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None) | (flipY ? SpriteEffects.FlipVertically : SpriteEffects.None);
        batch.Draw(atlas.Page(region.Page), new XnaVector2(topLeft.X + offset, topLeft.Y), source, color, 0f, XnaVector2.Zero, scale, effects, 0f);
    }

    /// <summary>
    /// Corners keep their border size, edges stretch along one axis and the middle along both, by
    /// pairing neighbouring cut lines on the page with those on the target.
    /// </summary>
    private void NineSlice(AtlasRegion region, float borderFraction, float borderPixels, float left, float top, float width, float height, XnaColor color)
    {
        // Stays below half the shorter side so a middle is left: a 100x40 region allows 1 to 19,
        // and a fraction of 0.6 is cut from 24 to 19. The inner Max keeps the upper limit from
        // falling under 1 for tiny regions, where Clamp would throw.
        var sourceBorder = Math.Clamp((int)MathF.Round(borderFraction * region.Height), 1, Math.Max(1, Math.Min(region.Width, region.Height) / 2 - 1));
        // Opposite borders may meet but not overlap. A bar filled to 20 pixels wide with a
        // 16-pixel border gets 10 on each side.
        var border = MathF.Min(borderPixels, MathF.Min(width, height) / 2f);
        var texture = atlas.Page(region.Page);
        (sx[0], sx[1], sx[2], sx[3]) = (region.X, region.X + sourceBorder, region.X + region.Width - sourceBorder, region.X + region.Width);
        (sy[0], sy[1], sy[2], sy[3]) = (region.Y, region.Y + sourceBorder, region.Y + region.Height - sourceBorder, region.Y + region.Height);
        (dx[0], dx[1], dx[2], dx[3]) = (left, left + border, left + width - border, left + width);
        (dy[0], dy[1], dy[2], dy[3]) = (top, top + border, top + height - border, top + height);
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var w = dx[col + 1] - dx[col];
                var h = dy[row + 1] - dy[row];
                var source = new XnaRectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                // Drops slices that have collapsed, such as the middle column when the borders
                // meet, and keeps the divisions below from dividing by zero.
                if (w <= 0f || h <= 0f || source.Width <= 0 || source.Height <= 0)
                {
                    continue;
                }

                var scale = new XnaVector2(w / source.Width, h / source.Height);
                batch.Draw(texture, new XnaVector2(dx[col], dy[row]), source, color, 0f, XnaVector2.Zero, scale, SpriteEffects.None, 0f);
            }
        }
    }
}
