/*
 * Keeps preferences in a dictionary, so tests can read or preset Values directly, and counts Save
 * calls instead of storing anything.
 */
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Tests.Progression;

internal sealed class MemoryPreferences : IPreferences
{
    public Dictionary<string, int> Values { get; } = [];

    public int SaveCount { get; private set; }

    public bool HasKey(string key) => Values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => Values.GetValueOrDefault(key, defaultValue);

    public void SetInt(string key, int value) => Values[key] = value;

    public void Save() => SaveCount++;
}
