/*
 * Gives a test its own temporary directory and reaches the files in it by bare name, so tests can
 * plant or inspect raw content without going through the persistence code.
 */
using System.Text;

namespace CrumbSiege.Game.Tests.Persistence;

/// <summary>A fresh private data folder for one test, deleted afterwards.</summary>
internal sealed class DataFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("crumb-saves-").FullName;

    /// <summary>
    /// The members Path and File hide the System.IO types of the same names, so those are written
    /// out in full throughout this class.
    /// </summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Write(string name, string text) => System.IO.File.WriteAllText(File(name), text, Encoding.UTF8);

    public void Write(string name, byte[] bytes) => System.IO.File.WriteAllBytes(File(name), bytes);

    public string Read(string name) => System.IO.File.ReadAllText(File(name), Encoding.UTF8);

    public bool Exists(string name) => System.IO.File.Exists(File(name));

    /// <summary>Every file directly in the folder, by name, sorted.</summary>
    public IReadOnlyList<string> FileNames() =>
        [.. Directory.GetFiles(Path).Select(f => System.IO.Path.GetFileName(f)).Order(StringComparer.Ordinal)];

    public void Dispose() => CrumbSiege.Tests.Shared.TempFolders.Delete(Path);
}
