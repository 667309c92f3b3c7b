namespace CrumbSiege.Game.BattleCore;

/// <summary>When the enemies of one group leave the portal, in fractions of the wave's duration.</summary>
public interface ISpawnSchedule
{
    /// <summary>Advances by the fraction of the wave that passed; returns how many enemies are due now.</summary>
    int Update(float dtFraction);

    bool Finished();

    int TotalEnemyCount();
}
