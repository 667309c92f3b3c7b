using System.Numerics;
using CrumbSiege.Game.Economy.Events;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI;

/// <summary>The battle's special event button: shown while an event is in force, it opens the event's panel.</summary>
public sealed class SpecialEventButton
{
    public const string ObjectName = "SpecialEventButton";
    public const float Size = 150f;

    /// <summary>At the right edge under the wave bar, clear of the currency pill and the bar's end.</summary>
    public static readonly Vector2 Offset = new(-24f, -250f);

    private readonly SpecialEventManager events;

    /// <summary>Made before the panels, so the panels are drawn over it; the panel is set once it exists.</summary>
    public SpecialEventButton(SceneObject canvas, SpecialEventManager events)
    {
        this.events = events;
        Root = canvas.AddChild(ObjectName);
        Root.LocalPosition = new Vector3(Offset, 0f);
        Root.AddComponent(new Widget(Size, Size) { Anchor = Vector2.One, Pivot = Vector2.One, OnTap = UiEvent_ButtonPressed, BlocksTaps = true });
        Root.AddComponent(new Sprite { SpriteId = "ui/button_round_blue" });
        var icon = Root.AddChild("Icon");
        icon.AddComponent(new Widget(Size * 0.7f, Size * 0.7f));
        icon.AddComponent(new Sprite { SpriteId = "icons/special_event" });
        Root.SetActive(false);
    }

    public SceneObject Root { get; }

    public SpecialEventPanel? Panel { get; set; }

    /// <summary>Every frame: the button follows whether an event is in force; an open panel counts down.</summary>
    public void Refresh()
    {
        var inForce = events.GetSpecialEventData() is not null;
        if (Root.ActiveSelf != inForce)
        {
            Root.SetActive(inForce);
        }

        if (Panel?.IsVisible() == true)
        {
            Panel.RefreshTimeLeft();
        }
    }

    public void UiEvent_ButtonPressed()
    {
        if (events.GetSpecialEventData() is not { } data || Panel is null)
        {
            return;
        }

        Panel.SetData(data, events.Picture);
        Panel.Show();
    }
}
