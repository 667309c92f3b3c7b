/*
 * Numbers the tower card properties; GameConfig.Card.GetMod picks the modifier by these values.
 */
namespace CrumbSiege.Game.Cards;

public enum TowerPropertyType
{
    Range = 0,
    UpgradeCost = 1,
    KillReward = 2,
}
