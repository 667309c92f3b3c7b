using System.Numerics;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Worlds;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The walkable path of the world in the scene: the positions of the path container's children, in order.</summary>
public static class WorldPath
{
    public static WalkablePath FromScene(Scene scene)
    {
        var container = scene.World.Find(WorldSceneBuilder.PathName);
        if (container is null)
        {
            Log.Error("The world has no path container \"" + WorldSceneBuilder.PathName + "\".");
            return new WalkablePath([]);
        }

        var nodes = new Vector2[container.Children.Count];
        for (var i = 0; i < nodes.Length; i++)
        {
            nodes[i] = container.Children[i].Position2;
        }

        return new WalkablePath(nodes);
    }
}
