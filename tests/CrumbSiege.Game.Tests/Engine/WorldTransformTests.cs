/*
 * Compares the world transform of nested scene objects with a plain recursive calculation kept in
 * this class. The test builds a chain from the root down, then checks the deepest object's
 * position, scale and rotation against the Reference methods, which walk back up through Parent.
 * Each level is six numbers: position x, y, z, scale x, y, and rotation in degrees.
 */
using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Tests.Engine;

public sealed class WorldTransformTests
{
    /// <summary>Chains of (position, scale, rotation) from the root down.</summary>
    public static TheoryData<float[][]> Chains => new()
    {
        new[] { new[] { 1f, 2f, 0.5f, 1f, 1f, 0f } },
        new[] { new[] { 0f, 0f, 0f, 1f, 1f, 0f }, new[] { 0.3f, -0.7f, 0.1f, 2f, 0.5f, 30f } },
        new[]
        {
            new[] { 3.1f, -1.2f, 0f, 1.5f, 0.75f, 12.5f },
            new[] { -0.4f, 0.9f, 0.2f, -1f, 1.1f, -47f },
            new[] { 0.06f, 0.33f, 0f, 0.98f, 1.03f, 4f },
            new[] { 0.7f, 0.1f, 0.05f, 0.4f, 0.4f, 181f },
        },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void A_deep_object_stands_exactly_where_each_level_applied_in_turn_puts_it(float[][] chain)
    {
        SceneObject? parent = null;
        SceneObject node = null!;
        foreach (var level in chain)
        {
            node = new SceneObject("Level")
            {
                LocalPosition = new Vector3(level[0], level[1], level[2]),
                LocalScale = new Vector2(level[3], level[4]),
                LocalRotation = level[5],
            };
            // The root has no parent to join; each later level hangs under the one before, leaving
            // node at the deepest.
            parent?.AddChild(node);
            parent = node;
        }

        var world = node.WorldTransform;
        var expected = ReferencePosition(node);

        // These comparisons have no tolerance, so reordering the float arithmetic on either side
        // can fail the test through rounding alone.
        Assert.Equal(expected, node.Position);
        Assert.Equal(expected, world.Position);
        Assert.Equal(ReferenceScale(node), world.Scale);
        Assert.Equal(ReferenceRotation(node), world.Rotation);
        Assert.Equal(node.LossyScale, world.Scale);
        Assert.Equal(node.WorldRotation, world.Rotation);
        // The round trip there and back may lose a few bits, so it is held to four decimals.
        var back = node.InverseTransformPoint(node.TransformPoint(new Vector3(0.25f, -0.5f, 0.1f)));
        Assert.Equal(0.25f, back.X, 4);
        Assert.Equal(-0.5f, back.Y, 4);
    }

    // Each level on its own: the parent's position plus the local point scaled by the scales
    // above and turned by the rotations above.
    private static Vector3 ReferencePosition(SceneObject node)
    {
        if (node.Parent is not { } parent)
        {
            return node.LocalPosition;
        }

        // The parent's accumulated scale applies, not the node's own. Under the third chain's
        // root, (-0.4, 0.9) becomes (-0.6, 0.675) before the turn by 12.5 degrees; Z is only
        // added.
        var scale = ReferenceScale(parent);
        var (sin, cos) = MathF.SinCos(ReferenceRotation(parent) * (MathF.PI / 180f));
        var x = node.LocalPosition.X * scale.X;
        var y = node.LocalPosition.Y * scale.Y;
        return ReferencePosition(parent) + new Vector3(x * cos - y * sin, x * sin + y * cos, node.LocalPosition.Z);
    }

    private static Vector2 ReferenceScale(SceneObject node) => node.Parent is null ? node.LocalScale : ReferenceScale(node.Parent) * node.LocalScale;

    /// <summary>
    /// Angles add without wrapping: the third chain sums to 12.5 - 47 + 4 + 181 = 150.5.
    /// </summary>
    private static float ReferenceRotation(SceneObject node) => (node.Parent is null ? 0f : ReferenceRotation(node.Parent)) + node.LocalRotation;
}
