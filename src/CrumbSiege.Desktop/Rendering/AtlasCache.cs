using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using CrumbSiege.Game.Engine;
using SkiaSharp;

namespace CrumbSiege.Desktop.Rendering;

/// <summary>
/// Keeps rasterised atlas pages as PNG files in the data folder, keyed by a hash of the SVG sources,
/// the density and the code that drew them, so a second start with the same art skips rasterising.
/// </summary>
internal sealed class AtlasCache(string folder)
{
    private const string IndexFile = "index.json";

    public string Folder { get; } = folder;

    /// <summary>
    /// The writing of a fresh build, which runs in the background so the first start is not held
    /// up by PNG encoding; wait for it before the process ends.
    /// </summary>
    public Task PendingSave { get; private set; } = Task.CompletedTask;

    private Task<(string Key, AtlasImage? Image)?>? preload;

    /// <summary>
    /// Starts reading the entry the last run kept, in the background, while the game and the window
    /// are made: the window's density is not known yet, and the entry is used only if it was made for it.
    /// </summary>
    public void StartPreload() => preload = Task.Run(PreloadKept);

    /// <summary>The cached atlas when its key matches, else a fresh build that is then cached.</summary>
    public AtlasImage LoadOrBuild(IReadOnlyList<SvgSource> sources, float density, out bool fromCache)
    {
        var key = Key(sources, density);
        var preloaded = preload?.GetAwaiter().GetResult();
        preload = null;
        var cached = preloaded is { } kept && kept.Key == key ? kept.Image : TryLoad(key);
        if (cached is not null)
        {
            fromCache = true;
            return cached;
        }

        fromCache = false;
        var image = AtlasBuilder.Build(sources, density);
        PendingSave = Task.Run(() => TrySave(key, image));
        return image;
    }

    public static string Key(IReadOnlyList<SvgSource> sources, float density)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var codeVersion = typeof(AtlasCache).Assembly.ManifestModule.ModuleVersionId + "|" + typeof(Svg.Skia.SKSvg).Assembly.GetName().Version;
        hash.AppendData(Encoding.UTF8.GetBytes(codeVersion + "|" + density.ToString("R", System.Globalization.CultureInfo.InvariantCulture) + "\n"));
        foreach (var source in sources)
        {
            var bytes = File.ReadAllBytes(source.FilePath);
            hash.AppendData(Encoding.UTF8.GetBytes(source.Id + "\n" + bytes.Length + "\n"));
            hash.AppendData(bytes);
        }

        return Convert.ToHexString(hash.GetHashAndReset())[..32].ToLowerInvariant();
    }

    private string EntryFolder(string key) => Path.Combine(Folder, key);

    private (string Key, AtlasImage? Image)? PreloadKept()
    {
        var kept = Directory.Exists(Folder)
            ? Directory.EnumerateDirectories(Folder).Select(Path.GetFileName).FirstOrDefault(name => name is not null && !name.StartsWith("tmp-", StringComparison.Ordinal))
            : null;
        return kept is null ? null : (kept, TryLoad(kept));
    }

    private AtlasImage? TryLoad(string key)
    {
        var dir = EntryFolder(key);
        var indexPath = Path.Combine(dir, IndexFile);
        if (!File.Exists(indexPath))
        {
            return null;
        }

        try
        {
            var index = JsonSerializer.Deserialize<AtlasCacheIndex>(File.ReadAllText(indexPath)) ?? throw new InvalidDataException("empty index");
            if (index.Key != key)
            {
                throw new InvalidDataException("index belongs to another key");
            }

            var pages = new List<AtlasPageImage>();
            for (var i = 0; i < index.Pages.Count; i++)
            {
                pages.Add(DecodePage(Path.Combine(dir, PageFile(i)), index.Pages[i]));
            }

            return index.ToImage(pages);
        }
        catch (Exception e) when (e is IOException or JsonException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning("Atlas cache " + dir + " is unreadable (" + e.Message + "); drawing the sprites again.");
            return null;
        }
    }

    // Written to a temporary folder and renamed into place, so a crash never leaves a half cache.
    private void TrySave(string key, AtlasImage image)
    {
        var temp = Path.Combine(Folder, "tmp-" + key + "-" + Environment.ProcessId);
        try
        {
            Directory.CreateDirectory(temp);
            // One page at a time: the first frames are being drawn meanwhile, and each page's PNG is held in memory while written.
            var hashes = new string[image.Pages.Count];
            for (var i = 0; i < hashes.Length; i++)
            {
                hashes[i] = EncodePage(image.Pages[i], Path.Combine(temp, PageFile(i)));
            }

            File.WriteAllText(Path.Combine(temp, IndexFile), JsonSerializer.Serialize(AtlasCacheIndex.From(key, image, hashes)));
            foreach (var old in Directory.EnumerateDirectories(Folder))
            {
                if (old != temp)
                {
                    Directory.Delete(old, recursive: true);
                }
            }

            Directory.Move(temp, EntryFolder(key));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException || e is AggregateException { InnerException: IOException or UnauthorizedAccessException })
        {
            Log.Warning("Atlas cache could not be written to " + Folder + " (" + (e.InnerException ?? e).Message + ").");
            TryDelete(temp);
        }
    }

    private static string PageFile(int index) => "page_" + index + ".png";

    /// <summary>Writes the page as a PNG file; the checksum of the bytes written.</summary>
    private static string EncodePage(AtlasPageImage page, string path)
    {
        // Encoded from the page's own array, not a copy of it.
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(page.Pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(new SKImageInfo(page.Width, page.Height, SKColorType.Rgba8888, SKAlphaType.Premul), handle.AddrOfPinnedObject());
            using var data = pixmap.Encode(SKEncodedImageFormat.Png, 100) ?? throw new IOException("PNG encoding failed");
            using (var file = File.Create(path))
            {
                data.SaveTo(file);
            }

            return Checksum(data.AsSpan());
        }
        finally
        {
            handle.Free();
        }
    }

    private static string Checksum(ReadOnlySpan<byte> bytes) => Convert.ToHexString(SHA256.HashData(bytes));

    // A page that is cut short or altered can still decode into a picture with holes, so its bytes
    // must be the ones written.
    private static AtlasPageImage DecodePage(string path, AtlasCacheIndex.Page expected)
    {
        var bytes = File.ReadAllBytes(path);
        if (expected.Sha256 is null || !string.Equals(Checksum(bytes), expected.Sha256, StringComparison.OrdinalIgnoreCase))
        {
            throw new InvalidDataException(Path.GetFileName(path) + " does not match its checksum");
        }

        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException(Path.GetFileName(path) + " is not an image");
        if (codec.Info.Width != expected.Width || codec.Info.Height != expected.Height)
        {
            throw new InvalidDataException(Path.GetFileName(path) + " has the wrong size");
        }

        // Straight into the page's own array: no second copy of the page while it is read.
        var pixels = new byte[expected.Width * expected.Height * 4];
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            var info = new SKImageInfo(expected.Width, expected.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            if (codec.GetPixels(info, handle.AddrOfPinnedObject()) != SKCodecResult.Success)
            {
                throw new InvalidDataException(Path.GetFileName(path) + " could not be decoded");
            }
        }
        finally
        {
            handle.Free();
        }

        return new AtlasPageImage(expected.Width, expected.Height, pixels);
    }

    private static void TryDelete(string dir)
    {
        try
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
        catch (IOException)
        {
            // Left for the next successful save to sweep away.
        }
    }
}
