using Microsoft.Xna.Framework.Graphics;

namespace CrumbSiege.Desktop.Rendering;

/// <summary>The atlas on the graphics card: one texture per page, premultiplied RGBA as SpriteBatch expects.</summary>
internal sealed class SpriteAtlas : IDisposable
{
    private readonly Texture2D[] pages;

    public SpriteAtlas(GraphicsDevice device, AtlasImage image)
    {
        pages = new Texture2D[image.Pages.Count];
        for (var i = 0; i < pages.Length; i++)
        {
            var page = image.Pages[i];
            pages[i] = new Texture2D(device, page.Width, page.Height, false, SurfaceFormat.Color);
            pages[i].SetData(page.Pixels);
        }

        Lookup = new AtlasLookup(image.Entries);
    }

    public AtlasLookup Lookup { get; }

    public Texture2D Page(int index) => pages[index];

    public void Dispose()
    {
        foreach (var page in pages)
        {
            page.Dispose();
        }
    }
}
