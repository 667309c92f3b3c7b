using System.Globalization;

namespace CrumbSiege.Game.Persistence;

/// <summary>Corrects out-of-range values of a record just read and remembers what it changed.</summary>
internal sealed class RecordRepairs
{
    /// <summary>Far beyond any real play, and far enough from the int limit that wave arithmetic cannot overflow.</summary>
    public const int MaxWaveIndex = 100_000_000;

    private readonly List<string> notes = [];

    public IReadOnlyList<string> Notes => notes;

    public int AtLeast(int value, int min, string field) => Within(value, min, int.MaxValue, field);

    public int Within(int value, int min, int max, string field)
    {
        var fixedValue = Math.Clamp(value, min, max);
        if (fixedValue != value)
        {
            Note(field + " " + Text(value) + " set to " + Text(fixedValue));
        }

        return fixedValue;
    }

    public int WaveIndex(int value, string field) => Within(value, 0, MaxWaveIndex, field);

    /// <summary>A duration or timer: finite and not negative, otherwise 0.</summary>
    public float Seconds(float value, string field)
    {
        if (float.IsFinite(value) && value >= 0f)
        {
            return value;
        }

        Note(field + " " + value.ToString(CultureInfo.InvariantCulture) + " set to 0");
        return 0f;
    }

    /// <summary>A running total: finite and not negative, otherwise 0.</summary>
    public double Amount(double value, string field)
    {
        if (double.IsFinite(value) && value >= 0d)
        {
            return value;
        }

        Note(field + " " + value.ToString(CultureInfo.InvariantCulture) + " set to 0");
        return 0d;
    }

    /// <summary>The entries that are present and pass the check, in their order; the others are noted.</summary>
    public List<T> Keep<T>(List<T> items, Func<T, bool> isValid, string what)
        where T : class
    {
        var kept = items.Where(item => item is not null && isValid(item)).ToList();
        var dropped = items.Count - kept.Count;
        if (dropped > 0)
        {
            Note("dropped " + Text(dropped) + " " + what);
        }

        return kept;
    }

    /// <summary>The entries whose key has not been seen before, so one key never has two entries.</summary>
    public List<T> KeepFirstByKey<T, TKey>(List<T> items, Func<T, TKey> key, string what)
        where T : class
    {
        var seen = new HashSet<TKey>();
        return Keep(items, item => seen.Add(key(item)), what + " (repeated)");
    }

    public void Note(string change) => notes.Add(change);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
