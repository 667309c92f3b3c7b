/*
 * Reads a render target back to memory, makes it opaque and writes it as a PNG, creating the
 * destination folder when needed.
 */
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace CrumbSiege.Desktop;

/// <summary>Saves a drawn frame, read back from its render target, as a PNG.</summary>
internal static class ScreenshotWriter
{
    public static void Save(RenderTarget2D frame, string path)
    {
        var width = frame.Width;
        var height = frame.Height;
        var pixels = new XnaColor[width * height];
        frame.GetData(pixels);
        var bytes = new byte[pixels.Length * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            bytes[i * 4] = pixels[i].R;
            bytes[i * 4 + 1] = pixels[i].G;
            bytes[i * 4 + 2] = pixels[i].B;
            // The target's own alpha is dropped, so blended areas do not turn see-through in the
            // PNG.
            bytes[i * 4 + 3] = 255;
        }

        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        // One copy is enough: rows of four-byte pixels lie without padding in both buffers.
        System.Runtime.InteropServices.Marshal.Copy(bytes, 0, bitmap.GetPixels(), bytes.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100) ?? throw new IOException("PNG encoding failed");
        // The full path gives a bare file name a folder too, the current directory.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
