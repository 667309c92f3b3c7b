namespace CrumbSiege.Game.Time;

/// <summary>The free chest's clock where the game has no secure clock to lean on: it never answers, so the chest stays unavailable.</summary>
public sealed class NoLootBoxClock : ISmallLootBoxTimer
{
    public void Refresh(Action<bool> done) => done(false);

    public TimeSpan GetTimeLeft() => TimeSpan.Zero;

    public bool CanSafelyClaim() => false;

    public void SaveClaimTime()
    {
    }
}
