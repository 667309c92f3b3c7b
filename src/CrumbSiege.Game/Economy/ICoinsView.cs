using System.Numerics;

namespace CrumbSiege.Game.Economy;

/// <summary>What a scene shows of the wallet: coins flying to the balances and "+reward" labels.</summary>
public interface ICoinsView
{
    /// <summary>Launches up to <paramref name="count"/> soft coins from a screen point; returns how many fly.</summary>
    ulong LaunchSoft(Vector2 screenPosition, ulong count, float timeScale, float spreadScale);

    /// <summary>Launches up to <paramref name="count"/> hard coins from a screen point; returns how many fly.</summary>
    ulong LaunchHard(Vector2 screenPosition, ulong count, float timeScale, float spreadScale);

    void PlusSoft(Vector2 worldPosition, ulong reward);

    void PlusHard(Vector2 worldPosition, ulong reward);

    /// <summary>Another scene's view took over: stop listening to the wallet.</summary>
    void Detach();
}
