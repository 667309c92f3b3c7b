namespace CrumbSiege.Game.BattleCore;

/// <summary>The away income until it is kept: nothing earned and no waves gained while away.</summary>
public sealed class NoIdleIncome : IIdleIncome
{
    public int GetWavesProgressed(DateTime localNow, int worldIndex) => 0;

    public ulong GetBonus(DateTime localNow, int worldIndex, int waveIndex) => 0;

    public void SaveCounter(DateTime secureNow)
    {
    }
}
