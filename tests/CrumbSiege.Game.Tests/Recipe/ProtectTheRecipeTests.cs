/*
 * Plays the hint banner through its life: growing in, holding, shrinking, closing, being hidden
 * early and being restarted by a tap. The tests build their own RecipeRig, call Show or tap the
 * banner, then move time on with Run, which rounds seconds to whole frames and steps them one by
 * one. The scale of the banner's root, its showing flag and its callback are read between those
 * runs.
 */
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.UI;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.Recipe;

namespace CrumbSiege.Game.Tests.Recipe;

public sealed class ProtectTheRecipeTests
{
    /// <summary>
    /// The scale is the time since the start divided by 0.25, or the time left of two seconds
    /// divided by 0.25, capped at 1. At 1.8125 s, 0.1875 s is left, which gives 0.75.
    /// </summary>
    [Theory]
    [InlineData(0.0625f, 0.25f)]
    [InlineData(0.125f, 0.5f)]
    [InlineData(0.25f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(1.75f, 1f)]
    [InlineData(1.8125f, 0.75f)]
    [InlineData(1.875f, 0.5f)]
    [InlineData(1.984375f, 0.0625f)]
    public void The_banner_grows_in_for_a_quarter_second_holds_and_shrinks_away_in_the_last_quarter(float after, float scale)
    {
        using var rig = new RecipeRig();
        rig.Banner.Show(null);

        rig.Run(after);

        Assert.True(rig.Banner.IsShowing);
        Assert.Equal(scale, rig.Banner.Root.LocalScale.X, 4);
        Assert.Equal(scale, rig.Banner.Root.LocalScale.Y, 4);
    }

    [Fact]
    public void After_two_seconds_it_hides_and_runs_its_callback_once()
    {
        using var rig = new RecipeRig();
        var closed = 0;
        rig.Banner.Show(() => closed++);

        // Stops 1/64 s short of the two seconds. The next run goes well past the end, so a
        // callback repeated on later frames would push the count above 1.
        rig.Run(1.984375f);
        var closedBefore = closed;
        rig.Run(0.5f);

        Assert.Equal(0, closedBefore);
        Assert.Equal(1, closed);
        Assert.False(rig.Banner.IsShowing);
        Assert.Equal(0f, rig.Banner.Root.LocalScale.X);
    }

    [Fact]
    public void A_long_frame_in_the_middle_leaves_it_at_full_size()
    {
        using var rig = new RecipeRig();
        rig.Banner.Show(null);
        // Here the banner is still growing, at 0.03125 / 0.25 = 0.125. The one-second frame jumps
        // over the rest of the growth to 1.03125 s, where the scale has to stop at 1.
        rig.Run(0.03125f);

        rig.Step(1f);

        Assert.Equal(1f, rig.Banner.Root.LocalScale.X);
    }

    [Fact]
    public void Hiding_closes_it_at_once_without_the_callback()
    {
        using var rig = new RecipeRig();
        var closed = false;
        rig.Banner.Show(() => closed = true);
        rig.Run(1f);

        rig.Banner.Hide();
        // Carries on past the two-second mark, so a callback that was merely delayed by Hide would
        // still be caught.
        rig.Run(2f);

        Assert.False(rig.Banner.IsShowing);
        Assert.Equal((0f, 0f), (rig.Banner.Timer, rig.Banner.Root.LocalScale.X));
        Assert.False(closed);
    }

    [Fact]
    public void It_starts_hidden_at_scale_zero_and_plays_the_toggle_sound_when_shown()
    {
        using var rig = new RecipeRig();
        var before = (rig.Banner.IsShowing, rig.Banner.Root.LocalScale.X);

        rig.Banner.Show(null);

        Assert.Equal((false, 0f), before);
        Assert.Equal(1, rig.Popups.Audio.Count(Popup.ToggleSound));
        Assert.Equal(ProtectTheRecipe.Text, rig.Scene.Find(RecipeRig.BannerPath + "/" + PoppingBanner.TextName)!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Tapping_it_while_it_shows_starts_it_over_and_drops_the_first_callback()
    {
        using var rig = new RecipeRig();
        var closed = false;
        rig.Banner.Show(() => closed = true);
        rig.Run(1.5f);

        Assert.True(rig.Scene.TapByName(RecipeRig.BannerPath));
        // Three seconds after the first Show but 1.5 s after the tap, so it shows only if the tap
        // reset the timer. One more second makes 2.5 s and closes it.
        rig.Run(1.5f);
        var showingAfterRestart = rig.Banner.IsShowing;
        rig.Run(1f);

        Assert.True(showingAfterRestart);
        Assert.False(rig.Banner.IsShowing);
        Assert.False(closed);
        Assert.Equal(2, rig.Popups.Audio.Count(Popup.ToggleSound));
    }
}
