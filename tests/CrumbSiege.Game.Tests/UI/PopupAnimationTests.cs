/*
 * Steps popups through their show and hide animations and checks scale and alpha along the way.
 * The timings rely on the rig's frame of 1/64 second, which adds up exactly, so each check lands
 * at a known point of the animation.
 */
using System.Numerics;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.Tests.UI;

public class PopupAnimationTests
{
    [Fact]
    public void ThePanelPopsInFromFourFifthsAndFadesInToItsOwnAlphas()
    {
        var rig = new PopupRig();
        var panel = rig.AddPanel(PanelSlot.SettingsPanel);
        var title = panel.Owner.Find(PanelBuilder.TitleName)!.GetComponent<Label>()!;
        var background = panel.Owner.GetComponent<Sprite>()!;
        // Set before Init and differing from the default of 1, so the test can tell a fade to the
        // panel's own alpha from a fade to full.
        background.Alpha = 0.5f;
        rig.Init();

        panel.Show();
        Assert.Equal((PopupAnimation.StartScale, 0f, 0f), (panel.Owner.LocalScale.X, background.Alpha, title.Alpha));
        Assert.Equal(Popup.ShowStateName, panel.Animator!.CurrentState);

        var peak = 0f;
        // 24 frames of 1/64 make 0.375 seconds. They are stepped singly because the overshoot is
        // gone again by the end.
        for (var i = 0; i < 24; i++)
        {
            rig.Step();
            peak = MathF.Max(peak, panel.Owner.LocalScale.X);
        }

        Assert.True(peak > 1f, "the pop-in overshoots a little before it settles");
        Assert.Equal((Vector2.One, 0.5f, 1f), (panel.Owner.LocalScale, background.Alpha, title.Alpha));
    }

    [Fact]
    public void ThePanelPopsOutThenReopensAsItWasBuilt()
    {
        var rig = new PopupRig();
        var panel = rig.AddPanel(PanelSlot.SettingsPanel);
        var background = panel.Owner.GetComponent<Sprite>()!;
        rig.Init();
        rig.Open(panel);

        panel.Hide(true, null);
        // 16 frames into the pop-out: both the fade and the shrinking are still under way.
        rig.Run(0.25f);
        Assert.True(panel.IsHidding());
        Assert.InRange(background.Alpha, 0.01f, 0.99f);
        Assert.InRange(panel.Owner.LocalScale.X, PopupAnimation.StartScale, 0.99f);

        // Four more frames, 0.3125 seconds in all: the pop-out has ended, but the panel hasn't
        // been put away yet.
        rig.Run(0.0625f);
        Assert.False(panel.IsHidding());
        Assert.True(panel.IsVisible(), "the panel is put away a little after its pop-out");
        Assert.Equal(0f, background.Alpha);

        rig.Run(PopupRig.Settle);
        Assert.False(panel.IsVisible());
        // Scale and alpha are back at their built values once the panel is put away; left at zero
        // alpha, it would have nothing to fade in to.
        Assert.Equal((Vector2.One, 1f), (panel.Owner.LocalScale, background.Alpha));
    }

    [Fact]
    public void APanelWithoutAnimationAppearsWhole()
    {
        var rig = new PopupRig();
        var panel = rig.AddPanel(PanelSlot.SettingsPanel, animated: false);
        rig.Init();

        panel.Show();

        Assert.Null(panel.Animator);
        Assert.Equal((Vector2.One, 1f), (panel.Owner.LocalScale, panel.Owner.GetComponent<Sprite>()!.Alpha));
        Assert.True(panel.IsAnimating(), "the guard holds other requests even without an animation");
    }
}
