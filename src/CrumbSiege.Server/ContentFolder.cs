using System.Text.RegularExpressions;

namespace CrumbSiege.Server;

/// <summary>
/// Files of the served folder found by a name from the outside: the name must be a short plain word
/// (letters, digits, "-" and "_"), so it can never climb out of its folder, name a hidden file or
/// reach into a sub-folder; the resolved path is checked to stay inside the folder all the same.
/// </summary>
internal sealed partial class ContentFolder(string root)
{
    public const string EventFolder = "qarn";
    public const string ImagesFolder = "qarn/images";
    public const string ConfigsFolder = "configs";

    public string Root { get; } = Path.GetFullPath(root);

    public static bool IsSafeName(string? name) => name is not null && SafeName().IsMatch(name);

    /// <summary>The path of sub-folder/name+extension when the name is safe; it may not exist.</summary>
    public string? PathOf(string subFolder, string name, string extension)
    {
        if (!IsSafeName(name))
        {
            return null;
        }

        var folder = Path.GetFullPath(Path.Combine(Root, subFolder)) + Path.DirectorySeparatorChar;
        var path = Path.GetFullPath(Path.Combine(folder, name + extension));
        return path.StartsWith(folder, StringComparison.Ordinal) ? path : null;
    }

    /// <summary>The safe names of the files with that extension directly in the sub-folder, in order.</summary>
    public IEnumerable<string> NamesIn(string subFolder, string extension)
    {
        var folder = Path.Combine(Root, subFolder);
        if (!Directory.Exists(folder))
        {
            return [];
        }

        return Directory.EnumerateFiles(folder, "*" + extension)
            .Select(Path.GetFileNameWithoutExtension)
            .OfType<string>()
            .Where(IsSafeName)
            .Order(StringComparer.Ordinal);
    }

    [GeneratedRegex("^[A-Za-z0-9][A-Za-z0-9_-]{0,63}$")]
    private static partial Regex SafeName();
}
