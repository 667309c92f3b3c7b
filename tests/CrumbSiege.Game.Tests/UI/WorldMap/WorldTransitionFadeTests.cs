/*
 * Checks the timing of WorldTransitionFade in both directions and that its completion action runs
 * once, by stepping the fade by hand in hundredths of a second.
 */
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.Tests.UI.WorldMap;

public sealed class WorldTransitionFadeTests
{
    private readonly WorldTransitionFade fade = WorldTransitionFade.Create(new SceneObject("Canvas"));

    // Two opacity units a second: half a second for a whole fade.
    [Theory]
    [InlineData(0.25f, 0.5f, true, false)]
    [InlineData(0.52f, 1f, true, true)]
    [InlineData(2f, 1f, true, true)]
    public void Fading_in_covers_the_screen_in_half_a_second_and_then_stays(float seconds, float opacity, bool showing, bool finished)
    {
        var done = 0;
        // The 0.52 second case runs two steps past the half second, so small float errors in the
        // sum can't leave the fade just short of its end.
        fade.FadeIn(() => done++);

        Run(seconds);

        Assert.Equal(opacity, fade.Opacity, 3);
        Assert.Equal((showing, finished ? 1 : 0), (fade.IsShowing, done));
    }

    [Fact]
    public void Fading_out_ends_clear_and_hidden_with_its_action_run_once()
    {
        var done = 0;
        // Starts from full cover without a fade in first, so a quarter of a second leaves half the
        // opacity.
        fade.FadeOut(() => done++);
        Run(0.25f);
        Assert.Equal(0.5f, fade.Opacity, 3);
        Assert.True(fade.IsShowing);

        Run(1f);

        Assert.Equal((0f, false, 1), (fade.Opacity, fade.IsShowing, done));
    }

    private void Run(float seconds)
    {
        // Rounded before the cast, which would otherwise drop a step when the product falls just
        // under a whole number.
        for (var t = 0; t < (int)MathF.Round(seconds * 100f); t++)
        {
            fade.Update(0.01f);
        }
    }
}
