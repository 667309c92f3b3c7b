using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.Settings;

/// <summary>The gear at the top right of the battle screen, under the Rainbow Cookie balance: opens the settings.</summary>
public static class SettingsButton
{
    public const string ObjectName = "SettingsButton";
    public const float Size = 120f;
    public const string FaceSprite = "ui/button_round_blue";
    public const string IconSprite = "icons/settings";

    // Below the balance pill of the top bar, on its right edge.
    private static readonly Vector2 Offset = new(-24f, -24f - 90f - 24f);

    public static SceneObject Create(SceneObject canvas, Popup panel)
    {
        var button = canvas.AddChild(ObjectName);
        button.LocalPosition = new Vector3(Offset, 0f);
        button.AddComponent(new Widget(Size, Size)
        {
            Anchor = Vector2.One,
            Pivot = Vector2.One,
            BlocksTaps = true,
            OnTap = () =>
            {
                if (!panel.IsVisible())
                {
                    panel.Show();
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
