/*
 * Checks how earned coins are shown: the real balance in rig.Resources rises at once, some coins
 * fly as sprites to the HUD icon, and the rest go straight into the target of the shown balance.
 * The tests build their own CoinsRig, look at the state before a frame has run, then step frames
 * and look at the landed state. Coins in flight are missing from the target (desiredNumber or
 * desiredHardNumber) until they land, so target plus flying coins must equal the real balance. The
 * last test pays nothing and only measures a pooled sprite.
 */
using CrumbSiege.Game.UI.Hud;
using System.Numerics;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Tests.Economy;

public sealed class CoinsFlightTests
{
    private static readonly Vector2 KillPoint = new(540f, 900f);

    /// <summary>
    /// The number flying is the smallest of amount, ceiling and pool: 5 with ceiling 100 and pool
    /// 20 gives 5, while the last row gives 50. The amount of ten quintillion exceeds
    /// long.MaxValue, so a signed conversion on the way would break those rows.
    /// </summary>
    [Theory]
    [InlineData(0UL, 0UL, 20, 0)]
    [InlineData(1UL, 1UL, 20, 1)]
    [InlineData(1UL, 0UL, 20, 0)] // a level-1 reward of 1: ceiling 0, everything at once
    [InlineData(10UL, 10UL, 4, 4)] // pool exhausted: 4 fly, 6 at once
    [InlineData(10UL, 3UL, 20, 3)]
    [InlineData(5UL, 100UL, 20, 5)]
    [InlineData(7UL, 7UL, 0, 0)]
    [InlineData(10000000000000000000UL, 10000000000000000000UL, 20, 20)]
    [InlineData(10000000000000000000UL, 50UL, 64, 50)]
    public void Soft_coins_landing_plus_the_rest_add_up_to_the_amount(ulong amount, ulong ceiling, int pool, int flying)
    {
        // A starting balance other than zero tells an added amount from one that replaced the
        // balance.
        var rig = new CoinsRig(maxCoins: pool, soft: 250);

        rig.Coins.AddSoftCoinsWithCeiling(KillPoint, amount, ceiling, 0.625f, 1f);

        Assert.Equal(250UL + amount, rig.Resources.Soft);
        Assert.Equal(flying, rig.View.SoftCoinsInFlight);
        // For amount 10, ceiling 3 and pool 20 the target starts at 250 + 10 - 3 = 257, and the
        // three landings bring it to 260.
        Assert.Equal(250UL + amount - (ulong)flying, rig.Coins.desiredNumber);
        rig.RunUntilSettled();
        Assert.Equal(250UL + amount, rig.Coins.softCoins);
        Assert.Equal(flying, rig.Audio.Count(CoinsManager.SoftArrivalSound));
    }

    /// <summary>
    /// AddHardCoins takes no ceiling, so the smaller of amount and pool flies: 10 coins with a pool
    /// of 4 give 4 in flight and 6 at once.
    /// </summary>
    [Theory]
    [InlineData(0UL, 20, 0)]
    [InlineData(1UL, 20, 1)]
    [InlineData(10UL, 4, 4)]
    [InlineData(3UL, 20, 3)]
    [InlineData(10000000000000000000UL, 20, 20)]
    public void Hard_coins_have_only_the_pool_limit_and_add_up_to_the_amount(ulong amount, int pool, int flying)
    {
        var rig = new CoinsRig(maxCoins: pool, hard: 40);

        rig.Coins.AddHardCoins(KillPoint, amount);

        Assert.Equal(40UL + amount, rig.Resources.Hard);
        Assert.Equal(flying, rig.View.HardCoinsInFlight);
        Assert.Equal(40UL + amount - (ulong)flying, rig.Coins.desiredHardNumber);
        // The earned sound plays once per call, even for the row with amount 0, whereas the
        // arrival sound below is counted per coin.
        Assert.Equal(1, rig.Audio.Count(CoinsManager.HardEarnedSound));
        rig.RunUntilSettled();
        Assert.Equal(40UL + amount, rig.Coins.hardCoins);
        Assert.Equal(flying, rig.Audio.Count(CoinsManager.HardArrivalSound));
    }

