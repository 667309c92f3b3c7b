namespace CrumbSiege.Game.BattleCore;

/// <summary>What the app's lifecycle asks of the adverts, the drone and the shop.</summary>
public interface IAppReturnHooks
{
    /// <summary>An advert is on screen; a return during it is not counted as entering the app.</summary>
    bool AdShowingInProgress { get; }

    void RefreshDroneSpawnTime();

    /// <summary>Time until the shop's free chest is ready; zero when it is ready.</summary>
    TimeSpan FreeChestTimeLeft();
}
