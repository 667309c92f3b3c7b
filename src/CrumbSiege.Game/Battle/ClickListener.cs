using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// Reads the world taps of the frame: a tap on a collider clicks it, any other tap is a miss.
/// Taps made while reading was held (panels, banners) are dropped, not replayed later.
/// </summary>
public sealed class ClickListener : ITapReader
{
    private readonly Scene scene;

    public ClickListener(Scene scene)
    {
        this.scene = scene;
    }

    public event Action? OnMissClick;

    public void Update()
    {
        while (scene.TryDequeueWorldTap(out var point))
        {
            var hit = scene.RaycastWorld(point);
            if (hit is null)
            {
                OnMissClick?.Invoke();
            }
            else
            {
                hit.Click();
            }
        }
    }

    /// <summary>Forgets taps that arrived while the battlefield was not listening.</summary>
    public void Discard() => scene.ClearWorldTaps();

    /// <summary>The collider under a world point, or none.</summary>
    public Clickable? GetClickable(Vector2 worldPoint) => scene.RaycastWorld(worldPoint);
}
