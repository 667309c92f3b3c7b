namespace CrumbSiege.Game.Time;

/// <summary>The free small chest's tamper-resistant clock: due every 6 hours of server-anchored time.</summary>
public interface ISmallLootBoxTimer
{
    /// <summary>Asks the time server again; the callback tells whether it answered.</summary>
    void Refresh(Action<bool> done);

    /// <summary>Until the chest is due again; zero once it is.</summary>
    TimeSpan GetTimeLeft();

    /// <summary>The server time of the last refresh has reached the restock time.</summary>
    bool CanSafelyClaim();

    /// <summary>Stores the last refresh's server time as the claim time, and saves it.</summary>
    void SaveClaimTime();
}
