using CrumbSiege.Game.Engine;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace CrumbSiege.Desktop.Rendering;

/// <summary>
/// Textures of the downloaded pictures (an event banner), decoded once each as premultiplied RGBA.
/// The game has already checked each picture's header against its caps; a body that still does not
/// decode is logged once and drawn as nothing.
/// </summary>
internal sealed class PictureTextures(GraphicsDevice device) : IDisposable
{
    // An event brings one picture at a time; older ones are let go beyond a handful.
    private const int MaxKept = 4;

    private readonly Dictionary<PngPicture, Texture2D?> textures = [];

    public Texture2D? Get(PngPicture picture)
    {
        if (textures.TryGetValue(picture, out var known))
        {
            return known;
        }

        if (textures.Count >= MaxKept)
        {
            Dispose();
        }

        var texture = Decode(picture);
        textures[picture] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            texture?.Dispose();
        }

        textures.Clear();
    }

    private Texture2D? Decode(PngPicture picture)
    {
        using var data = SKData.CreateCopy(picture.Png);
        using var codec = SKCodec.Create(data);
        if (codec is null || codec.Info.Width != picture.Width || codec.Info.Height != picture.Height)
        {
            Log.Warning("A downloaded picture could not be decoded; it is not shown.");
            return null;
        }

        using var bitmap = SKBitmap.Decode(codec, new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (bitmap is null)
        {
            Log.Warning("A downloaded picture could not be decoded; it is not shown.");
            return null;
        }

        var texture = new Texture2D(device, picture.Width, picture.Height, false, SurfaceFormat.Color);
        texture.SetData(bitmap.GetPixelSpan().ToArray());
        return texture;
    }
}
