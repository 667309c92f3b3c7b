namespace CrumbSiege.Desktop.Rendering;

/// <summary>One SVG under the sprites folder and the atlas id it is drawn by ("enemies/devil").</summary>
internal sealed record SvgSource(string Id, string FilePath)
{
    /// <summary>Every SVG under the folder, in id order so builds and cache keys are reproducible.</summary>
    public static IReadOnlyList<SvgSource> Discover(string spritesRoot)
    {
        if (!Directory.Exists(spritesRoot))
        {
            return [];
        }

        return Directory.EnumerateFiles(spritesRoot, "*.svg", SearchOption.AllDirectories)
            .Select(path => new SvgSource(IdOf(spritesRoot, path), path))
            .OrderBy(s => s.Id, StringComparer.Ordinal)
            .ToList();
    }

    private static string IdOf(string root, string path)
    {
        var relative = Path.GetRelativePath(root, path).Replace('\\', '/');
        return relative[..^".svg".Length];
    }
}
