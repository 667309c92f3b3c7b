namespace CrumbSiege.Game.Engine;

/// <summary>Something that hangs on a scene object: a sprite, a label, a widget, an animator...</summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject Owner { get; internal set; } = null!;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled != value)
            {
                enabled = value;
                EnabledChanged();
            }
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsLive => Enabled && Owner.ActiveInHierarchy;

    /// <summary>Called when <see cref="Enabled"/> changes.</summary>
    private protected virtual void EnabledChanged()
    {
    }
}
