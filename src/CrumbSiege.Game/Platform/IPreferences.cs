namespace CrumbSiege.Game.Platform;

/// <summary>The engine's small key-value preferences (rating prompts, prestige confirmation).</summary>
public interface IPreferences
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    /// <summary>Writes the preferences to disk.</summary>
    void Save();
}
