using CrumbSiege.Game.Config;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The standing tower that has dealt the most damage, on its spot (numbered from 1 for the player).</summary>
public readonly record struct BestTower(TowerType Kind, int SpotNumber, double Damage)
{
    /// <summary>The first of the spots' towers with the most damage; none while no tower has dealt any.</summary>
    public static BestTower? Find(IReadOnlyList<TowerSpot> spots)
    {
        BestTower? best = null;
        for (var i = 0; i < spots.Count; i++)
        {
            if (spots[i].GetTower() is { DamageDealt: > 0d } tower && (best is null || tower.DamageDealt > best.Value.Damage))
            {
                best = new BestTower(tower.TowerType, spots[i].Id + 1, tower.DamageDealt);
            }
        }

        return best;
    }
}
