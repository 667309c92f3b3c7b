namespace CrumbSiege.Game.Engine;

/// <summary>Names one scheduled action so it can be cancelled; the default handle names none.</summary>
public readonly record struct DelayedActionHandle(long Id)
{
    public bool IsNone => Id == 0;
}
