using System.Numerics;

namespace CrumbSiege.Game.BattleCore;

/// <summary>Pays a kill in soft currency, with coins flying from where the enemy died.</summary>
public interface IKillPayout
{
    void PayKill(Vector2 worldPosition, ulong amount, ulong coinCeiling);
}
