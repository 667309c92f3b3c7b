/*
 * Checks that WorldTransform, chained from parent to child, gives the same position, rotation and
 * scale that a SceneObject reports for itself. The chain must follow the real parentage, since
 * each step builds on the placement before it.
 */
using System.Numerics;
using CrumbSiege.Desktop.Rendering;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop.Tests.Rendering;

public sealed class WorldWalkTests
{
    [Fact]
    public void Walking_parent_to_child_gives_the_scene_objects_own_world_values()
    {
        var root = new SceneObject("World") { LocalPosition = new Vector3(0.5f, -1f, 0f) };
        var enemy = root.AddChild("Enemy");
        enemy.LocalPosition = new Vector3(2f, 3f, 0.25f);
        enemy.LocalRotation = 30f;
        enemy.LocalScale = new Vector2(1.2f, 0.8f);
        var visual = enemy.AddChild("Visual");
        visual.LocalPosition = new Vector3(0.1f, 0.4f, 0f);
        visual.LocalRotation = -75f;
        // A negative X scale mirrors the limb below, and the uneven scales and rotations make the
        // order of the operations matter.
        visual.LocalScale = new Vector2(-1f, 1.1f);
        var limb = visual.AddChild("ArmL");
        limb.LocalPosition = new Vector3(-0.28f, 0.62f, 0f);
        limb.LocalRotation = 12f;

        var placement = WorldTransform.Of(root).Child(enemy).Child(visual).Child(limb);

        // No tolerance is given, so both routes must agree to the last float bit.
        Assert.Equal(limb.Position, placement.Position);
        Assert.Equal(limb.WorldRotation, placement.Rotation);
        Assert.Equal(limb.LossyScale, placement.Scale);
    }
}
