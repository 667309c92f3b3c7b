namespace CrumbSiege.Game.Persistence;

/// <summary>"world_{0}_soft": one world's soft balance.</summary>
public sealed class SoftCurrencyV1
{
    public const int Version = 1;

    public int version = Version;
    public ulong soft;
}
