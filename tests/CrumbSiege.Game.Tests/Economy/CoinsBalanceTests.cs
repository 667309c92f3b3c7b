/*
 * Checks CoinsManager through a CoinsRig, which exposes the true balances in Resources, the shown
 * ones in Coins, the HUD texts, and a record of hard balance saves. Earning changes the true
 * balance at once, while the shown one follows over later frames, so tests step the rig or run it
 * until settled before comparing the two. Spending lowers both immediately. Only operations on
 * hard coins add to HardSaves.
 */
using System.Numerics;
using CrumbSiege.Game.Economy;

namespace CrumbSiege.Game.Tests.Economy;

public sealed class CoinsBalanceTests
{
    private static readonly Vector2 Point = new(300f, 700f);

    [Fact]
    public void Init_shows_the_loaded_balances_and_runs_once()
    {
        var rig = new CoinsRig(soft: 1234, hard: 150000);
        Assert.True(rig.Coins.initialized);
        Assert.Equal(1234UL, rig.Coins.softCoins);
        Assert.Equal(150000UL, rig.Coins.hardCoins);
        Assert.Equal("1,234", rig.Hud.SoftText.Text);
        Assert.Equal("150.0K", rig.Hud.HardText.Text);

        // The true balance is changed before the second Init, so a repeated initialisation would
        // show up as 9 instead of 1234, or as a second SoftCoins node on the canvas.
        rig.Resources.SetSoft(9);
        rig.Coins.Init();
        Assert.Equal(1234UL, rig.Coins.softCoins);
        Assert.Equal(1, rig.Scene.Canvas.Children.Count(c => c.Name == "SoftCoins"));
    }

    [Theory]
    [InlineData(300UL, 500UL, 0UL)]
    [InlineData(300UL, 300UL, 0UL)]
    [InlineData(300UL, 120UL, 180UL)]
    public void Spending_soft_drops_the_shown_balance_at_once_and_clamps(ulong balance, ulong price, ulong left)
    {
        var rig = new CoinsRig(soft: balance);
        rig.Coins.SubSoftCoins(price);
        // Both balances are read without a step in between, which proves that the drop does not
        // wait for a frame. A price of 500 against 300 leaves 0 and does not wrap around.
        Assert.Equal(left, rig.Resources.Soft);
        Assert.Equal(left, rig.Coins.softCoins);
        Assert.Equal(NumberFormatter.Format(left), rig.Hud.SoftText.Text);
        Assert.Empty(rig.HardSaves);
    }

    [Theory]
    [InlineData(300UL, 500UL, 0UL)]
    [InlineData(300UL, 120UL, 180UL)]
    public void Spending_hard_drops_the_shown_balance_at_once_clamps_and_saves(ulong balance, ulong price, ulong left)
    {
        var rig = new CoinsRig(hard: balance);
        rig.Coins.SubHardCoins(price);
        Assert.Equal(left, rig.Resources.Hard);
        Assert.Equal(left, rig.Coins.hardCoins);
        // Comparing the whole list checks that there is exactly one save and that it holds the
        // clamped amount.
        Assert.Equal([left], rig.HardSaves);
    }

    /// <summary>
    /// Each row pairs an operation with the balance it must save, starting from 100 and moving 35:
    /// 135 after earning, 65 after spending. The names must match the arms of the switch in the
    /// test.
    /// </summary>
    public static TheoryData<string, ulong> HardOperations => new()
    {
        { "AddHardCoins", 135UL },
        { "AddHardCoinsScaled", 135UL },
        { "AddHardCoinsWithoutAnimation", 135UL },
        { "SubHardCoins", 65UL },
    };

    [Theory]
    [MemberData(nameof(HardOperations))]
    public void Every_hard_change_saves_the_new_true_balance_at_once(string operation, ulong saved)
    {
        var rig = new CoinsRig(hard: 100);
        // The last arm catches any name not listed, so a new row without its own arm would run
        // SubHardCoins.
        Action<CoinsManager> act = operation switch
        {
            "AddHardCoins" => c => c.AddHardCoins(Point, 35),
            "AddHardCoinsScaled" => c => c.AddHardCoins(Point, 35, 2f, 4f),
            "AddHardCoinsWithoutAnimation" => c => c.AddHardCoinsWithoutAnimation(35),
            _ => c => c.SubHardCoins(35),
        };
        act(rig.Coins);
        // Checked before any frame has run, so the save cannot depend on coins landing.
        Assert.Equal([saved], rig.HardSaves);
        rig.RunUntilSettled();
        Assert.Equal(saved, rig.Coins.hardCoins);
        // Flying coins have landed by now, and their arrival must not have caused a second save.
        Assert.Single(rig.HardSaves);
    }

