/*
 * Drives a CoinCounter through Reset, Raise, Lower and Step and watches the shown amount move
 * towards the desired one. Step takes a rate and a frame time, and returns true while it changes
 * the value and false once the target is reached. Rises are spread over about 1 / rate seconds,
 * whereas drops happen in one go.
 */
using CrumbSiege.Game.Economy;

namespace CrumbSiege.Game.Tests.Economy;

public sealed class CoinCounterTests
{
    /// <summary>
    /// The rows cover tiny gains, sums beyond the ulong range, and a 2 s frame, where 2 * 1.5 is
    /// more than a whole move and must still stop at the target.
    /// </summary>
    [Theory]
    [InlineData(0UL, 1UL, 1f / 60f)]
    [InlineData(0UL, 7UL, 1f / 60f)]
    [InlineData(100UL, 12345UL, 1f / 60f)]
    [InlineData(0UL, 1000000UL, 1f / 30f)]
    [InlineData(5UL, 10000000000000000000UL, 1f / 144f)]
    [InlineData(0UL, 18446744073709551615UL, 1f / 60f)]
    [InlineData(0UL, 500UL, 2f)]
    [InlineData(10000000000000000000UL, 10000000000000000000UL, 1f / 60f)]
    public void Counting_up_rises_every_frame_never_passes_the_target_and_takes_about_two_thirds_of_a_second(ulong start, ulong gain, float dt)
    {
        var counter = new CoinCounter();
        counter.Reset(start);
        counter.Raise(gain);
        // A gain past the largest amount stops there.
        var target = (ulong)UInt128.Min((UInt128)start + gain, ulong.MaxValue);
        var elapsed = 0f;
        var previous = counter.Current;
        while (counter.Current != target)
        {
            Assert.True(counter.Step(1.5f, dt));
            elapsed += dt;
            Assert.True(counter.Current > previous, "a counting frame moves by at least 1");
            Assert.True(counter.Current <= target);
            previous = counter.Current;
            Assert.True(elapsed <= 0.7f + dt, "a move finishes within about 1 / rate seconds");
        }

        Assert.False(counter.Step(1.5f, dt));
        // Smaller gains can finish early because every frame moves by at least 1: a gain of 7
        // needs no more than seven frames.
        if (gain >= 1000)
        {
            // Big moves take the whole 1 / 1.5 s (a frame or so of rounding either way).
            Assert.InRange(elapsed, 0.6f, 0.7f + dt);
        }
    }

    [Fact]
    public void A_rise_during_a_move_restarts_the_move_from_the_shown_value()
    {
        var counter = new CoinCounter();
        counter.Reset(0);
        counter.Raise(600);
        counter.Step(1.5f, 0.2f);
        // 0.2 s at rate 1.5 is 0.3 of the move, and 0.3 * 600 = 180.
        Assert.Equal(180UL, counter.Current);
        counter.Raise(400);
        Assert.Equal(180UL, counter.Initial);
        Assert.Equal(1000UL, counter.Desired);
        counter.Step(1.5f, 0.2f);
        // The second move covers 1000 - 180 = 820, and 0.3 of that is 246.
        Assert.Equal(180UL + 246UL, counter.Current);
    }

    [Theory]
    [InlineData(300UL, 500UL, 0UL)]
    [InlineData(300UL, 300UL, 0UL)]
    [InlineData(300UL, 120UL, 180UL)]
    public void A_lower_target_is_shown_at_once_and_clamps_at_zero(ulong start, ulong sub, ulong expected)
    {
        var counter = new CoinCounter();
        counter.Reset(start);
        counter.Lower(sub);
        Assert.True(counter.DropToDesired());
        Assert.Equal(expected, counter.Current);
        // The drop has already brought the shown value to the target, so no work is left for Step.
        Assert.False(counter.Step(1.5f, 1f / 60f));
    }

    [Fact]
    public void A_lower_target_reached_by_stepping_drops_in_one_frame_however_small_the_frame()
    {
        var counter = new CoinCounter();
        counter.Reset(1000);
        counter.Lower(999);
        // This frame is only 0.00015 of a move, about 0.15 of a coin if drops were spread out like
        // rises, yet the value lands on 1 at once.
        Assert.True(counter.Step(1.5f, 0.0001f));
        Assert.Equal(1UL, counter.Current);
    }
}
