namespace CrumbSiege.Game.BattleCore;

/// <summary>The lifecycle's view of the adverts, drone and shop until they are kept: no advert, no drone, no free chest counting down.</summary>
public sealed class NoReturnHooks : IAppReturnHooks
{
    public bool AdShowingInProgress => false;

    public void RefreshDroneSpawnTime()
    {
    }

    public TimeSpan FreeChestTimeLeft() => TimeSpan.Zero;
}
