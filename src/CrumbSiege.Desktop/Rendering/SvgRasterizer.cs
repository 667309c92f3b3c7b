/*
 * Turns an SVG file into premultiplied RGBA pixels, reporting expected failures as null plus a
 * reason instead of throwing. The file is read twice: ReadUserSize takes the size in user units
 * from the root element, then Svg.Skia loads the picture to draw. The first sets the bitmap's
 * dimensions, the second's cull rectangle is stretched to fill them.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace CrumbSiege.Desktop.Rendering;

/// <summary>Draws one SVG file at a given number of pixels per SVG user unit.</summary>
internal static class SvgRasterizer
{
    /// <summary>The picture's pixels, or null (with the reason) when the file cannot be drawn.</summary>
    public static RasterizedSvg? Rasterize(string path, float pixelsPerSvgUnit, int maxPixels, out string? error)
    {
        error = null;
        try
        {
            var svgSize = ReadUserSize(path);
            using var svg = new SKSvg();
            var picture = svg.Load(path);
            if (picture is null)
            {
                error = "Svg.Skia could not load it";
                return null;
            }

            var cull = picture.CullRect;
            // A missing, unreadable or non-positive declared size falls back to the bounds of the
            // loaded picture.
            if (svgSize is not { X: > 0, Y: > 0 })
            {
                svgSize = new Vector2(cull.Width, cull.Height);
            }

            // The cull sides are checked even when the declared size is good, because the canvas
            // scale divides by them.
            if (svgSize.X <= 0 || svgSize.Y <= 0 || cull.Width <= 0 || cull.Height <= 0)
            {
                error = "it has no size";
                return null;
            }

            // The longer side is capped at maxPixels: a 64 by 32 viewBox with a cap of 128 and a
            // huge requested scale gives scale 2, so 128 by 64 pixels.
            var scale = MathF.Min(pixelsPerSvgUnit, maxPixels / MathF.Max(svgSize.X, svgSize.Y));
            var width = Math.Max(1, (int)MathF.Round(svgSize.X * scale));
            var height = Math.Max(1, (int)MathF.Round(svgSize.Y * scale));
            using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                canvas.Scale(width / cull.Width, height / cull.Height);
                // Applied to points before the scale above, so the cull's top-left corner lands on
                // pixel 0,0.
                canvas.Translate(-cull.Left, -cull.Top);
                canvas.DrawPicture(picture);
                canvas.Flush();
            }

            // The pixels are copied because the bitmap is disposed on return.
            return new RasterizedSvg(width, height, bitmap.GetPixelSpan().ToArray(), svgSize);
        }
        catch (Exception e) when (e is IOException or XmlException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>The viewBox size (the art's units), else the width and height; zero when neither is readable.</summary>
    private static Vector2 ReadUserSize(string path)
    {
        // Ignoring the DTD lets files with a DOCTYPE through, where the default setting throws;
        // the null resolver keeps external resources from being fetched.
        using var reader = XmlReader.Create(path, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
        reader.MoveToContent();
        var viewBox = reader.GetAttribute("viewBox");
        if (viewBox is not null)
        {
            var parts = viewBox.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 4 && TryNumber(parts[2], out var w) && TryNumber(parts[3], out var h))
            {
                return new Vector2(w, h);
            }
        }

        return TryNumber(reader.GetAttribute("width"), out var width) && TryNumber(reader.GetAttribute("height"), out var height)
            ? new Vector2(width, height)
            : Vector2.Zero;
    }

    private static bool TryNumber(string? text, out float value)
    {
        value = 0;
        if (text is null)
        {
            return false;
        }

        var trimmed = text.Trim();
        if (trimmed.EndsWith("px", StringComparison.Ordinal))
        {
            trimmed = trimmed[..^2];
        }

        // Invariant culture reads "1.5" alike on every machine; other units, such as "100%" or
        // "10mm", fail and lead to the fallback.
        return float.TryParse(trimmed, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }
}
