namespace CrumbSiege.Desktop.Rendering;

/// <summary>
/// What the atlas cache writes beside its page images: page sizes with the SHA-256 of each page
/// file as written, and every entry's regions.
/// </summary>
internal sealed record AtlasCacheIndex(string Key, List<AtlasCacheIndex.Page> Pages, List<AtlasCacheIndex.Entry> Entries)
{
    public sealed record Page(int Width, int Height, string? Sha256);

    public sealed record Entry(string Id, float Width, float Height, int[][] Regions);

    /// <param name="pageHashes">The checksums of the page files, in page order.</param>
    public static AtlasCacheIndex From(string key, AtlasImage image, IReadOnlyList<string> pageHashes) => new(
        key,
        image.Pages.Select((p, i) => new Page(p.Width, p.Height, pageHashes[i])).ToList(),
        image.Entries.Values.OrderBy(e => e.Id, StringComparer.Ordinal)
            .Select(e => new Entry(e.Id, e.Size.X, e.Size.Y, [ToArray(e.Normal), ToArray(e.Greyscale), ToArray(e.Silhouette)]))
            .ToList());

    public AtlasImage ToImage(IReadOnlyList<AtlasPageImage> pages)
    {
        var entries = new Dictionary<string, AtlasEntry>(StringComparer.Ordinal);
        foreach (var e in Entries)
        {
            if (e.Regions.Length != 3 || e.Regions.Any(r => r.Length != 5 || r[0] < 0 || r[0] >= pages.Count))
            {
                throw new InvalidDataException("Atlas cache entry " + e.Id + " is malformed.");
            }

            entries[e.Id] = new AtlasEntry(e.Id, new(e.Width, e.Height), FromArray(e.Regions[0]), FromArray(e.Regions[1]), FromArray(e.Regions[2]));
        }

        return new AtlasImage(pages, entries);
    }

    private static int[] ToArray(AtlasRegion r) => [r.Page, r.X, r.Y, r.Width, r.Height];

    private static AtlasRegion FromArray(int[] a) => new(a[0], a[1], a[2], a[3], a[4]);
}
