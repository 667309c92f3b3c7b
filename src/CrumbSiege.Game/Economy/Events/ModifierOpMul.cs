namespace CrumbSiege.Game.Economy.Events;

/// <summary>"multiply": the modifier times the value.</summary>
public sealed class ModifierOpMul(float modifier) : ModifierOp
{
    public override float Apply(float value) => modifier * value;
}
