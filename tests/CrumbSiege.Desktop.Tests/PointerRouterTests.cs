/*
 * Checks how PointerRouter sends window clicks either to a widget or to the scene's queue of world
 * taps. Window points go through the letterbox to canvas units first, and a point that hits no
 * widget goes on through the camera to the world. A tap needs a press on the canvas followed by a
 * release, so each test calls Press before Release on one router.
 */
using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop.Tests;

public sealed class PointerRouterTests
{
    // A wide window: the canvas is 506 px wide starting at x = 547, the full 900 px tall.
    private static readonly Letterbox Box = Letterbox.Fit(1600, 900);

    [Fact]
    public void A_click_on_a_widget_taps_it_in_canvas_units()
    {
        var (scene, taps) = SceneWithButton();
        var router = new PointerRouter();
        var onButton = Box.CanvasToWindow(new Vector2(540, 300));

        router.Press(onButton, Box, scene);
        // A repeated press without a release between must still end in a single tap.
        router.Press(onButton, Box, scene);
        router.Release(onButton, Box, scene);

        Assert.Equal(1, taps());
        Assert.Equal(0, scene.PendingWorldTapCount);
    }

    [Fact]
    public void A_click_off_the_widgets_becomes_a_world_tap_at_the_right_world_point()
    {
        var (scene, taps) = SceneWithButton();
        var router = new PointerRouter();
        // Runs the mapping backwards from a known world point, so the router has to undo both the
        // camera and the letterbox.
        var window = Box.CanvasToWindow(scene.Camera.WorldToCanvas(new Vector2(1.5f, 2f)));

        router.Press(window, Box, scene);
        router.Release(window, Box, scene);

        Assert.Equal(0, taps());
        Assert.True(scene.TryDequeueWorldTap(out var world));
        Assert.True(Vector2.Distance(new Vector2(1.5f, 2f), world) < 0.01f, world.ToString());
    }

    [Fact]
    public void A_press_on_a_bar_is_ignored_and_so_is_its_release()
    {
        var (scene, taps) = SceneWithButton();
        var router = new PointerRouter();
        // x = 100 lies left of the canvas, which starts at 547. The release then lands on the
        // button, showing that a release counts only after an accepted press.
        var onBar = new Vector2(100, 600);

        router.Press(onBar, Box, scene);
        router.Release(Box.CanvasToWindow(new Vector2(540, 300)), Box, scene);

        Assert.Equal(0, taps());
        Assert.Equal(0, scene.PendingWorldTapCount);
    }

    [Fact]
    public void Dragging_off_the_widget_before_release_does_not_tap_it()
    {
        var (scene, taps) = SceneWithButton();
        var router = new PointerRouter();

        router.Press(Box.CanvasToWindow(new Vector2(540, 300)), Box, scene);
        router.Release(Box.CanvasToWindow(new Vector2(540, 1500)), Box, scene);

        Assert.Equal(0, taps());
    }

    private static (Scene Scene, Func<int> Taps) SceneWithButton()
    {
        var scene = new Scene("Main");
        var count = 0;
        var button = scene.Canvas.AddChild("Button");
        // Measured from the canvas centre: 960 - 660 puts the button at (540, 300), covering x 340
        // to 740 and y 200 to 400.
        button.LocalPosition = new Vector3(0, -660, 0);
        button.AddComponent(new Widget(400, 200) { OnTap = () => count++ });
        // Returning a function lets the test read the count after the clicks; a plain number would
        // stay at 0.
        return (scene, () => count);
    }
}
