/*
 * Turns the SVG sources into one in-memory atlas in three stages: rasterising in parallel, packing
 * in a single call, then copying in parallel. Each parallel pass stores its results in the array
 * slot of its own index, so they keep source order whichever finishes first. A source that yields
 * no picture is logged and dropped before packing, so later indexes count drawn pictures, not
 * sources.
 */
using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop.Rendering;

/// <summary>Rasterises every SVG at the screen's density and packs it, with its grey and white copies, onto pages.</summary>
internal static class AtlasBuilder
{
    public const int Padding = 2;
    public const int DefaultPageSize = 2048;
    public const int MaxPageSize = 4096;

    /// <param name="canvasDensity">Render-target pixels per canvas unit.</param>
    public static AtlasImage Build(IReadOnlyList<SvgSource> sources, float canvasDensity)
    {
        var pictures = new RasterizedSvg?[sources.Count];
        var errors = new string?[sources.Count];
        Parallel.For(0, sources.Count, i =>
        {
            var pixelsPerUnit = SpriteUnits.CanvasUnitsPerSvgUnit(sources[i].Id) * canvasDensity;
            // The limit is 4096 - 2 * 2 = 4092 pixels, which leaves room for padding on both sides
            // within the largest page.
            pictures[i] = SvgRasterizer.Rasterize(sources[i].FilePath, pixelsPerUnit, MaxPageSize - 2 * Padding, out errors[i]);
        });

        var drawn = new List<(SvgSource Source, RasterizedSvg Picture)>();
        for (var i = 0; i < sources.Count; i++)
        {
            if (pictures[i] is { } picture)
            {
                drawn.Add((sources[i], picture));
            }
            else
            {
                Log.Warning("Sprite " + sources[i].Id + " could not be drawn (" + errors[i] + "); it is left out of the atlas.");
            }
        }

        var sizes = new List<(int, int)>(drawn.Count * 3);
        foreach (var (_, picture) in drawn)
        {
            // Three equal sizes per picture, so variant v of picture i is placement i * 3 + v; the
            // copying below relies on this order.
            for (var v = 0; v < 3; v++)
            {
                sizes.Add((picture.Width, picture.Height));
            }
        }

        var largest = sizes.Count == 0 ? 0 : sizes.Max(s => Math.Max(s.Item1, s.Item2)) + 2 * Padding;
        // A longest side of 2044 makes 2048 and keeps the default page; 2045 makes 2049, which
        // rounds up to 4096. With nothing drawn it is still 2048.
        var pageSize = Math.Min(MaxPageSize, Math.Max(DefaultPageSize, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, largest))));
        var (placements, pageHeights) = ShelfPacker.Pack(sizes, pageSize, pageSize, Padding);
        var pages = pageHeights.Select(h => AtlasPageImage.Blank(pageSize, h)).ToList();
        // The placements never overlap, so the sprites are copied onto the pages side by side.
        var made = new AtlasEntry[drawn.Count];
        Parallel.For(0, drawn.Count, i =>
        {
            var (source, picture) = drawn[i];
            var variants = new[] { picture.Pixels, PixelVariants.Greyscale(picture.Pixels), PixelVariants.Silhouette(picture.Pixels) };
            var regions = new AtlasRegion[3];
            for (var v = 0; v < 3; v++)
            {
                var p = placements[i * 3 + v];
                PixelVariants.Blit(variants[v], picture.Width, picture.Height, pages[p.Page], p.X, p.Y);
                regions[v] = new AtlasRegion(p.Page, p.X, p.Y, picture.Width, picture.Height);
            }

            var size = picture.SvgSize * SpriteUnits.SpriteUnitsPerSvgUnit(source.Id);
            made[i] = new AtlasEntry(source.Id, size, regions[0], regions[1], regions[2]);
        });

        var entries = new Dictionary<string, AtlasEntry>(StringComparer.Ordinal);
        foreach (var entry in made)
        {
            // When two sources share an id the later one wins, though the pixels of both stay on
            // the pages.
            entries[entry.Id] = entry;
        }

        return new AtlasImage(pages, entries);
    }
}