    [Fact]
    public void A_burst_while_the_pool_is_drained_flies_what_is_left_and_jumps_the_rest()
    {
        var rig = new CoinsRig(maxCoins: 6);

        rig.Coins.AddSoftCoins(KillPoint, 4);
        // Four of the six pooled coins are already out, so 2 of these 10 fly and 8 go to the
        // target at once.
        rig.Coins.AddSoftCoins(KillPoint, 10);
        Assert.Equal(6, rig.View.SoftCoinsInFlight);
        Assert.Equal(8UL, rig.Coins.desiredNumber);
        // With the pool empty none of the 5 can fly, and the target moves from 8 to 13. The six
        // landings later make it 19.
        rig.Coins.AddSoftCoins(KillPoint, 5);
        Assert.Equal(6, rig.View.SoftCoinsInFlight);
        Assert.Equal(13UL, rig.Coins.desiredNumber);

        rig.RunUntilSettled();
        Assert.Equal(19UL, rig.Coins.softCoins);
        Assert.Equal(rig.Resources.Soft, rig.Coins.softCoins);

        // Six flying again shows that landed coins went back to the pool.
        rig.Coins.AddSoftCoins(KillPoint, 6);
        Assert.Equal(6, rig.View.SoftCoinsInFlight);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 4f)]
    [InlineData(0.625f, 1f)]
    public void Coins_start_in_the_spread_square_and_land_on_the_icon_within_the_scaled_flight_time(float timeScale, float spreadScale)
    {
        var rig = new CoinsRig(maxCoins: 12);
        var container = rig.Scene.Find("Canvas/SoftCoins")!;
        // Spread is the full side of the square, so a coin may start at most half of it from the
        // kill point on each axis.
        var half = rig.Settings.Spread * spreadScale / 2f;

        rig.Coins.AddSoftCoins(KillPoint, 12, timeScale, spreadScale);

        // ToList fixes the selection now. Landed coins become inactive, so a lazy query would find
        // none of them in the later checks.
        var coins = container.Children.Where(c => c.ActiveSelf).ToList();
        Assert.Equal(12, coins.Count);
        foreach (var coin in coins)
        {
            Assert.InRange(coin.LocalPosition.X, KillPoint.X - half, KillPoint.X + half);
            Assert.InRange(coin.LocalPosition.Y, KillPoint.Y - half, KillPoint.Y + half);
            Assert.Equal(new Vector2(CoinsView.SoftStartScale), coin.LocalScale);
            Assert.Equal(rig.Hud.SoftIcon.GetComponent<Sprite>()!.SpriteId, coin.GetComponent<Sprite>()!.SpriteId);
        }

        var icon = UiLayout.CanvasPosition(rig.Hud.SoftIcon);
        // Stops two frames short of the shortest flight, so that frame rounding can't land a coin
        // early and all 12 must still be in the air.
        rig.Run(rig.Settings.MinAnimDuration * timeScale - 2 * CoinsRig.Frame);
        Assert.Equal(12, rig.View.SoftCoinsInFlight);
        Assert.All(coins, c => Assert.True(Vector2.Distance(icon, new Vector2(c.LocalPosition.X, c.LocalPosition.Y)) > 0.01f));
        // Together with the run above this reaches one frame past the longest flight: minus 2
        // frames, then plus 3.
        rig.Run((rig.Settings.MaxAnimDuration - rig.Settings.MinAnimDuration) * timeScale + 3 * CoinsRig.Frame);
        Assert.Equal(0, rig.View.SoftCoinsInFlight);
        Assert.All(coins, c =>
        {
            Assert.False(c.ActiveSelf);
            Assert.Equal(icon, new Vector2(c.LocalPosition.X, c.LocalPosition.Y));
            Assert.Equal(new Vector2(FlyingCoins.EndScale), c.LocalScale);
        });
    }

    [Fact]
    public void Hard_coins_fly_to_the_cookie_from_a_larger_start()
    {
        var rig = new CoinsRig(maxCoins: 3);
        rig.Coins.AddHardCoins(KillPoint, 3, 1f, 1f);
        var coins = rig.Scene.Find("Canvas/HardCoins")!.Children.Where(c => c.ActiveSelf).ToList();
        Assert.Equal(3, coins.Count);
        Assert.All(coins, c => Assert.Equal(new Vector2(CoinsView.HardStartScale), c.LocalScale));
        Assert.All(coins, c => Assert.Equal(CoinIcon.Hard, c.GetComponent<Sprite>()!.SpriteId));
        rig.RunUntilSettled();
        var cookie = UiLayout.CanvasPosition(rig.Hud.HardIcon);
        Assert.All(coins, c => Assert.Equal(cookie, new Vector2(c.LocalPosition.X, c.LocalPosition.Y)));
    }

    [Fact]
    public void A_landing_coin_punches_the_balance_text_and_icon_which_settle_back()
    {
        var rig = new CoinsRig(maxCoins: 1);
        rig.Coins.AddSoftCoins(KillPoint, 1);
        var textObject = rig.Hud.SoftText.Owner;
        var sawPunch = false;
        // The punch is brief, so it is looked for after each frame, and text and icon must be off
        // scale in the same one. The loop runs on for 120 frames (2 s) to let both return to scale
        // one.
        for (var frame = 0; frame < 120; frame++)
        {
            rig.Step();
            sawPunch |= textObject.LocalScale != Vector2.One && rig.Hud.SoftIcon.LocalScale != Vector2.One;
        }

        Assert.True(sawPunch);
        Assert.Equal(Vector2.One, textObject.LocalScale);
        Assert.Equal(Vector2.One, rig.Hud.SoftIcon.LocalScale);
    }

    [Fact]
    public void Coins_drawn_at_landing_are_the_configured_size()
    {
        var rig = new CoinsRig(maxCoins: 1);
        var coin = rig.Scene.Find("Canvas/SoftCoins/Coin")!;
        var sprite = coin.GetComponent<Sprite>()!;
        // CoinSize is the size on landing, so the sprite's own height has to be multiplied by the
        // end scale before comparing.
        Assert.Equal(rig.Settings.CoinSize, sprite.Height * FlyingCoins.EndScale, 3);
    }
}
