using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Economy;

namespace CrumbSiege.Game.Config;

/// <summary>The prestige rules derived from the wave reached.</summary>
public static class PrestigeProps
{
    /// <summary>The last wave index at which prestige is still refused (wave number 19).</summary>
    public const int LastWaveIndexWithoutWarp = 18;

    public const float RewardBonusPerCupcake = 0.01f;

    /// <summary>Prestige is allowed from wave number 20 on.</summary>
    public static bool CanWarp(int waveIndex) => waveIndex > LastWaveIndexWithoutWarp;

    /// <summary>
    /// Cupcakes for a prestige at the wave index of the current world, before the special event:
    /// one per wave number, raised by the Shortorder card and the PrestigeCupcakes boost, rounded up.
    /// </summary>
    public static int GetCupcakeReward(int waveIndex)
    {
        var world = (WorldType)WorldSetup.WorldIndex;
        return (int)MathF.Ceiling(CardBoosts.GetWorldMod(world, WorldPropertyType.Shortorder) * (waveIndex + 1)
            * (1f + CardBoosts.GetPassiveBoost(PassiveBoostType.PrestigeCupcakes)));
    }

    public static float GetRewardBonusPerCupcake() => RewardBonusPerCupcake;
}
