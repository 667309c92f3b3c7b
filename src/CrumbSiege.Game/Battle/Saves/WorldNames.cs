/*
 * Loads each world's map in index order, so a name's position in the list is its world index.
 */
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Worlds;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The worlds' names as their map files give them.</summary>
public static class WorldNames
{
    public static IReadOnlyList<string> Read(string assetsDirectory)
    {
        var names = new string[WorldSetup.WorldCount];
        for (var i = 0; i < names.Length; i++)
        {
            // Without a map or a name, index 0 becomes "World 1".
            names[i] = WorldMapReader.Load(assetsDirectory, i).Map?.Name ?? "World " + (i + 1);
        }

        return names;
    }
}
