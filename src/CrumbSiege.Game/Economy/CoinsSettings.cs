using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Economy;

/// <summary>
/// The tuning of the currency effects, read from assets/config/coins.json. Sizes and distances are
/// canvas units, times are seconds.
/// </summary>
public sealed record CoinsSettings
{
    /// <summary>Flying-coin sprites per pool (one pool for soft, one for hard); bursts beyond it jump the counter.</summary>
    public int MaxCoins { get; init; } = 20;

    public float MinAnimDuration { get; init; } = 0.55f;

    public float MaxAnimDuration { get; init; } = 0.95f;

    /// <summary>Width of the square around the earning point in which coins appear.</summary>
    public float Spread { get; init; } = 140f;

    /// <summary>Counting rate of the shown balances, in whole moves per second.</summary>
    public float AnimationTime { get; init; } = 1.5f;

    /// <summary>Drawn size of a coin when it reaches the balance icon.</summary>
    public float CoinSize { get; init; } = 64f;

    public Ease FlightEase { get; init; } = Ease.CubicIn;

    public Ease GrowthEase { get; init; } = Ease.QuadOut;

    public Ease PlusLabelEase { get; init; } = Ease.QuadOut;
}
