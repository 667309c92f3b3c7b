using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Settings;

namespace CrumbSiege.Game.UI;

/// <summary>
/// Puts the canvas in high contrast while the mode is on, and back when it goes off: cream panel
/// and card backgrounds and the bars' wells become solid dark ones with a thick bright rim, and
/// plain text on them turns bright. Text a panel recolours later (a price turning red) is restyled the next frame; what was
/// restyled is remembered, so switching off gives every colour and picture back. Health bars in the
/// world are told at the switch, so they change even while the battle is paused.
/// </summary>
public sealed class ContrastStyler
{
    /// <summary>Backgrounds and their high-contrast pictures.</summary>
    private static readonly (string Normal, string Contrast)[] Backgrounds =
    [
        (PanelBuilder.PanelSprite, "ui/panel_contrast"),
        ("ui/reward_slot", "ui/reward_slot_contrast"),
        ("ui/reward_slot_locked", "ui/reward_slot_locked_contrast"),
        (PanelBuilder.BarBackSprite, "ui/bar_back_contrast"),
    ];

    private static readonly (Color Normal, Color Contrast)[] TextColors =
    [
        (Color.FromHex("#4a2a14"), Color.White),
        (Color.FromHex("#d8333a"), Color.FromHex("#ff8a8a")),
        (Color.FromHex("#2b78d0"), Color.FromHex("#a8d4ff")),
        (Color.FromHex("#2e8b3a"), Color.FromHex("#9af0a8")),
    ];

    private readonly ContrastMode mode;
    private readonly Dictionary<Label, Color> labels = [];
    private readonly Dictionary<Sprite, string> sprites = [];
    private readonly List<EnemyHealthBar> bars = [];
    private Scene? scene;
    private bool applied;

    public ContrastStyler(ContrastMode mode) => this.mode = mode;

    /// <summary>The high-contrast colour of a text colour on a dark background.</summary>
    public static Color Bright(Color color)
    {
        foreach (var (normal, contrast) in TextColors)
        {
            if (normal == color)
            {
                return contrast;
            }
        }

        var luminance = 0.299f * color.R + 0.587f * color.G + 0.114f * color.B;
        return luminance < 0.55f ? Color.Lerp(color, Color.White, 0.75f) with { A = color.A } : color;
    }

    /// <summary>The high-contrast picture of a background, or the picture itself.</summary>
    public static string Background(string spriteId)
    {
        foreach (var (normal, contrast) in Backgrounds)
        {
            if (normal == spriteId)
            {
                return contrast;
            }
        }

        return spriteId;
    }

    /// <summary>Once a frame, after everything else changed the scene.</summary>
    public void Update(Scene current)
    {
        if (!ReferenceEquals(scene, current))
        {
            // A new scene is built in the normal look; nothing of the old one is kept.
            scene = current;
            labels.Clear();
            sprites.Clear();
            applied = false;
        }

        if (mode.On)
        {
            Restyle(current.Canvas, darkBackground: false);
        }
        else if (applied)
        {
            Restore();
        }

        if (applied != mode.On)
        {
            applied = mode.On;
            bars.Clear();
            SceneTree.Collect(current.World, bars);
            foreach (var bar in bars)
            {
                bar.SyncContrast();
            }

            bars.Clear();
        }
    }

    private static bool IsDarkBackground(string spriteId)
    {
        foreach (var (_, contrast) in Backgrounds)
        {
            if (contrast == spriteId)
            {
                return true;
            }
        }

        return false;
    }

    private void Restyle(SceneObject node, bool darkBackground)
    {
        if (!node.ActiveSelf)
        {
            return;
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Sprite { Enabled: true } sprite)
            {
                RestyleBackground(sprite);
                darkBackground = IsDarkBackground(sprite.SpriteId);
                break;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            // Outlined text sits on coloured buttons and bars: it reads already.
            if (darkBackground && components[i] is Label { OutlineWidth: <= 0f } label)
            {
                RestyleText(label);
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Restyle(children[i], darkBackground);
        }
    }

    private void RestyleBackground(Sprite sprite)
    {
        if (sprites.TryGetValue(sprite, out var original) && sprite.SpriteId == Background(original))
        {
            return;
        }

        var contrast = Background(sprite.SpriteId);
        if (contrast != sprite.SpriteId)
        {
            sprites[sprite] = sprite.SpriteId;
            sprite.SpriteId = contrast;
        }
    }

    private void RestyleText(Label label)
    {
        if (labels.TryGetValue(label, out var original) && label.Color == Bright(original))
        {
            return;
        }

        var bright = Bright(label.Color);
        if (bright != label.Color)
        {
            labels[label] = label.Color;
            label.Color = bright;
        }
    }

    private void Restore()
    {
        foreach (var (label, original) in labels)
        {
            if (label.Color == Bright(original))
            {
                label.Color = original;
            }
        }

        foreach (var (sprite, original) in sprites)
        {
            if (sprite.SpriteId == Background(original))
            {
                sprite.SpriteId = original;
            }
        }

        labels.Clear();
        sprites.Clear();
    }
}
