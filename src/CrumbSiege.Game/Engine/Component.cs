namespace CrumbSiege.Game.Engine;

/// <summary>Something that hangs on a scene object: a sprite, a label, a widget, an animator...</summary>
public abstract class Component
{
    public SceneObject Owner { get; internal set; } = null!;

    public bool Enabled { get; set; } = true;

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsLive => Enabled && Owner.ActiveInHierarchy;
}
