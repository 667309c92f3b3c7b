using Microsoft.Xna.Framework.Graphics;

namespace CrumbSiege.Desktop.Rendering;

/// <summary>The atlas on the graphics card: one texture per page, premultiplied RGBA as SpriteBatch expects.</summary>
internal sealed class SpriteAtlas : IDisposable
{
    private readonly Texture2D[] pages;

    /// <param name="releasePages">
    /// Give each page's bytes back once uploaded (nothing else needs them, as for pages read from
    /// the cache): each is collected before the next goes up, so the pages never stand in memory
    /// twice over, in the game and in the driver. That is a fifth of the peak memory of a start.
    /// </param>
    public SpriteAtlas(GraphicsDevice device, AtlasImage image, bool releasePages)
    {
        pages = new Texture2D[image.Pages.Count];
        for (var i = 0; i < pages.Length; i++)
        {
            var page = image.Pages[i];
            pages[i] = new Texture2D(device, page.Width, page.Height, false, SurfaceFormat.Color);
            pages[i].SetData(page.Pixels);
            if (releasePages)
            {
                page.ReleasePixels();

                // Not compacting: freeing the large page is all that is wanted, and costs a few milliseconds.
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: false);
            }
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
