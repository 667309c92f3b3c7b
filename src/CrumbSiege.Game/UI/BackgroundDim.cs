using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI;

/// <summary>
/// Darkens the battle behind the open panels. It stands in for a camera blur: a dark sprite
/// stretched over the canvas whose alpha follows <see cref="BlurAmount"/>, so no shader is needed.
/// </summary>
public sealed class BackgroundDim
{
    public const string ObjectName = "BackgroundDim";
    public const string SpriteId = "ui/dim";

    /// <summary>Alpha of the dim at full blur: dark enough to set the panel apart, light enough to see the battle.</summary>
    public const float MaxAlpha = 0.55f;

    private float blurAmount;

    private BackgroundDim(SceneObject root, Sprite sprite)
    {
        Root = root;
        Sprite = sprite;
    }

    public SceneObject Root { get; }

    public Sprite Sprite { get; }

    /// <summary>0 (clear) to 1 (fully dimmed).</summary>
    public float BlurAmount
    {
        get => blurAmount;
        set
        {
            blurAmount = Math.Clamp(value, 0f, 1f);
            Sprite.Alpha = blurAmount * MaxAlpha;
        }
    }

    /// <summary>The dim is drawn at all.</summary>
    public bool Enabled
    {
        get => Root.ActiveSelf;
        set => Root.SetActive(value);
    }

    /// <summary>Makes the dim, clear and off, as the next child of <paramref name="parent"/>.</summary>
    public static BackgroundDim Create(SceneObject parent)
    {
        var root = parent.AddChild(ObjectName);
        root.AddComponent(new Widget(Camera2D.CanvasWidth, Camera2D.CanvasHeight) { Anchor = Vector2.Zero, Pivot = Vector2.Zero });
        var sprite = root.AddComponent(new Sprite { SpriteId = SpriteId });
        return new BackgroundDim(root, sprite) { BlurAmount = 0f, Enabled = false };
    }
}
