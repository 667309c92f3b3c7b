namespace CrumbSiege.Game.Economy.Events;

/// <summary>No event changes the quantity: the value itself.</summary>
public sealed class ModifierOpNop : ModifierOp
{
    public override float Apply(float value) => value;
}
