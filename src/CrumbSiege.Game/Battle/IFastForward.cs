namespace CrumbSiege.Game.BattleCore;

/// <summary>The fast-forward switch, its timer and the drone that the frame step drives.</summary>
public interface IFastForward
{
    bool FastForwardMode { get; }

    /// <summary>Flips the mode; true when it is now on.</summary>
    bool Toggle();

    /// <summary>Counts the fast-forward time down in real time.</summary>
    void UpdateFFWD(float realDeltaTime);

    /// <summary>Writes the timer and mode.</summary>
    void Save();

    bool ShouldSpawnDrone();

    void ShowDrone();

    /// <summary>Every frame: the panel's time text, its ON/OFF and the skip, offered when <paramref name="skipAllowed"/>.</summary>
    void RefreshPanel(bool skipAllowed);
}
