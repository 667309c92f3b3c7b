namespace CrumbSiege.Game.UI.Shop;

/// <summary>The free chest's clock while the game has no time server to anchor to: it never refreshes, so the chest stays unavailable.</summary>
public sealed class UnavailableLootBoxTimer : ISmallLootBoxTimer
{
    public void Refresh(Action<bool> done) => done(false);

    public TimeSpan GetTimeLeft() => TimeSpan.Zero;

    public bool CanSafelyClaim() => false;

    public void SaveClaimTime()
    {
    }
}
