/*
 * Stands in for the towers of a battle: tests fill Standing with named points, and a stun request
 * is measured against them, while the remaining members do nothing or return fixed values.
 */
using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Enemies.Logics;

/// <summary>Towers standing at given points; records every stun asked for and which of its towers it reached.</summary>
internal sealed class RecordingTowers : ITowersController
{
    public List<(Vector2 Position, float Range, float Duration)> Stuns { get; } = [];

    public Dictionary<string, Vector2> Standing { get; } = [];

    public HashSet<string> Stunned { get; } = [];

    public int PlacedTowerCount => Standing.Count;

    public void StunTowersInRange(Vector2 position, float range, float duration)
    {
        // Recorded before the search, so a stun that reaches no tower still counts.
        Stuns.Add((position, range, duration));
        foreach (var (name, at) in Standing)
        {
            // A tower exactly at the range is hit; repeated stuns leave its name in the set once.
            if (Vector2.Distance(at, position) <= range)
            {
                Stunned.Add(name);
            }
        }
    }

    public void Update(float dt, float realDeltaTime, bool fastForwardMode)
    {
    }

    public void SilenceAndPause()
    {
    }

    public float GetTowerRange(Tower tower) => 0f;

    public float GetTowerKillRewardMod(Tower? tower) => 1f;
}
