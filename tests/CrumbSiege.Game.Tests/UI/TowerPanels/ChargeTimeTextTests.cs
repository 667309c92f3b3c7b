/*
 * Checks the supercharge time text from zero to days, where fractions are dropped, negatives read
 * "0s", and 90061 s (86400 + 3600 + 60 + 1) reads "1:1:1:1".
 */
using CrumbSiege.Game.UI.TowerPanels;

namespace CrumbSiege.Game.Tests.UI.TowerPanels;

public sealed class ChargeTimeTextTests
{
    [Theory]
    [InlineData(3725f, "1:2:5")]
    [InlineData(125f, "2m 5s")]
    [InlineData(5f, "5s")]
    [InlineData(0f, "0s")]
    [InlineData(-3f, "0s")]
    [InlineData(59.9f, "59s")]
    [InlineData(60f, "1m 0s")]
    [InlineData(900f, "15m 0s")]
    [InlineData(3600f, "1:0:0")]
    [InlineData(90061f, "1:1:1:1")]
    [InlineData(172800f, "2:0:0:0")]
    public void Supercharge_time_reads_without_padding_in_the_largest_unit_it_has(float seconds, string expected) =>
        Assert.Equal(expected, ChargeTimeText.Format(seconds));
}
