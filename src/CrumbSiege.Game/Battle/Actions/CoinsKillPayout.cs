using System.Numerics;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.BattleCore;

/// <summary>A kill pays in soft coins that fly from the enemy's screen point, quickly and tightly.</summary>
public sealed class CoinsKillPayout : IKillPayout
{
    public const float TimeScale = 0.625f;
    public const float SpreadScale = 1f;

    private readonly CoinsManager coins;
    private readonly Camera2D camera;

    public CoinsKillPayout(CoinsManager coins, Camera2D camera)
    {
        this.coins = coins;
        this.camera = camera;
    }

    public void PayKill(Vector2 worldPosition, ulong amount, ulong coinCeiling) =>
        coins.AddSoftCoinsWithCeiling(camera.WorldToCanvas(worldPosition), amount, coinCeiling, TimeScale, SpreadScale);
}
