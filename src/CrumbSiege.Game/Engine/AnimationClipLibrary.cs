namespace CrumbSiege.Game.Engine;

/// <summary>
/// Every clip by name. Loading reads a whole folder up front (one clip per file, named after the
/// file) so that broken content is reported once at start rather than when a clip first plays.
/// </summary>
public sealed class AnimationClipLibrary
{
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);

    public int Count => clips.Count;

    public IEnumerable<string> Names => clips.Keys;

    /// <summary>Loads every *.json in the folder; a broken file is logged as an error and left out.</summary>
    public static AnimationClipLibrary LoadFolder(string folder)
    {
        var library = new AnimationClipLibrary();
        if (!Directory.Exists(folder))
        {
            Log.Error("Animation folder not found: " + folder);
            return library;
        }

        var errors = new List<string>();
        foreach (var file in Directory.GetFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            var fileName = Path.GetFileName(file);
            string text;
            try
            {
                text = File.ReadAllText(file);
            }
            catch (IOException e)
            {
                Log.Error($"Animation clip \"{fileName}\": file: cannot be read ({e.Message})");
                continue;
            }

            errors.Clear();
            var clip = AnimationClipReader.Read(Path.GetFileNameWithoutExtension(file), text, fileName, errors);
            foreach (var error in errors)
            {
                Log.Error(error);
            }

            if (clip is not null)
            {
                library.Add(clip);
            }
        }

        return library;
    }

    /// <summary>Adds or replaces a clip under its name.</summary>
    public void Add(AnimationClip clip) => clips[clip.Name] = clip;

    public bool TryGet(string name, out AnimationClip clip) => clips.TryGetValue(name, out clip!);

    public AnimationClip? Get(string name) => clips.GetValueOrDefault(name);
}
