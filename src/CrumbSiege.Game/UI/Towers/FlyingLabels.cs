using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.TowerPanels;

/// <summary>
/// A fixed set of hidden labels under a panel that fly from one point to another, growing from
/// half size, and go back to the set when they land. With all of them in the air, none flies.
/// </summary>
internal sealed class FlyingLabels
{
    public const float Duration = 0.4f;
    public const float StartScale = 0.5f;

    private readonly Queue<Label> queue = new();
    private readonly Tweens tweens;
    private readonly Ease ease;
    private readonly IRandom random;

    public FlyingLabels(SceneObject parent, string name, string text, float size, int count, Tweens tweens, Ease ease, IRandom random)
    {
        this.tweens = tweens;
        this.ease = ease;
        this.random = random;
        for (var i = 0; i < count; i++)
        {
            var obj = parent.AddChild(name);
            obj.AddComponent(new Widget(size * 5f, size * 1.4f));
            var label = obj.AddComponent(TowerPanelStyle.OutlinedLabel(text, size));
            obj.SetActive(false);
            queue.Enqueue(label);
        }
    }

    /// <summary>Labels on the ground, ready to fly.</summary>
    public int Available => queue.Count;

    /// <summary>
    /// Flies a label from <paramref name="from"/> to <paramref name="to"/> shifted sideways by up to
    /// half of <paramref name="spread"/> either way (panel units); a new text when given. False when none is free.
    /// </summary>
    public bool Play(Vector2 from, Vector2 to, float spread, string? text = null)
    {
        if (!queue.TryDequeue(out var label))
        {
            return false;
        }

        if (text is not null)
        {
            label.Text = text;
        }

        var obj = label.Owner;
        obj.LocalPosition = new Vector3(from, 0f);
        obj.LocalScale = new Vector2(StartScale);
        obj.SetActive(true);
        var target = to + new Vector2(random.Range(-spread / 2f, spread / 2f), 0f);
        tweens.Scale(obj, Vector2.One, Duration, ease);
        tweens.Move(obj, new Vector3(target, 0f), Duration, ease).OnComplete(() => Land(label));
        return true;
    }

    private void Land(Label label)
    {
        label.Owner.SetActive(false);
        queue.Enqueue(label);
    }
}
