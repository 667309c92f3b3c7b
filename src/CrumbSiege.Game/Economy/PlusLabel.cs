/*
 * Builds one reusable label under the canvas, inactive between showings. The constructor creates
 * the text and optional icon once; Show then rewrites the amount, resets position and scale, and
 * starts two tweens. A Show during a running one restarts the same object, so amounts replace each
 * other and never add up.
 */
using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Economy;

/// <summary>A "+amount" label that rises from where a reward was paid and hides after a second.</summary>
internal sealed class PlusLabel
{
    public const float Duration = 1f;
    public const float Rise = 200f;
    public const float StartScale = 0.5f;
    public const float TextSize = 56f;
    private const float IconSize = 64f;

    private readonly Tweens tweens;
    private readonly Ease ease;
    private readonly Action hide;

    /// <param name="iconSprite">A currency icon drawn left of the amount; none for a text-only label.</param>
    public PlusLabel(SceneObject canvas, string name, Tweens tweens, Ease ease, string? iconSprite)
    {
        this.tweens = tweens;
        this.ease = ease;
        Object = canvas.AddChild(name);
        var textObject = Object.AddChild("Text");
        Text = textObject.AddComponent(new Label("", TextSize)
        {
            Color = Color.FromHex("#fff4dc"),
            OutlineColor = Color.FromHex("#4a2a14"),
            OutlineWidth = 5f,
        });
        if (iconSprite is not null)
        {
            Text.Alignment = TextAlignment.Left;
            var icon = Object.AddChild("Icon");
            icon.LocalPosition = new Vector3(-IconSize / 2f, 0f, 0f);
            icon.AddComponent(new Sprite(iconSprite, IconSize));
            // With an icon, the text starts at x = 16 while the icon sits at x = -32.
            textObject.LocalPosition = new Vector3(IconSize / 4f, 0f, 0f);
        }

        Object.SetActive(false);
        hide = () => Object.SetActive(false);
    }

    public SceneObject Object { get; }

    public Label Text { get; }

    public void Show(Vector2 canvasPoint, string amountText)
    {
        // Ends an earlier showing first; its tweens would otherwise keep moving the object, and
        // its hide could cut this showing short.
        tweens.Kill(Object);
        Text.Text = "+" + amountText;
        Object.LocalPosition = new Vector3(canvasPoint, 0f);
        Object.LocalScale = new Vector2(StartScale);
        Object.SetActive(true);
        tweens.Scale(Object, Vector2.One, Duration, ease);
        // Only the move carries the hide, as both tweens last equally long; shown at y = 100, the
        // label ends at y = 300.
        tweens.Move(Object, new Vector3(canvasPoint.X, canvasPoint.Y + Rise, 0f), Duration, ease).OnComplete(hide);
    }
}
