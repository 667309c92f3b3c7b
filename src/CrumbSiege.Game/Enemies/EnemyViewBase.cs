using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// What draws an enemy. The enemy code never touches pictures itself: it asks its view to play a
/// named animation, to look iced or normal, to fade, to flash, and to draw behind the living once
/// dead. The view's pictures sort as one group; its materials are its own copies.
/// </summary>
public abstract class EnemyViewBase : Component
{
    public static readonly Color IcedTint = new(0.55f, 0.8f, 1f);

    /// <summary>Iced enemies flash half as bright: the white would wash the ice out.</summary>
    public const float IcedFlashShare = 0.5f;

    private static readonly Sprite[] NoneDrawn = [];

    private readonly SortingGroup sortingGroup;
    private readonly Dictionary<string, Action?> eventHandlers = new(StringComparer.Ordinal);
    private Sprite[] renderers = NoneDrawn;

    protected EnemyViewBase(SortingGroup sortingGroup)
    {
        this.sortingGroup = sortingGroup;
        CurrentMaterial = NormalMaterial;
        RaiseEvent = Raise;
    }

    /// <summary>Every named event of the view's clips, with its name.</summary>
    public event Action<string>? OnAnimationEvent;

    public EnemyMaterial NormalMaterial { get; } = new(Color.White);

    public EnemyMaterial IcedMaterial { get; } = new(IcedTint);

    /// <summary>The material the pictures drawn now carry.</summary>
    public EnemyMaterial CurrentMaterial { get; private set; }

    public bool IsIced => CurrentMaterial == IcedMaterial;

    public float Fade { get; private set; } = 1f;

    public float Flash { get; private set; }

    public int SortingOrder => sortingGroup.Order;

    /// <summary>The burst a death plays over the enemy's pop, if the view has one.</summary>
    public DeathExplosion? DeathExplosion { get; init; }

    /// <summary>The animator playing the body now (the skeleton's, or the shown clip's), if any.</summary>
    public virtual Animator? Animator => null;

    /// <summary>Hands the clips' events on; the views hang it on their animators.</summary>
    protected Action<string> RaiseEvent { get; }

    /// <summary>The pictures drawn now, which carry the current material.</summary>
    public IReadOnlyList<Sprite> Renderers => renderers;

    /// <summary>Plays a clip from a normalised time; the callback runs once when it has played through (where the view can tell).</summary>
    public abstract void PlayAnimation(string clipName, float normalizedTime = 0f, Action? animationFinishedCallback = null);

    /// <summary>The clip shown now, or none.</summary>
    public virtual string? GetActiveAnimation() => null;

    /// <summary>Listens to one event of the view's clips by name.</summary>
    public void On(string eventName, Action handler) =>
        eventHandlers[eventName] = eventHandlers.GetValueOrDefault(eventName) + handler;

    public void Off(string eventName, Action handler)
    {
        if (eventHandlers.TryGetValue(eventName, out var existing))
        {
            eventHandlers[eventName] = existing - handler;
        }
    }

    public void SetNormalMaterial() => Use(NormalMaterial);

    public void SetIcedMaterial() => Use(IcedMaterial);

    /// <summary>1 is opaque, 0 invisible; both materials keep it.</summary>
    public void SetFade(float fade)
    {
        Fade = fade;
        NormalMaterial.Alpha = fade;
        IcedMaterial.Alpha = fade;
        foreach (var sprite in renderers)
        {
            sprite.Alpha = fade;
        }
    }

    /// <summary>0..1: how white the enemy is drawn after a hit; called every frame.</summary>
    public void SetFlash(float flashAmount)
    {
        // Most enemies are not flashing most frames: the pictures already carry the amount.
        if (flashAmount == Flash)
        {
            return;
        }

        Flash = flashAmount;
        NormalMaterial.FlashAmount = flashAmount;
        IcedMaterial.FlashAmount = flashAmount * IcedFlashShare;
        var drawn = CurrentMaterial.FlashAmount;
        foreach (var sprite in renderers)
        {
            sprite.Flash = drawn;
        }
    }

    /// <summary>Dead enemies draw behind the living.</summary>
    public void SetPostDeathRenderingOrder() => sortingGroup.Order = -1;

    public void ResetRenderingOrder() => sortingGroup.Order = 0;

    /// <summary>Sets the pictures drawn from now on (none: an empty array) and gives them the current material.</summary>
    protected void Draw(Sprite[] drawn)
    {
        renderers = drawn;
        foreach (var sprite in renderers)
        {
            CurrentMaterial.ApplyTo(sprite);
        }
    }

    private void Use(EnemyMaterial material)
    {
        CurrentMaterial = material;
        Draw(renderers);
    }

    private void Raise(string eventName)
    {
        OnAnimationEvent?.Invoke(eventName);
        if (eventHandlers.TryGetValue(eventName, out var handler))
        {
            handler?.Invoke();
        }
    }
}
