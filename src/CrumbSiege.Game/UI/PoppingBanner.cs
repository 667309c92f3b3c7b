using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI;

/// <summary>
/// A hint banner's life: it grows in over its first moments, stays, shrinks away over its last and
/// switches its object off, all in real time.
/// </summary>
public sealed class PoppingBanner(SceneObject root, float showTime, float popTime)
{
    private float timer;

    public SceneObject Root => root;

    public bool IsShowing => root.ActiveSelf;

    /// <summary>Seconds it still shows.</summary>
    public float TimeLeft => timer;

    public void Start()
    {
        timer = showTime;
        root.SetActive(true);
    }

    /// <summary>Closes it at once.</summary>
    public void Hide()
    {
        timer = 0f;
        root.SetActive(false);
        root.LocalScale = Vector2.Zero;
    }

    /// <summary>Every frame with the real frame time; true in the frame in which it closes by itself.</summary>
    public bool Step(float realDeltaTime)
    {
        if (!IsShowing)
        {
            return false;
        }

        timer -= realDeltaTime;
        var scale = Math.Clamp(MathF.Min(showTime - timer, timer) / popTime, 0f, 1f);
        root.LocalScale = new Vector2(scale, scale);
        if (timer > 0f)
        {
            return false;
        }

        Hide();
        return true;
    }
}
