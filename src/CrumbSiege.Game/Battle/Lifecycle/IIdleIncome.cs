namespace CrumbSiege.Game.BattleCore;

/// <summary>The away income as the app's lifecycle and the start-up popups use it.</summary>
public interface IIdleIncome
{
    /// <summary>Waves the battle advanced by itself in the world while the app was away.</summary>
    int GetWavesProgressed(DateTime localNow, int worldIndex);

    /// <summary>The away income earned in the world before boosts.</summary>
    ulong GetBonus(DateTime localNow, int worldIndex, int waveIndex);

    /// <summary>Starts the world's away counter at the secure time.</summary>
    void SaveCounter(DateTime secureNow);
}
