namespace CrumbSiege.Game.BattleCore;

/// <summary>The placed towers as the battle's frame step sees them.</summary>
public interface ITowersController
{
    /// <summary>Towers standing on spots; the simulation waits until there is one.</summary>
    int PlacedTowerCount { get; }

    void Update(float dt, float realDeltaTime, bool fastForwardMode);

    /// <summary>Called every frame the simulation is held: no tower sound or animation runs on.</summary>
    void SilenceAndPause();
}
