namespace CrumbSiege.Game.Economy;

/// <summary>Every cupcake of the current world raises its earnings by 1 %.</summary>
public static class RewardHelper
{
    public const float RewardBonusPerCupcake = 0.01f;

    /// <summary>Cupcakes of the current world; the world manager supplies them once it exists.</summary>
    public static Func<int> CurrentWorldCupcakes { get; set; } = () => 0;

    public static float GetRewardMultiplier() => 1f + RewardBonusPerCupcake * CurrentWorldCupcakes();
}
