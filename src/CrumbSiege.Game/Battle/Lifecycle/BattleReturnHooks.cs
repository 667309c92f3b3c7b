using CrumbSiege.Game.Platform;
using CrumbSiege.Game.UI.Shop;

namespace CrumbSiege.Game.BattleCore;

/// <summary>What a return to the app asks of this battle's adverts, drone and shop.</summary>
public sealed class BattleReturnHooks(AdsManager ads, DroneEvent drone, ShopPanel shop) : IAppReturnHooks
{
    public bool AdShowingInProgress => ads.AdShowingInProgress;

    public void RefreshDroneSpawnTime() => drone.RefreshNextSpawnTime();

    public TimeSpan FreeChestTimeLeft() => shop.LootBoxTimeLeft();
}
