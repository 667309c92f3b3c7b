namespace CrumbSiege.Game.Persistence;

/// <summary>
/// The last save that wrote several records at once: its number and, per record, the digest of the
/// bytes it wrote. Written after the records' new versions are on the disk and before any of them
/// replaces the old one, so a start that finds a record short of its digest can finish the save.
/// </summary>
public sealed class SaveSetData
{
    public long generation;
    public List<Entry> records = [];

    public sealed class Entry
    {
        public string id = "";
        public string sha256 = "";
    }
}
