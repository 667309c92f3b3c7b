/*
 * Checks that the force field's colour swings between its two end colours as time passes, with a
 * constant alpha of 0.7.
 */
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Tests.Enemies;

public class ForceFieldColorTests
{
    /// <summary>
    /// A full swing takes 2 s: 1.5 is halfway back, and 3.75 is 1.75 into the second swing, leaving
    /// 0.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(2f, 0f)]
    [InlineData(3.75f, 0.25f)]
    public void ColourPingPongsBetweenBlueAndLilac(float time, float towardsLilac)
    {
        var expected = Color.Lerp(ForceFieldColorUpdater.From, ForceFieldColorUpdater.To, towardsLilac);
        var colour = ForceFieldColorUpdater.At(time);

        Assert.Equal(expected.R, colour.R, 4);
        Assert.Equal(expected.G, colour.G, 4);
        Assert.Equal(expected.B, colour.B, 4);
        Assert.Equal(0.7f, colour.A, 4);
    }

    [Fact]
    public void EndsAreTheFieldsTwoColours()
    {
        Assert.Equal(new Color(0.17f, 0.74f, 0.98f, 0.7f), ForceFieldColorUpdater.At(0f));
        Assert.Equal(new Color(0.92f, 0.59f, 0.99f, 0.7f), ForceFieldColorUpdater.At(1f));
    }
}
