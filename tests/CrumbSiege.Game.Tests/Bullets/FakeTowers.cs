/*
 * Answers range, position and targeting questions about towers from one dictionary that Place
 * fills, so a test decides what a bullet learns about its tower. The remaining controller calls do
 * nothing or return a neutral value.
 */
using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Bullets;

/// <summary>The towers as the bullets see them: a range, a place and a targeting mode per tower.</summary>
internal sealed class FakeTowers : ITowersController, ITowerTargeting
{
    private readonly Dictionary<Tower, (Vector2 Position, float Range, TowerTargetMode Mode)> towers = [];

    public int PlacedTowerCount => towers.Count;

    /// <summary>
    /// Placing the same tower again overwrites its entry, so PlacedTowerCount doesn't grow.
    /// </summary>
    public void Place(Tower tower, Vector2 position, float range, TowerTargetMode mode = TowerTargetMode.First) =>
        towers[tower] = (position, range, mode);

    /// <summary>
    /// An unknown tower gets range 0 instead of an exception; position and mode fall back likewise.
    /// </summary>
    public float GetTowerRange(Tower tower) => towers.TryGetValue(tower, out var t) ? t.Range : 0f;

    public Vector2 GetTowerPosition(Tower tower) => towers.TryGetValue(tower, out var t) ? t.Position : Vector2.Zero;

    public TowerTargetMode GetTargetMode(Tower tower) => towers.TryGetValue(tower, out var t) ? t.Mode : TowerTargetMode.First;

    public void Update(float dt, float realDeltaTime, bool fastForwardMode)
    {
    }

    public void SilenceAndPause()
    {
    }

    public float GetTowerKillRewardMod(Tower? tower) => 1f;

    public void StunTowersInRange(Vector2 position, float range, float duration)
    {
    }
}
