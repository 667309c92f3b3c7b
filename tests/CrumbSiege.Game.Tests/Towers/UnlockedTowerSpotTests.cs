/*
 * Drives the banner by hand: Show starts its countdown with a callback, UpdateBanner passes real
 * seconds, and the bar's fill and the closed counter show the outcome. xUnit makes a new instance
 * per test case, so the banner begins hidden and the counter at zero.
 */
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Towers;

public sealed class UnlockedTowerSpotTests
{
    private readonly Sprite bar = new("ui/bar_fill", 20f);
    private readonly UnlockedTowerSpot banner;
    private int closed;

    public UnlockedTowerSpotTests()
    {
        var root = new SceneObject("UnlockedTowerSpot");
        root.AddChild("Bar").AddComponent(bar);
        banner = root.AddComponent(new UnlockedTowerSpot(bar));
        root.SetActive(false);
    }

    /// <summary>
    /// The fill is 1 minus seconds / 5, so after 2.5 s it is 0.5 and after 4.9 s it is 0.02, with
    /// the banner still open.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.8f)]
    [InlineData(2.5f, 0.5f)]
    [InlineData(4.9f, 0.02f)]
    public void The_bar_runs_down_over_five_seconds_of_real_time(float seconds, float fill)
    {
        banner.Show(() => closed++);

        banner.UpdateBanner(seconds);

        Assert.True(banner.IsShowing);
        Assert.Equal(fill, bar.FillAmount, 4);
        Assert.Equal(0, closed);
    }

    [Fact]
    public void After_five_seconds_it_hides_and_calls_back_once()
    {
        banner.Show(() => closed++);

        banner.UpdateBanner(3f);
        banner.UpdateBanner(2f);
        banner.UpdateBanner(1f);

        Assert.False(banner.IsShowing);
        Assert.False(banner.Owner.ActiveSelf);
        Assert.Equal(0f, bar.FillAmount);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Dismissing_closes_it_at_the_next_frame()
    {
        banner.Show(() => closed++);
        banner.UpdateBanner(0.5f);

        banner.Dismiss();
        // Dismissing takes effect in an update, and one of zero seconds is enough.
        banner.UpdateBanner(0f);

        Assert.False(banner.IsShowing);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_hidden_banner_ignores_frames()
    {
        banner.UpdateBanner(10f);
        banner.Dismiss();
        banner.UpdateBanner(1f);

        Assert.False(banner.IsShowing);
        Assert.Equal(0, closed);
    }

    /// <summary>
    /// The banner must finish hiding before it calls back, or it would undo the new Show. The
    /// second callback adds 10, so 11 proves that each ran once.
    /// </summary>
    [Fact]
    public void Showing_again_from_the_callback_starts_a_fresh_five_seconds()
    {
        banner.Show(() =>
        {
            closed++;
            banner.Show(() => closed += 10);
        });

        banner.UpdateBanner(5f);

        Assert.True(banner.IsShowing);
        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal(1, closed);

        banner.UpdateBanner(5f);

        Assert.Equal(11, closed);
    }
}
