using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.Settings;

/// <summary>The gear in the middle of the battle screen's top bar, between the two balances: opens the settings.</summary>
public static class SettingsButton
{
    public const string ObjectName = "SettingsButton";
    public const float Size = 96f;
    public const string FaceSprite = "ui/button_round_blue";
    public const string IconSprite = "icons/settings";

    // Level with the balance pills, whose tops sit this far under the screen's top.
    private static readonly Vector2 Offset = new(0f, -20f);

    /// <summary>Made before the panels, so they are drawn over it and take the taps first.</summary>
    /// <param name="panel">The settings panel, once made.</param>
    public static SceneObject Create(SceneObject canvas, Func<Popup?> panel)
    {
        var button = canvas.AddChild(ObjectName);
        button.LocalPosition = new Vector3(Offset, 0f);
        button.AddComponent(new Widget(Size, Size)
        {
            Anchor = new Vector2(0.5f, 1f),
            Pivot = new Vector2(0.5f, 1f),
            BlocksTaps = true,
            OnTap = () =>
            {
                if (panel() is { } settings && !settings.IsVisible())
                {
                    settings.Show();
                }
            },
        });
        button.AddComponent(new Sprite { SpriteId = FaceSprite });
        var icon = button.AddChild("Icon");
        icon.AddComponent(new Widget(Size * 0.62f, Size * 0.62f));
        icon.AddComponent(new Sprite { SpriteId = IconSprite });
        return button;
    }
}
