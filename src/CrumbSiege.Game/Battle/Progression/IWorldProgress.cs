namespace CrumbSiege.Game.BattleCore;

/// <summary>The world manager as the wave progression sees it: the highest wave of each world and the prestige reward.</summary>
public interface IWorldProgress
{
    int GetHighestWaveIndex(int world);

    void SetHighestWaveIndex(int world, int index);

    /// <summary>Cupcakes a prestige at this wave index of the current world would pay.</summary>
    int GetCupcakeReward(int waveIndex);
}
