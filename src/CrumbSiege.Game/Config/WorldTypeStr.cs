namespace CrumbSiege.Game.Config;

/// <summary>The text names of the worlds.</summary>
public static class WorldTypeStr
{
    private static readonly string[] Names = ["world_1", "world_2", "world_3"];

    public static string ToString(WorldType type) => Enum.IsDefined(type) ? Names[(int)type] : Names[0];

    /// <summary>An unknown name is the first world.</summary>
    public static WorldType ToType(string name)
    {
        var index = Array.IndexOf(Names, name);
        return index < 0 ? WorldType.World1 : (WorldType)index;
    }
}
