namespace CrumbSiege.Game.Economy.Events;

/// <summary>"add": the modifier plus the value.</summary>
public sealed class ModifierOpAdd(float modifier) : ModifierOp
{
    public override float Apply(float value) => modifier + value;
}
