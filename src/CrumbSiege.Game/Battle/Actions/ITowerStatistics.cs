namespace CrumbSiege.Game.BattleCore;

/// <summary>What the player's tower actions count into the statistics.</summary>
public interface ITowerStatistics
{
    /// <summary>A tower was built: its level 1 and, the first time ever, the date.</summary>
    void CountTowerBuilt();

    void CountTowerUpgraded(int newLevel);

    void CountSupercharge();
}
