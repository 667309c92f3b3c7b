namespace CrumbSiege.Game.Persistence;

/// <summary>"hard": the hard balance, shared by the worlds.</summary>
public sealed class HardCurrencyV1
{
    public const int Version = 1;

    public int version = Version;
    public ulong hard;
}
