using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Economy;

namespace CrumbSiege.Game.TestScenes;

/// <summary>The developer scenes by the names --open takes.</summary>
public static class DeveloperScenes
{
    /// <summary>Every name <see cref="Create"/> knows, so a command line can refuse any other.</summary>
    public static IReadOnlyList<string> Names { get; } = [WavesTestScene.Name, TowersTestScene.Name, EnemyGalleryTestScene.Name, CrowdTestScene.Name];

    /// <summary>
    /// The scene of that name over the world in the kit's scene, built from the battle's own subsystem
    /// builders with the parts it does not need left out; none for any other name (the battle runs).
    /// </summary>
    public static IDeveloperScene? Create(string? name, BattleKit kit, CoinsManager wallet, CoinsSettings coinsSettings, int worldIndex) =>
        name switch
        {
            WavesTestScene.Name => new WavesTestScene(kit, WithView(kit, wallet, coinsSettings, worldIndex), worldIndex),
            TowersTestScene.Name => new TowersTestScene(kit, WithView(kit, wallet, coinsSettings, worldIndex), worldIndex),
            EnemyGalleryTestScene.Name => new EnemyGalleryTestScene(kit),
            CrowdTestScene.Name => new CrowdTestScene(kit, WithView(kit, wallet, coinsSettings, worldIndex)),
            _ => null,
        };

    private static CoinsManager WithView(BattleKit kit, CoinsManager wallet, CoinsSettings settings, int worldIndex)
    {
        WalletViewBuilder.Build(kit, wallet, settings, worldIndex);
        wallet.Init();
        return wallet;
    }
}
