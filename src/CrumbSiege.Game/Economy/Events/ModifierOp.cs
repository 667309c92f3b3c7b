namespace CrumbSiege.Game.Economy.Events;

/// <summary>How a special event changes one quantity; single precision throughout.</summary>
public abstract class ModifierOp
{
    public abstract float Apply(float value);
}
