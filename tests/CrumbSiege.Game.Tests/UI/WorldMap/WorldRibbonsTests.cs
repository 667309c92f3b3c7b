/*
 * Checks how WorldRibbons turns the highest wave reached into a fill, a percentage, a starburst
 * and an earned state for each ribbon. The ribbons are built under a bare scene object and filled
 * by SetRibbons.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.UI.WorldMap;

namespace CrumbSiege.Game.Tests.UI.WorldMap;

public sealed class WorldRibbonsTests
{
    [Theory]
    [InlineData(50, 24, 0.4898f, "49%", false)]
    [InlineData(50, 49, 1f, "", true)]
    [InlineData(50, 80, 1f, "", true)]
    [InlineData(50, 0, 0f, "", false)]
    [InlineData(21, 10, 0.5f, "50%", false)]
    [InlineData(201, 1, 0.005f, "", false)]
    [InlineData(201, 5, 0.025f, "2%", false)]
    public void A_ribbon_shows_how_far_the_highest_wave_has_come_towards_it(int waveUnlock, int highest, float fill, string percent, bool starburst)
    {
        var ribbons = WorldRibbons.Create(new SceneObject("Panel"), default, _ => { });

        ribbons.SetRibbons(0, [WorldFixtures.Reward(waveUnlock, ItemType.WorldRibbon)], highest);

        // The fill is the highest wave divided by the unlock wave less one, at most 1: 24 / 49
        // gives 0.4898, and 80 / 49 is held at 1.
        Assert.Equal(fill, ribbons.Progress(0), 3);
        // The percentage is rounded, with 2.5 going to 2, and left empty when it comes to 0 or
        // when the ribbon is full, where the starburst takes over.
        Assert.Equal((percent, starburst), (ribbons.PercentText(0), ribbons.StarburstOn(0)));
    }

    [Fact]
    public void The_earned_ribbons_are_coloured_the_others_grey_and_missing_ones_hidden()
    {
        var ribbons = WorldRibbons.Create(new SceneObject("Panel"), default, _ => { });
        var three = new[] { 20, 40, 60 }.Select(w => WorldFixtures.Reward(w, ItemType.WorldRibbon)).ToArray();

        ribbons.SetRibbons(2, three, 45);

        // Wave 45 passes the 19 and 39 needed for the first two but not the 59 of the third. Slots
        // without a reward are hidden.
        Assert.Equal([true, true, false], Enumerable.Range(0, 3).Select(ribbons.IsEarned));
        Assert.Equal([true, true, true, false, false], Enumerable.Range(0, 5).Select(ribbons.Shown));
    }
}
