/*
 * Checks where the director places the six enemy slots for a given camera. The expected positions
 * are worked out by hand: a point on the view's edge is moved a step towards the world origin,
 * then shifted by the slot's offset. The tests build a small scene, load it and read the slots at
 * once, without stepping. They also cover views that never meet the plane and an edge point with
 * no direction to step in.
 */
using System.Numerics;
using Twinshot.Game.Enemies;
using Twinshot.Platform.Rendering;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Enemies;

public class SlotGeometryTests
{
    /// <summary>
    /// Camera and director are fully set up before the load, and the slots are read straight after
    /// it.
    /// </summary>
    private static AIManager Director(Vector3 cameraAt, Vector3? forward = null, float size = 10f)
    {
        var t = TestScene.Create();
        var c = t.Object("camera");
        c.Transform.Position = cameraAt;
        var camera = c.AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.Aspect = 16f / 9f;
        if (forward is { } f) camera.Forward = f;
        t.Scene.MainCamera = camera;
        var director = t.Object("director").AddComponent<AIManager>();
        t.Load();
        return director;
    }

    [Fact]
    public void A_camera_looking_along_z_towards_the_play_plane_yields_six_slots_mirrored_about_the_centre()
    {
        var d = Director(new Vector3(0, 0, -10));
        // The orthographic size is half the view's height, so half the width is 10 * 16 / 9, about
        // 17.78.
        var halfWidth = 10f * 16 / 9;
        // Stepped 3 towards the origin from the edge point, then offset.
        var top = new Vector3(-halfWidth, 10, 0);
        // The edge point (-17.78, 10) moves 3 along its unit direction to the origin, (0.87,
        // -0.49), reaching about (-15.16, 8.53). The offset then gives (-18.66, 6.03).
        var expectedTopLift = top + Vector3.Normalize(-top) * 3 + new Vector3(-3.5f, -2.5f, 0);
        AssertNear(expectedTopLift, d.GetCornerPosition(CameraCornar.TopLift));
        // This edge point lies on the x axis, so the step is purely horizontal: -17.78 + 3 is
        // about -14.78.
        AssertNear(new Vector3(-halfWidth + 3, 0, 0), d.GetCornerPosition(CameraCornar.CenterLift));
        var bottom = new Vector3(-halfWidth, -10, 0);
        AssertNear(bottom + Vector3.Normalize(-bottom) * 3 + new Vector3(1.5f, 0, 0), d.GetCornerPosition(CameraCornar.BottomLeft));
        foreach (var (left, right) in new[] { (CameraCornar.TopLift, CameraCornar.TopRight), (CameraCornar.CenterLift, CameraCornar.CenterRight), (CameraCornar.BottomLeft, CameraCornar.BottomRight) })
        {
            var l = d.GetCornerPosition(left);
            var r = d.GetCornerPosition(right);
            Assert.Equal(l.Y, r.Y, 4);
            Assert.Equal(-l.X, r.X, 4);
            Assert.Equal(0, l.Z);
        }
    }

    /// <summary>
    /// The plane is z = 0. The rows look away from it from in front, look away from it from behind,
    /// and look parallel to it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5, 0, 0, 1)]
    [InlineData(0, 0, -10, 0, 0, -1)]
    [InlineData(0, 0, -10, 1, 0, 0)]
    public void A_camera_whose_rays_run_away_from_or_beside_the_guard_plane_yields_no_slot(float x, float y, float z, float fx, float fy, float fz)
    {
        var d = Director(new Vector3(x, y, z), new Vector3(fx, fy, fz));
        Assert.Empty(d.CameraCornares);
        foreach (var slot in Enum.GetValues<CameraCornar>())
        {
            Assert.False(d.HasCorner(slot));
            Assert.Throws<KeyNotFoundException>(() => d.GetCornerPosition(slot));
        }
    }

    [Fact]
    public void An_edge_point_at_the_world_origin_is_not_stepped_and_gets_only_its_offset()
    {
        // Moving the camera by half the view's width and height puts the corner at (0, 0), where a
        // direction to the origin cannot be normalised.
        var halfWidth = 10f * 16 / 9;
        // The bottom-left corner of this view is the origin.
        var d = Director(new Vector3(halfWidth, 10, -10));
        Assert.Equal(new Vector3(1.5f, 0, 0), d.GetCornerPosition(CameraCornar.BottomLeft));
        Assert.Equal(Vector3.Zero, d.CameraCornares[(int)CameraCornar.BottomLeft]);
    }

    [Fact]
    public void The_list_holds_the_stepped_points_in_slot_order_and_the_slots_add_the_offsets()
    {
        var d = Director(new Vector3(0, 0, -10));
        Assert.Equal(6, d.CameraCornares.Count);
        // Listed in the order of the enum's values, because the loop casts the index to a slot.
        // The right side repeats the left with X negated.
        Vector3[] offsets = { new(-3.5f, -2.5f, 0), Vector3.Zero, new(1.5f, 0, 0), new(3.5f, -2.5f, 0), Vector3.Zero, new(-1.5f, 0, 0) };
        for (var i = 0; i < 6; i++)
            AssertNear(d.CameraCornares[i] + offsets[i], d.GetCornerPosition((CameraCornar)i));
    }

    [Fact]
    public void Each_slot_has_its_own_step()
    {
        var t = TestScene.Create();
        var c = t.Object("camera");
        c.Transform.Position = new Vector3(0, 0, -10);
        var camera = c.AddComponent<Camera>();
        t.Scene.MainCamera = camera;
        var d = t.Object("director").AddComponent<AIManager>();
        // Different steps, 1 and 5, would show up a mix-up of the two sides. They are set before
        // the load that computes the slots.
        d.LiftCenterCornarOfStep = 1;
        d.RightCeneterCornarOfStep = 5;
        t.Load();
        Assert.Equal(-camera.HalfWidth + 1, d.GetCornerPosition(CameraCornar.CenterLift).X, 4);
        Assert.Equal(camera.HalfWidth - 5, d.GetCornerPosition(CameraCornar.CenterRight).X, 4);
    }

    /// <summary>
    /// Compares by distance, since normalising and scaling leave small rounding errors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
