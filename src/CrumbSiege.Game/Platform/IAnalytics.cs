namespace CrumbSiege.Game.Platform;

/// <summary>The analytics service: the four kinds of event the game reports.</summary>
public interface IAnalytics
{
    /// <summary>A level (a world, by its index) reached a new mark, with its data.</summary>
    void LevelComplete(int level, IReadOnlyDictionary<string, object> data);

    void Progression(ProgressionStatus status, string progression1, string progression2);

    void Design(string eventName, float value);

    void Custom(string eventName, IReadOnlyDictionary<string, object> data);

    /// <summary>The state a progression event reports.</summary>
    public enum ProgressionStatus
    {
        Start = 0,
        Complete = 1,
        Fail = 2,
    }
}
