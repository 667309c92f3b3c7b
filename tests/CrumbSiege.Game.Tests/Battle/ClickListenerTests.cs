/*
 * Checks how ClickListener turns the taps queued by the scene into clicks on colliders or a miss.
 * TapWorld just stores a tap, and the events list fills when Update handles it.
 */
using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Tests.Battle;

public sealed class ClickListenerTests
{
    private readonly Scene scene = new("Main");
    private readonly ClickListener listener;
    private readonly List<string> events = [];

    public ClickListenerTests()
    {
        listener = new ClickListener(scene);
        listener.OnMissClick += () => events.Add("miss");
        var spot = scene.World.AddChild("Spot");
        spot.LocalPosition = new Vector3(1f, 2f, 0f);
        spot.AddComponent(new Clickable { Radius = 0.5f }).OnClicked += () => events.Add("spot");
    }

    [Fact]
    public void Taps_that_fell_through_the_panels_click_colliders_or_miss()
    {
        // The first tap lies about 0.22 from the spot's centre, inside its radius of 0.5, and the
        // second lies 5 away. Nothing may fire until Update runs, and then in the order of the
        // taps.
        scene.TapWorld(new Vector2(1.2f, 2.1f));
        scene.TapWorld(new Vector2(-2f, -2f));
        Assert.Empty(events);

        listener.Update();

        Assert.Equal(["spot", "miss"], events);
    }

    [Fact]
    public void A_tap_on_a_widget_never_reaches_the_battlefield()
    {
        var button = scene.Canvas.AddChild("Button");
        var widget = button.AddComponent(new Widget(2000f, 3000f) { BlocksTaps = true });
        scene.TapWorld(new Vector2(1f, 2f));
        // The widget is disabled after the tap but before Update, so the tap must have been
        // blocked when it landed. A blocked tap does not count as a miss either.
        widget.Enabled = false;

        listener.Update();

        Assert.Empty(events);
    }

    [Fact]
    public void Discarded_taps_are_not_replayed_later()
    {
        scene.TapWorld(new Vector2(1f, 2f));

        listener.Discard();
        listener.Update();

        Assert.Empty(events);
    }
}
