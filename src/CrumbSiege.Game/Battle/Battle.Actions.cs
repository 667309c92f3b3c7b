using CrumbSiege.Game.Config;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The battle's saved progress and the player's tower actions, wired by the set-up.</summary>
public sealed partial class Battle
{
    private BattleSetupLinks? links;

    public TowersController TowersController => Links.Towers;

    public TowerSpotManager TowerSpotManager => Links.Spots;

    /// <summary>The spawning strategy as the waves it always is.</summary>
    public Waves Waves => (Waves)parts.SpawningStrategy;

    private BattleSetupLinks Links => links ?? throw new InvalidOperationException("The battle was not set up: build it with BattleSetup.");

    /// <summary>Builds the kind on the spot, refused silently by the kind's limit, a taken or locked spot, or a short balance.</summary>
    public bool BuyTower(TowerSpot spot, TowerType kind) => Links.Shop.BuyTower(spot, kind);

    public bool UpgradeTower(Tower tower) => Links.Shop.UpgradeTower(tower);

    public void SellTower(Tower tower) => Links.Shop.SellTower(tower);

    /// <summary>The bought supercharge.</summary>
    public void ChargeTower(Tower tower) => Links.Shop.ChargeTower(tower);

    /// <summary>Puts the real buy and upgrade panels in place of the quick build.</summary>
    public void SetTowerPanels(ITowerPanels panels)
    {
        Links.Shop.Panels = panels;
        Links.Taps.Panels = panels;
    }

    public void SaveGameProgressState() => Links.Progress.SaveGameProgressState();

    /// <summary>
    /// From wave 20 on: the world's cupcakes grow by the reward of the current wave and the battle
    /// goes back to wave 1, keeping towers, balances, the highest wave, keys and ribbons. Paused
    /// until the scene reloads; false (nothing changes) below wave 20.
    /// </summary>
    public bool PrestigeWarpToWave1()
    {
        var n = GetCurrentWave();
        if (!PrestigeProps.CanWarp(n - 1) || Progression is not { } progression)
        {
            return false;
        }

        var world = Economy.WorldSetup.WorldIndex;
        Links.Worlds.AddCupcakes(world, Links.Worlds.GetCupcakeReward(n - 1));
        progression.SetWave(0);
        parts.Statistics.CountPrestige();
        SaveGameProgressState();
        IsPaused = true;
        return true;
    }

    /// <summary>False when the current world has no saved battle.</summary>
    public bool LoadGameProgressState() => Links.Progress.LoadGameProgressState();

    public void SaveMusicPlayTime(float seconds) => Links.GameData.SaveMusicPlayTime(seconds);

    public float LastMusicPlayTime() => Links.GameData.LastMusicPlayTime;

    internal void Link(BattleSetupLinks setupLinks) => links = setupLinks;
}
