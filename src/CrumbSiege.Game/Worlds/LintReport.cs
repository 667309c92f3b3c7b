namespace CrumbSiege.Game.Worlds;

/// <summary>Problems found in one content file, each naming the file and the entry.</summary>
internal sealed class LintReport(string fileName)
{
    private readonly List<string> errors = [];

    public string FileName { get; } = fileName;

    public IReadOnlyList<string> Errors => errors;

    public bool HasErrors => errors.Count > 0;

    public void Add(string entry, string problem) => errors.Add(FileName + ": " + entry + ": " + problem);
}
