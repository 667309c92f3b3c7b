namespace CrumbSiege.Game.Config;

/// <summary>Enemy kinds. The values are stored in saved data and index the configuration's enemies.</summary>
public enum EnemyType
{
    Devil = 0,
    Tank = 1,
    Wizard = 2,
    Splitting = 3,
    Splitting_L2 = 4,
    Splitting_L3 = 5,
    Speedy = 6,
    Hybrid = 7,
    Boss0Naked = 8,
    Boss0Armor = 9,
    AstroGinger = 10,
    CookieRobot = 11,
    JetpackCookie = 12,
    ForceField = 13,
    BossAlien = 14,
    BossAlienArmored = 15,
    CaveGinger = 16,
    Triceratop = 17,
    Indiana = 18,
    Fossil = 19,
    Raptor = 20,
    BossTrex = 21,
}
