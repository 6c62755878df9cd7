/*
 * Checks that a child's world position combines the parent's position and scale, and that
 * detaching it leaves it where it was in the world.
 */
using System.Numerics;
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
        // The local offset is scaled before the parent's position is added: 10 + 2 * 1 = 12 and 5
        // + 2 * 1 = 7.
        Assert.Equal(new Vector3(12, 7, 0), child.Transform.Position);

        child.Transform.SetParent(null);
        Assert.Equal(new Vector3(12, 7, 0), child.Transform.Position);
        Assert.Equal(0, parent.Transform.ChildCount);
    }
}
