using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI;

/// <summary>
/// A full-screen cover in front of a world change: fading in goes from clear to opaque, fading
/// out from opaque to clear, at <see cref="Speed"/> per second of real time. On arrival it stays
/// shown only when opaque, and its completion action runs.
/// </summary>
public sealed class WorldTransitionFade
{
    public const string ObjectName = "WorldTransitionFade";
    public const float Speed = 2f;

    private readonly Sprite cover;
    private float target;
    private Action? onFinished;

    private WorldTransitionFade(SceneObject root, Sprite cover)
    {
        Root = root;
        this.cover = cover;
        root.SetActive(false);
    }

    public SceneObject Root { get; }

    public bool IsShowing => Root.ActiveSelf;

    public float Opacity => cover.Alpha;

    /// <summary>Made last on the canvas, so it covers the panels too.</summary>
    public static WorldTransitionFade Create(SceneObject canvas)
    {
        var root = canvas.AddChild(ObjectName);
        root.AddComponent(new Widget(Camera2D.CanvasWidth, Camera2D.CanvasHeight) { BlocksTaps = true });
        var cover = root.AddComponent(new Sprite { SpriteId = BackgroundDim.SpriteId, Alpha = 0f });
        return new WorldTransitionFade(root, cover);
    }

    public void FadeIn(Action? finished = null) => Start(0f, 1f, finished);

    public void FadeOut(Action? finished = null) => Start(1f, 0f, finished);

    /// <summary>Every frame with the real frame time.</summary>
    public void Update(float realDeltaTime)
    {
        if (!Root.ActiveSelf || cover.Alpha == target && onFinished is null)
        {
            return;
        }

        var step = Speed * realDeltaTime;
        cover.Alpha = cover.Alpha < target ? Math.Min(target, cover.Alpha + step) : Math.Max(target, cover.Alpha - step);
        if (cover.Alpha != target)
        {
            return;
        }

        Root.SetActive(target >= 1f);
        var finished = onFinished;
        onFinished = null;
        finished?.Invoke();
    }

    private void Start(float from, float to, Action? finished)
    {
        cover.Alpha = from;
        target = to;
        onFinished = finished;
        Root.SetActive(true);
    }
}
