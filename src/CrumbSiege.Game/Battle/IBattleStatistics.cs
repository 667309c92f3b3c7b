namespace CrumbSiege.Game.BattleCore;

/// <summary>The statistics the frame step and the kill handler count into.</summary>
public interface IBattleStatistics
{
    void AddTimePlayed(float seconds);

    /// <summary>One enemy killed: the kill achievement and the enemies-killed statistic.</summary>
    void CountKill();

    /// <summary>One prestige: the Prestiges statistic.</summary>
    void CountPrestige();
}
