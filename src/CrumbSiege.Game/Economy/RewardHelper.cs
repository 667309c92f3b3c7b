using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Economy;

/// <summary>Every cupcake of the current world raises its earnings by 1 %.</summary>
public static class RewardHelper
{
    /// <summary>Cupcakes of the current world of the game being run.</summary>
    public static Func<int> CurrentWorldCupcakes
    {
        get => GameContext.Current.World.Cupcakes;
        set => GameContext.Current.World.Cupcakes = value;
    }

    public static float GetRewardMultiplier() => 1f + PrestigeProps.GetRewardBonusPerCupcake() * CurrentWorldCupcakes();
}
