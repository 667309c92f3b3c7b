namespace CrumbSiege.Game.Engine;

/// <summary>Counters that stop at their largest value instead of wrapping round to a negative or small one.</summary>
public static class Saturating
{
    public static int Increment(int value) => value == int.MaxValue ? value : value + 1;

    public static ulong Add(ulong value, ulong amount) => value > ulong.MaxValue - amount ? ulong.MaxValue : value + amount;
}
