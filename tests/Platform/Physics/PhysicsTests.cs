/*
 * Checks the world bounds of box colliders and what a ray hits among them. The bounds tests build
 * transforms by hand and read `Bounds` without loading the scene; the ray tests place boxes with
 * `Box`, load, then cast with a reach and a layer mask. Most boxes there have sides of 2, so their
 * faces lie 1 from the centre and the expected numbers can be worked out by hand.
 */
using System.Numerics;
using Twinshot.Platform.Physics;
using Twinshot.Platform.Scene;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Platform.Physics;

public class PhysicsTests
{
    private const int Layer = 8;
    private const int Mask = 1 << Layer;

    /// <summary>
    /// Puts the box on layer 8 unless told otherwise, which is the layer `Mask` selects. The object
    /// has no parent, so position and size are already in world units.
    /// </summary>
    private static BoxCollider Box(TestScene t, string name, Vector3 position, Vector3 size, int layer = Layer)
    {
        var o = t.Object(name);
        o.Layer = layer;
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    [Fact]
    public void A_box_has_world_bounds_from_its_centre_size_parent_scale_and_position()
    {
        var t = TestScene.Create();
        var parent = t.Object("parent");
        parent.Transform.LocalScale = new Vector3(2, 1, 1);
        parent.Transform.Position = new Vector3(10, 0, 0);
        var o = t.Object("box", parent);
        o.Transform.LocalPosition = new Vector3(1, 2, 0);
        var box = o.AddComponent<BoxCollider>();
        box.Center = new Vector3(0.5f, -1, 0);
        box.Size = new Vector3(2, 4, 6);
        var b = box.Bounds;
        // The parent's scale applies to the local position and the box centre together: x is 10 +
        // 2 * (1 + 0.5) = 13, and y is 2 - 1 = 1. The width doubles to 4, so the extent in x is 2.
        Assert.Equal(new Vector3(13, 1, 0), b.Center);
        Assert.Equal(new Vector3(2, 2, 3), b.Extents);
        Assert.Equal(new Vector3(11, -1, -3), b.Min);
        Assert.Equal(new Vector3(15, 3, 3), b.Max);
        Assert.Equal(new Vector3(4, 4, 6), b.Size);
    }

    [Fact]
    public void A_flat_box_has_no_depth_and_contains_points_of_its_plane()
    {
        var t = TestScene.Create();
        var o = t.Object("flat");
        o.Transform.Position = new Vector3(3, 4, 0);
        var box = o.AddComponent<BoxCollider2D>();
        box.Offset = new Vector2(1, 0);
        box.Size = new Vector2(2, 2);
        Assert.Equal(new Vector3(4, 4, 0), box.Bounds.Center);
        Assert.Equal(0, box.Bounds.Extents.Z);
        // The box spans x from 3 to 5, so this point lies right on the edge, and the edge belongs
        // to the box.
        Assert.True(box.Bounds.Contains(new Vector3(5, 5, 0)));
        Assert.False(box.Bounds.Contains(new Vector3(5.1f, 5, 0)));
    }

    [Fact]
    public void The_ray_reports_the_nearest_box_it_enters_and_the_entry_point()
    {
        var t = TestScene.Create();
        // The farther box is created first, so returning the first box found instead of the
        // nearest would fail.
        Box(t, "far", new Vector3(20, 0, 0), new Vector3(2, 2, 2));
        var near = Box(t, "near", new Vector3(10, 0, 0), new Vector3(2, 2, 2));
        t.Load();
        // The direction has length 4, but the distance must still come out as 9 world units: it is
        // normalised, not used as a step.
        Assert.True(Twinshot.Platform.Physics.Physics.Raycast(t.Scene, Vector3.Zero, new Vector3(4, 0, 0), 30, Mask, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(new Vector3(9, 0, 0), hit.Point);
        Assert.Equal(9, hit.Distance);
    }

    /// <summary>
    /// The near face is at 10 - 1 = 9, so a reach of 8.9 falls short and exactly 9 still hits. A
    /// mask of ~0 has all bits set and takes in layer 8, while 1 &lt;&lt; 3 leaves it out.
    /// </summary>
    [Theory]
    [InlineData(8.9f, true, 1 << Layer, false)]
    [InlineData(9f, true, 1 << Layer, true)]
    [InlineData(30f, false, 1 << Layer, false)]
    [InlineData(30f, true, 1 << 3, false)]
    [InlineData(30f, true, ~0, true)]
    public void Reach_activity_and_layer_mask_decide_what_the_ray_can_hit(float reach, bool active, int mask, bool hits)
    {
        var t = TestScene.Create();
        var box = Box(t, "box", new Vector3(10, 0, 0), new Vector3(2, 2, 2));
        box.GameObject.SetActive(active);
        t.Load();
        Assert.Equal(hits, Twinshot.Platform.Physics.Physics.Raycast(t.Scene, Vector3.Zero, Vector3.UnitX, reach, mask, out _));
    }

    [Fact]
    public void A_ray_from_inside_a_box_hits_it_at_its_origin_and_a_ray_without_direction_hits_nothing()
    {
        var t = TestScene.Create();
        var box = Box(t, "box", Vector3.Zero, new Vector3(2, 2, 2));
        t.Load();
        var origin = new Vector3(0.5f, 0, 0);
        Assert.True(Twinshot.Platform.Physics.Physics.Raycast(t.Scene, new Ray(origin, -Vector3.UnitY), 5, Mask, out var hit));
        Assert.Same(box, hit.Collider);
        Assert.Equal(origin, hit.Point);
        // The origin is still inside the box, so the miss comes from the zero direction alone.
        Assert.False(Twinshot.Platform.Physics.Physics.Raycast(t.Scene, origin, Vector3.Zero, 5, Mask, out _));
    }

    [Fact]
    public void A_ray_that_passes_beside_or_points_away_from_a_box_misses_it()
    {
        var t = TestScene.Create();
        Box(t, "box", new Vector3(10, 0, 0), new Vector3(2, 2, 2));
        t.Load();
        // At the near face, x = 9, the ray is at y = 1.35, already above the top at 1, and it
        // keeps rising. The second ray has the box behind it, which must not count as a hit at a
        // negative distance.
        Assert.False(Twinshot.Platform.Physics.Physics.Raycast(t.Scene, Vector3.Zero, new Vector3(10, 1.5f, 0), 30, Mask, out _));
        Assert.False(Twinshot.Platform.Physics.Physics.Raycast(t.Scene, Vector3.Zero, -Vector3.UnitX, 30, Mask, out _));
    }
}
