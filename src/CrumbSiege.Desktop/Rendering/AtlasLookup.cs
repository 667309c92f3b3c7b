using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop.Rendering;

/// <summary>Finds sprites by id. An unknown id is drawn as nothing and reported once, not every frame.</summary>
internal sealed class AtlasLookup(IReadOnlyDictionary<string, AtlasEntry> entries)
{
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public int Count => entries.Count;

    public bool TryGet(string spriteId, out AtlasEntry entry)
    {
        if (entries.TryGetValue(spriteId, out var found))
        {
            entry = found;
            return true;
        }

        entry = null!;
        if (spriteId.Length > 0 && reported.Add(spriteId))
        {
            Log.Warning("Sprite \"" + spriteId + "\" is not in the atlas; it is not drawn.");
        }

        return false;
    }
}
