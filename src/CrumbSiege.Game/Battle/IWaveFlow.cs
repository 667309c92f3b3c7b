namespace CrumbSiege.Game.BattleCore;

/// <summary>The wave progression checks run at the end of every frame, and the wave banner.</summary>
public interface IWaveFlow
{
    void ShowWaveBanner();

    void CheckForBossIncoming();

    void CheckForClearedWave();

    void CheckForLoseCondition();
}