    [Fact]
    public void Soft_changes_never_save_the_hard_balance()
    {
        var rig = new CoinsRig(soft: 100, hard: 5);
        rig.Coins.AddSoftCoins(Point, 10);
        rig.Coins.AddSoftCoins(Point, 10, 2f, 4f);
        rig.Coins.AddSoftCoinsWithCeiling(Point, 10, 2, 0.625f, 1f);
        rig.Coins.AddSoftCoinsWithoutAnimation(10);
        rig.Coins.SubSoftCoins(10);
        rig.RunUntilSettled();
        Assert.Empty(rig.HardSaves);
        // Four gains of 10 and one spend of 10 on top of 100 give 130.
        Assert.Equal(130UL, rig.Coins.softCoins);
    }

    [Fact]
    public void Coins_in_flight_cannot_be_spent_yet()
    {
        var rig = new CoinsRig(soft: 100);
        rig.Coins.AddSoftCoinsWithCeiling(Point, 400, 20, 0.625f, 1f);
        const ulong price = 300;

        // The true balance already holds 100 + 400, but the purchase is compared with the shown
        // one, which has to stay below 300 until coins land.
        Assert.Equal(500UL, rig.Resources.Soft);
        Assert.True(rig.Coins.softCoins < price, "the upgrade is refused while the reward is still flying");
        rig.Step();
        Assert.True(rig.Coins.softCoins < price);

        rig.RunUntilSettled();
        Assert.True(rig.Coins.softCoins >= price);
    }

    [Fact]
    public void The_shown_balance_counts_up_without_passing_the_target_and_the_text_follows_it()
    {
        var rig = new CoinsRig(soft: 0, hard: 0);
        rig.Coins.AddSoftCoinsWithoutAnimation(90000);
        rig.Coins.AddHardCoinsWithoutAnimation(2500000);
        ulong previous = 0;
        var frames = 0;
        while (rig.Coins.softCoins != 90000)
        {
            rig.Step();
            frames++;
            // The lower bound is the value of the previous frame, so this also catches a shown
            // balance that moves backwards.
            Assert.InRange(rig.Coins.softCoins, previous, 90000UL);
            Assert.True(rig.Coins.currentNumber <= rig.Coins.desiredNumber);
            Assert.Equal(NumberFormatter.Format(rig.Coins.softCoins), rig.Hud.SoftText.Text);
            Assert.Equal(NumberFormatter.Format(rig.Coins.hardCoins), rig.Hud.HardText.Text);
            previous = rig.Coins.softCoins;
        }

        // A full move lasts 1 / 1.5 s, which is 40 frames at 60 a second, with two frames of slack
        // on either side.
        Assert.InRange(frames, 38, 42); // about two thirds of a second at 60 frames a second
        // No extra frames are run for the hard balance: a move takes the same time whatever its
        // size, so 2500000 arrives together with 90000.
        Assert.Equal(2500000UL, rig.Coins.hardCoins);
        Assert.Equal("2.500M", rig.Hud.HardText.Text);
    }

    [Fact]
    public void The_text_is_rewritten_only_when_the_shown_number_changes()
    {
        var rig = new CoinsRig(soft: 77);
        var text = rig.Hud.SoftText.Text;
        rig.Run(0.5f);
        // Same compares references, so rewriting the label with an equal but newly built string
        // would fail.
        Assert.Same(text, rig.Hud.SoftText.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_spend_paid_from_coins_still_flying_leaves_the_shown_balance_equal_to_the_true_one(bool hard)
    {
        // A spend checked against the true balance (the retry) can take coins the player has not seen land yet.
        var rig = new CoinsRig(maxCoins: 20, soft: 10, hard: 10);
        // Local functions read the balance afresh on each call, which lets the loop follow values
        // that change between frames.
        ulong Shown() => hard ? rig.Coins.hardCoins : rig.Coins.softCoins;
        ulong Real() => hard ? rig.Resources.Hard : rig.Resources.Soft;
        // The delegate type selects the two-argument overload, the one without scale values.
        Action<Vector2, ulong> earn = hard ? rig.Coins.AddHardCoins : rig.Coins.AddSoftCoins;
        Action<ulong> spend = hard ? rig.Coins.SubHardCoins : rig.Coins.SubSoftCoins;

        earn(Point, 20);
        Assert.Equal(30UL, Real());
        spend(25);
        // 10 + 20 - 25 leaves 5, although only 10 had been shown when the spend was made.
        Assert.Equal(5UL, Real());
        while (rig.View.SoftCoinsInFlight + rig.View.HardCoinsInFlight > 0)
        {
            rig.Step();
            // Landing coins must not lift the shown balance above the 5 that are really left, not
            // even for one frame.
            Assert.InRange(Shown(), 0UL, 5UL);
        }

        rig.RunUntilSettled();
        Assert.Equal(5UL, Shown());
    }
}
