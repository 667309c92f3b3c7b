namespace CrumbSiege.Game.Economy;

/// <summary>The four families of achievements, by what moves them.</summary>
public enum AchievementType
{
    CompleteWave = 0,
    WatchVideo = 1,
    KillEnemy = 2,
    OpenChest = 3,
}
