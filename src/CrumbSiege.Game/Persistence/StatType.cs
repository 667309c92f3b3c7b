namespace CrumbSiege.Game.Persistence;

/// <summary>The player's statistics. The values are stored in "statsdata" and must not change.</summary>
public enum StatType
{
    WavesCompleted = 0,
    EnemiesKilled = 1,
    TowersUpgraded = 2,
    SuperchargesUsed = 3,
    HighestTowerLevel = 4,
    HighestWave = 5,
    ChestsOpened = 6,
    AdsWatched = 7,
    Prestiges = 8,
    Drones = 9,
}
