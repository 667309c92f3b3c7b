namespace CrumbSiege.Desktop.Rendering;

/// <summary>The rasterised atlas before it goes to the graphics card.</summary>
internal sealed record AtlasImage(IReadOnlyList<AtlasPageImage> Pages, IReadOnlyDictionary<string, AtlasEntry> Entries);
