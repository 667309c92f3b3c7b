namespace CrumbSiege.Game.Config;

/// <summary>Kinds of reward item. TowerSpot and SoftCurrency are never named in the configuration.</summary>
public enum ItemType
{
    Tower = 0,
    Chest = 1,
    WorldKey = 2,
    TowerSpot = 3,
    HardCurrency = 4,
    AttackButton = 5,
    SoftCurrency = 6,
    WorldRibbon = 7,
}
