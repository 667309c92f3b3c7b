/*
 * Checks when AtlasCache reuses a stored atlas and when it builds a new one. LoadOrBuild returns
 * the image at once and leaves the writing to PendingSave, so tests await that before they look at
 * the folder, load again or let the temporary folder go. An entry is valid only for the same art
 * and density and with undamaged pages; otherwise the atlas is rebuilt and replaces the old entry.
 * A new AtlasCache on the same folder plays the part of the next run.
 */
using CrumbSiege.Desktop.Rendering;

namespace CrumbSiege.Desktop.Tests.Rendering;

public sealed class AtlasCacheTests
{
    [Fact]
    public async Task A_second_build_with_the_same_art_and_density_comes_from_the_cache_unchanged()
    {
        using var temp = new TempFolder();
        var sources = SvgSource.Discover(Fixtures.SpritesRoot);
        var cache = new AtlasCache(temp.Combine("cache", "atlas"));

        var first = cache.LoadOrBuild(sources, 0.75f, out var firstFromCache);
        // Without this wait the second call could come before the files are written and miss the
        // cache.
        await cache.PendingSave;
        var second = cache.LoadOrBuild(sources, 0.75f, out var secondFromCache);

        Assert.False(firstFromCache);
        Assert.True(secondFromCache);
        Assert.Equal(first.Entries.Keys.Order(), second.Entries.Keys.Order());
        foreach (var (id, entry) in first.Entries)
        {
            Assert.Equal(entry, second.Entries[id]);
        }

        Assert.Equal(first.Pages.Count, second.Pages.Count);
        var region = first.Entries["enemies/dot"].Normal;
        // Sampling every third pixel each way checks about a ninth of the region, enough to notice
        // a shifted or wrong page.
        for (var y = 0; y < region.Height; y += 3)
        {
            for (var x = 0; x < region.Width; x += 3)
            {
                var a = AtlasBuilderTests.Pixel(first, region, x, y);
                // Stored pixels need not come back bit for bit: a channel may differ by 3, or by
                // 16 where the built pixel is nearly clear, with alpha below 16.
                AtlasBuilderTests.AssertNear(a, AtlasBuilderTests.Pixel(second, region, x, y), a.A < 16 ? 16 : 3);
            }
        }
    }

    [Fact]
    public async Task Changed_art_or_density_misses_the_cache_and_only_the_newest_entry_is_kept()
    {
        using var temp = new TempFolder();
        var art = temp.Combine("sprites");
        // The test edits a sprite, so it works on a copy and leaves the shared fixtures alone.
        CopyFolder(Fixtures.SpritesRoot, art);
        var cacheFolder = temp.Combine("cache");
        var cache = new AtlasCache(cacheFolder);
        cache.LoadOrBuild(SvgSource.Discover(art), 1f, out _);
        await cache.PendingSave;

        // Only the density differs here, and only the art in the call after the edit, so each miss
        // has a single cause.
        cache.LoadOrBuild(SvgSource.Discover(art), 0.5f, out var afterDensity);
        await cache.PendingSave;
        File.WriteAllText(Path.Combine(art, "enemies", "block.svg"), File.ReadAllText(Path.Combine(art, "enemies", "block.svg")).Replace("#ff0000", "#00ff00"));
        var changed = cache.LoadOrBuild(SvgSource.Discover(art), 0.5f, out var afterEdit);
        await cache.PendingSave;

        Assert.False(afterDensity);
        Assert.False(afterEdit);
        // Green shows that the edited file was really drawn; an old image would still be red.
        AtlasBuilderTests.AssertNear((0, 255, 0, 255), AtlasBuilderTests.Pixel(changed, changed.Entries["enemies/block"].Normal, 10, 10));
        // Three saves have finished, yet one folder remains: each new entry removes the one
        // before.
        Assert.Single(Directory.GetDirectories(cacheFolder));
    }

