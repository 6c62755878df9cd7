/*
 * Checks that a transform's world position, rotation and scale follow from the local values along
 * its parents, and that the different ways of asking for them agree. One test uses a single parent
 * and then removes it; the other compares a chain of five levels with LevelByLevel, which works
 * out the same point independently.
 */
using System.Numerics;
using Twinshot.Platform.Scene;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Platform.Scene;

public class TransformTests
{
    [Fact]
    public void World_position_follows_the_parent_and_survives_reparenting()
    {
        var s = TestScene.Create();
        var parent = s.Object("P");
        parent.Transform.Position = new Vector3(10, 5, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = s.Object("C", parent);
        child.Transform.LocalPosition = new Vector3(1, 1, 0);
        // The local (1, 1) is doubled by the parent's scale and moved by (10, 5), which gives (12,
        // 7).
        Assert.Equal(new Vector3(12, 7, 0), child.Transform.Position);

        child.Transform.SetParent(null);
        Assert.Equal(new Vector3(12, 7, 0), child.Transform.Position);
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    /// <summary>The world point as each level adds its own: scale, then turn, then the parent's place (the same as the lossy scale and summed turns while scales are uniform).</summary>
    private static Vector3 LevelByLevel(Transform t, Vector3 local)
    {
        // Goes from the innermost level outwards, as each level's result is the local point for
        // its parent.
        for (var level = t; level != null; level = level.Parent)
        {
            var scaled = local * level.LocalScale;
            var r = level.LocalRotation * MathF.PI / 180f;
            local = level.LocalRotation == 0 ? scaled + level.LocalPosition
                : new Vector3(scaled.X * MathF.Cos(r) - scaled.Y * MathF.Sin(r), scaled.X * MathF.Sin(r) + scaled.Y * MathF.Cos(r), scaled.Z) + level.LocalPosition;
        }
        return local;
    }

    [Fact]
    public void A_deep_chain_of_turned_and_scaled_parents_gives_one_world_pose_whichever_way_it_is_asked()
    {
        var s = TestScene.Create();
        GameObject? parent = null;
        var levels = new List<Transform>();
        for (var i = 0; i < 5; i++)
        {
            var o = s.Object($"L{i}", parent);
            o.Transform.LocalPosition = new Vector3(1.5f + i, -0.75f * i, 0);
            // Levels 0, 2 and 4 turn by 17.5, 52.5 and 87.5 degrees and the others not at all, so
            // the chain mixes turned and unturned parents.
            o.Transform.LocalRotation = i % 2 == 0 ? 17.5f * (i + 1) : 0;
            o.Transform.LocalScale = new Vector3(1.25f - 0.1f * i, 1.25f - 0.1f * i, 1);
            levels.Add(o.Transform);
            parent = o;
        }
        var leaf = levels[^1];
        var local = new Vector3(0.3f, -1.2f, 0);

        var world = leaf.TransformPoint(local, out var rotation, out var scale);

        Assert.Equal(leaf.TransformPoint(local), world);
        Assert.Equal(leaf.Rotation, rotation);
        Assert.Equal(leaf.LossyScale, scale);
        Assert.Equal(17.5f + 52.5f + 87.5f, rotation);
        // Four decimals are enough here, because LevelByLevel rounds differently; the scene's own
        // answers above must be equal exactly.
        Assert.Equal(LevelByLevel(leaf, local).X, world.X, 4);
        Assert.Equal(LevelByLevel(leaf, local).Y, world.Y, 4);
        // A child's origin seen from its parent is its local position, so the parent must map that
        // to the child's world position.
        Assert.Equal(leaf.Position, levels[^2].TransformPoint(leaf.LocalPosition));
    }
}
