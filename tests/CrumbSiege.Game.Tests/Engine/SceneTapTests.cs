/*
 * Checks how the scene routes taps and finds clickable objects. A tap goes to the topmost visible
 * canvas widget under the point; if nothing there catches it, it is queued as a point in world
 * space for the game to fetch. AddButton makes widgets that write their name to the shared list,
 * so the list shows who got each tap and in what order. RaycastWorld is separate and looks up
 * colliders around a world point.
 */
using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Tests.Engine;

public class SceneTapTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so scene and list start empty every
    /// time.
    /// </summary>
    private readonly Scene scene = new("Main");
    private readonly List<string> taps = [];

    /// <summary>
    /// The offset is measured from the parent's centre and the size is the full extent, so a width
    /// of 100 reaches 50 to each side.
    /// </summary>
    private Widget AddButton(SceneObject parent, string name, Vector2 offset, Vector2 size)
    {
        var obj = parent.AddChild(name);
        obj.LocalPosition = new Vector3(offset, 0f);
        var widget = obj.AddComponent(new Widget(size.X, size.Y));
        widget.OnTap = () => taps.Add(name);
        return widget;
    }

    /// <summary>
    /// The middle of a 1080 by 1920 screen, where a widget with zero offset lies.
    /// </summary>
    private static readonly Vector2 Centre = new(540f, 960f);

    [Fact]
    public void TopMostWidgetWinsWhereWidgetsOverlap()
    {
        AddButton(scene.Canvas, "Back", Vector2.Zero, new Vector2(400, 400));
        var panel = AddButton(scene.Canvas, "Panel", Vector2.Zero, new Vector2(300, 300));
        AddButton(panel.Owner, "Close", new Vector2(100, 100), new Vector2(80, 80));

        // Close covers 60 to 140 on both axes and is drawn over its parent, so it wins here. The
        // centre misses it and hits Panel, and 180 to the right is beyond Panel's 150 but within
        // Back's 200.
        scene.Tap(Centre + new Vector2(100, 100));
        scene.Tap(Centre);
        scene.Tap(Centre + new Vector2(180, 0));

        Assert.Equal(["Close", "Panel", "Back"], taps);
        Assert.Equal(0, scene.PendingWorldTapCount);
    }

    [Fact]
    public void AnObjectPlacedAfterAnotherTakesTheTapsAboveItButUnderLaterSiblings()
    {
        var holder = scene.Canvas.AddChild("Holder");
        holder.AddComponent(new Widget(1080, 1920));
        var catcher = AddButton(holder, "Catcher", Vector2.Zero, new Vector2(1080, 1920));
        AddButton(holder, "Panel", new Vector2(0, 200), new Vector2(300, 300));
        var widget = AddButton(scene.Canvas, "Widget", Vector2.Zero, new Vector2(300, 300));

        // Moves Widget from the canvas into Holder, right behind Catcher and before Panel, so
        // drawing order and tap order change together.
        widget.Owner.PlaceAfter(catcher.Owner);
        // Panel covers 50 to 350 above the centre and Widget 150 both ways. At -100 only Widget
        // lies above Catcher, at +100 Panel overlaps it and comes later, and at -400 only Catcher
        // is left.
        scene.Tap(Centre - new Vector2(0, 100));
        scene.Tap(Centre + new Vector2(0, 100));
        scene.Tap(Centre - new Vector2(0, 400));

        Assert.Equal(["Widget", "Panel", "Catcher"], taps);
        Assert.Equal(["Catcher", "Widget", "Panel"], holder.Children.Select(c => c.Name));
        Assert.Same(holder, widget.Owner.Parent);
        Assert.DoesNotContain(widget.Owner, scene.Canvas.Children);
    }

    [Theory]
    [InlineData(true, false, "")]
    [InlineData(false, false, "world")]
    [InlineData(false, true, "world")]
    public void BlockingWidgetSwallowsTapsThatWouldReachTheWorld(bool blocks, bool hidden, string expected)
    {
        var catcher = scene.Canvas.AddChild("Dimmer");
        // It has no tap action: BlocksTaps alone decides whether the tap stops here, and a hidden
        // widget does not block.
        catcher.AddComponent(new Widget(1080, 1920) { BlocksTaps = blocks });
        catcher.SetActive(!hidden);

        scene.Tap(Centre);

        Assert.Equal(expected, scene.PendingWorldTapCount == 1 ? "world" : "");
    }

    [Fact]
    public void TapsMissingEveryWidgetQueueAsWorldPoints()
    {
        AddButton(scene.Canvas, "Button", Vector2.Zero, new Vector2(100, 100));

        // One world unit to the right and two up, given in pixels from the centre; dividing by
        // PixelsPerUnit yields (1, 2).
        scene.Tap(new Vector2(540f + Camera2D.PixelsPerUnit, 960f + 2 * Camera2D.PixelsPerUnit));

        Assert.True(scene.TryDequeueWorldTap(out var world));
        Assert.Equal(new Vector2(1f, 2f), world);
        Assert.Empty(taps);
    }

    [Fact]
    public void AReleaseOutsideThePressedWidgetIsNoTap()
    {
        AddButton(scene.Canvas, "Button", Vector2.Zero, new Vector2(100, 100));

        scene.PointerDown(Centre);
        scene.PointerUp(Centre + new Vector2(300, 0));

        Assert.Empty(taps);
    }

    [Fact]
    public void RaycastWorldPicksTheColliderWithTheNearestCentre()
    {
        var far = scene.World.AddChild("Far");
        far.LocalPosition = new Vector3(0.8f, 0f, 0f);
        far.AddComponent(new Clickable { Radius = 1f });
        var near = scene.World.AddChild("Near");
        near.LocalPosition = new Vector3(0.2f, 0f, 0f);
        near.AddComponent(new Clickable { Radius = 1f });
        var hidden = scene.World.AddChild("Hidden");
        hidden.AddComponent(new Clickable { Radius = 1f });
        hidden.SetActive(false);

        // Both visible circles contain the origin, and Near's centre is 0.2 away against 0.8.
        // Hidden lies exactly there and would win if inactive objects counted.
        Assert.Equal("Near", scene.RaycastWorld(Vector2.Zero)!.Owner.Name);
        // Near ends at 1.2, so only Far, which reaches 1.8, contains this point.
        Assert.Equal("Far", scene.RaycastWorld(new Vector2(1.5f, 0f))!.Owner.Name);
        Assert.Null(scene.RaycastWorld(new Vector2(3f, 0f)));
    }

    [Fact]
    public void TapByNameTapsAVisibleWidgetAndRefusesACoveredOrHiddenOne()
    {
        var under = AddButton(scene.Canvas, "Under", Vector2.Zero, new Vector2(100, 100));
        var cover = AddButton(scene.Canvas, "Cover", Vector2.Zero, new Vector2(300, 300));
        var hidden = AddButton(scene.Canvas, "Hidden", new Vector2(400, 0), new Vector2(100, 100));
        hidden.Owner.SetActive(false);

        // Cover is a later sibling and lies over the whole of Under, so a player could not tap it
        // either. The final list shows that refused calls run no action.
        Assert.False(scene.TapByName("Canvas/Under"));
        Assert.False(scene.TapByName("Canvas/Hidden"));
        Assert.False(scene.TapByName("Canvas/Nothing"));
        cover.Owner.SetActive(false);
        Assert.True(scene.TapByName("Canvas/Under"));

        Assert.Equal(["Under"], taps);
        Assert.NotNull(under);
    }

    [Fact]
    public void ANonInteractableWidgetCatchesTheTapButDoesNothing()
    {
        var button = AddButton(scene.Canvas, "Locked", Vector2.Zero, new Vector2(100, 100));
        button.Interactable = false;

        scene.Tap(Centre);

        Assert.Empty(taps);
        // The locked button still stops the tap, so it does not fall through to the world behind
        // it.
        Assert.Equal(0, scene.PendingWorldTapCount);
    }
}