    [Fact]
    public async Task A_damaged_cache_is_rebuilt_with_a_warning()
    {
        using var temp = new TempFolder();
        using var log = new LogCapture();
        var sources = SvgSource.Discover(Fixtures.SpritesRoot);
        var cacheFolder = temp.Combine("cache");
        var cache = new AtlasCache(cacheFolder);
        cache.LoadOrBuild(sources, 1f, out _);
        await cache.PendingSave;
        // Single also confirms that exactly one entry with one such page exists to be damaged.
        var page = Directory.GetFiles(cacheFolder, "page_0.png", SearchOption.AllDirectories).Single();
        File.WriteAllText(page, "not a png");

        var rebuilt = cache.LoadOrBuild(sources, 1f, out var fromCache);
        await cache.PendingSave;

        Assert.False(fromCache);
        Assert.True(rebuilt.Entries.ContainsKey("enemies/block"));
        Assert.Single(log.Matching("Atlas cache " + Path.GetDirectoryName(page)));
        // The rebuild must have replaced the bad page on disk, or this call would miss again.
        cache.LoadOrBuild(sources, 1f, out var healed);
        Assert.True(healed);
    }

    /// <summary>The entry a run kept is read ahead by the next; it serves only a window of the density it was made for.</summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.5f, false)]
    public async Task The_kept_entry_read_ahead_is_used_only_for_its_own_density(float density, bool expectedFromCache)
    {
        using var temp = new TempFolder();
        var sources = SvgSource.Discover(Fixtures.SpritesRoot);
        var cacheFolder = temp.Combine("cache");
        var first = new AtlasCache(cacheFolder);
        var built = first.LoadOrBuild(sources, 1f, out _);
        await first.PendingSave;

        var next = new AtlasCache(cacheFolder);
        // Preloading starts before the density is known, so LoadOrBuild must still check the entry
        // it read: at 1 it is used, at 0.5 it is dropped and the atlas is built.
        next.StartPreload();
        var image = next.LoadOrBuild(sources, density, out var fromCache);
        await next.PendingSave;

        Assert.Equal(expectedFromCache, fromCache);
        Assert.Equal(built.Entries.Keys.Order(), image.Entries.Keys.Order());
        Assert.Single(Directory.GetDirectories(cacheFolder));
    }

    /// <summary>A page file cut short or changed in one byte may still decode; its checksum in the index catches it.</summary>
    [Theory]
    [InlineData("truncated", false)]
    [InlineData("one byte changed", false)]
    [InlineData("emptied", false)]
    [InlineData("truncated", true)]
    [InlineData("one byte changed", true)]
    public async Task A_page_that_is_not_the_one_written_is_rebuilt(string damage, bool readAhead)
    {
        using var temp = new TempFolder();
        using var log = new LogCapture();
        var sources = SvgSource.Discover(Fixtures.SpritesRoot);
        var cacheFolder = temp.Combine("cache");
        var cache = new AtlasCache(cacheFolder);
        var built = cache.LoadOrBuild(sources, 1f, out _);
        await cache.PendingSave;
        var page = Directory.GetFiles(cacheFolder, "page_0.png", SearchOption.AllDirectories).Single();
        var bytes = File.ReadAllBytes(page);
        // An XOR with a non-zero value changes the byte whatever it was, so the damage is certain.
        File.WriteAllBytes(page, damage switch
        {
            "truncated" => bytes[..(bytes.Length * 3 / 4)],
            "one byte changed" => bytes.Select((b, i) => i == bytes.Length / 2 ? (byte)(b ^ 0x5a) : b).ToArray(),
            _ => [],
        });

        if (readAhead)
        {
            // A fresh cache takes the preload path, where the checksum has to be tested as well.
            cache = new AtlasCache(cacheFolder);
            cache.StartPreload();
        }

        var rebuilt = cache.LoadOrBuild(sources, 1f, out var fromCache);
        await cache.PendingSave;

        Assert.False(fromCache);
        // Exactly one warning, so a page read ahead and rejected is not reported again by the
        // load.
        Assert.Single(log.Matching("page_0.png does not match its checksum"));
        // Both images were drawn from the SVG files and neither was read from disk, so they must
        // match exactly, without a tolerance.
        Assert.Equal(built.Pages[0].Pixels, rebuilt.Pages[0].Pixels);
        var healed = cache.LoadOrBuild(sources, 1f, out var healedFromCache);
        Assert.True(healedFromCache);
        Assert.Equal(built.Entries.Keys.Order(), healed.Entries.Keys.Order());
    }

    /// <summary>
    /// Rebuilds the folder tree file by file, so empty folders are not copied. File.Copy throws if
    /// the target exists, so the destination must start without these files.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
