using System.Numerics;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Economy;
using CrumbSiege.Game.UI;

using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.UI;

/// <summary>
/// A battle screen reduced to the popup layer and its manager, stepped frame by frame the way the
/// game loop does: clock, delayed actions, scene (animators and tweens), then the panels' refresh.
/// </summary>
internal sealed class PopupRig
{
    /// <summary>A frame length that adds up exactly in binary, so timings land where the test says.</summary>
    public const float Frame = 1f / 64f;

    /// <summary>Long enough for any show or hide to have finished and been put away.</summary>
    public const float Settle = 0.375f;

    /// <summary>A canvas point that no standard panel covers.</summary>
    public static readonly Vector2 Outside = new(20f, 20f);

    public PopupRig(MemoryUiStateStore? store = null)
    {
        Store = store ?? new MemoryUiStateStore();
        Delayed = new DelayedActions(Clock);
        Ui = new UiContext(Clock, Delayed, Scene.Tweens, Audio);
        Layer = PopupLayer.Create(Scene.Canvas);
        Manager = new UIManager(Store);
    }

    public Scene Scene { get; } = new("Main");

    public FrameClock Clock { get; } = new();

    public DelayedActions Delayed { get; }

    public RecordingAudio Audio { get; } = new();

    public UiContext Ui { get; }

    public PopupLayer Layer { get; }

    public MemoryUiStateStore Store { get; }

    public UIManager Manager { get; }

    /// <summary>A standard panel in the slot, with a close button and an "OkButton", carrying the slot's flags unless others are given.</summary>
    public Popup AddPanel(PanelSlot slot, PopupFlags? flags = null, bool animated = true)
    {
        var builder = PanelBuilder.Create(Layer.ParentFor(slot), PopupLayer.NameFor(slot), new Vector2(600f, 400f));
        var panel = builder.Root.AddComponent(new Popup(Ui, flags ?? PopupFlags.For(slot), animated));
        builder.AddTitle(slot.ToString());
        builder.AddCloseButton(panel.Dismiss);
        builder.AddButton("OkButton", ButtonColor.Green, "OK", new Vector2(0f, -100f), () => panel.Hide(true, null));
        return panel;
    }

    public Dictionary<PanelSlot, Popup> AddPanels(params PanelSlot[] slots) => slots.ToDictionary(s => s, s => AddPanel(s));

    public void Init(Popup? chestOpening = null) =>
        Manager.Init(Ui, Layer.Container, Layer.Catcher, Layer.Dim, chestOpening);

    public void Step(float dt = Frame)
    {
        Clock.Advance(dt);
        Delayed.Update();
        Scene.Update(dt);
        Manager.UpdateGamePanels();
    }

    public void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Shows the panel and lets its pop-in finish, so the next request is not held.</summary>
    public void Open(Popup panel)
    {
        panel.Show();
        Run(Settle);
    }

    public void TapOutside() => Scene.Tap(Outside);
}
