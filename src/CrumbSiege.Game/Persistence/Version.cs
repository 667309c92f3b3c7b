namespace CrumbSiege.Game.Persistence;

/// <summary>Any saved file read for its first field only: its layout version, whatever its record type.</summary>
public sealed class Version
{
    public int version;
}
