namespace CrumbSiege.Game.Economy.Events;

/// <summary>"override": the modifier in place of the value.</summary>
public sealed class ModifierOpSet(float modifier) : ModifierOp
{
    public override float Apply(float value) => modifier;
}
