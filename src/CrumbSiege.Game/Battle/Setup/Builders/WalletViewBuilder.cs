using CrumbSiege.Game.Economy;
using CrumbSiege.Game.UI.Hud;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// The scene's picture of the wallet: the HUD bar with the world's coin, flying coins and plus labels.
/// The wallet shows its balances once <see cref="CoinsManager.Init"/> runs with the saved ones in place.
/// </summary>
public static class WalletViewBuilder
{
    public static CoinsView Build(BattleKit kit, CoinsManager wallet, CoinsSettings settings, int worldIndex)
    {
        return new CoinsView(wallet, kit.Scene, new HudBar(kit.Scene.Canvas, worldIndex), settings, kit.Cosmetic, kit.Audio, kit.Numbers);
    }
}
