using System.Numerics;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The placed towers as the battle, the enemies and the bullets see them.</summary>
public interface ITowersController
{
    /// <summary>Towers standing on spots; the simulation waits until there is one.</summary>
    int PlacedTowerCount { get; }

    void Update(float dt, float realDeltaTime, bool fastForwardMode);

    /// <summary>Called every frame the simulation is held: no tower sound or animation runs on.</summary>
    void SilenceAndPause();

    /// <summary>The tower's range with its range card and the controller's modifier.</summary>
    float GetTowerRange(Tower tower);

    /// <summary>The kill-reward factor of the credited tower; 1 when none is credited.</summary>
    float GetTowerKillRewardMod(Tower? tower);

    /// <summary>Stuns the towers within range of the position for the duration (a boss's stomp).</summary>
    void StunTowersInRange(Vector2 position, float range, float duration);
}
