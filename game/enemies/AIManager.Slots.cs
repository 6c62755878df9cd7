using System.Numerics;
using Twinshot.Platform.Physics;

namespace Twinshot.Game.Enemies;

/// <summary>The six slots: the camera's edge points on the play plane, stepped inward and offset.</summary>
public sealed partial class AIManager
{
    private static readonly Vector3[] SlotViewports =
    {
        new(0, 1, 0), new(0, 0.5f, 0), new(0, 0, 0), new(1, 1, 0), new(1, 0.5f, 0), new(1, 0, 0),
    };

    // The top slots sit further out and lower, the bottom ones further in.
    private static readonly Vector3[] SlotOffsets =
    {
        new(-3.5f, -2.5f, 0), Vector3.Zero, new(1.5f, 0, 0), new(3.5f, -2.5f, 0), Vector3.Zero, new(-1.5f, 0, 0),
    };

    private readonly Ray[] _slotRays = new Ray[6];

    private void GetCameraCornar()
    {
        var camera = Scene.MainCamera;
        if (camera == null) return;
        // Rays that never reach the plane z = 1 come from a camera that cannot see the play plane.
        var guard = new Plane3(Vector3.UnitZ, Vector3.UnitZ);
        for (var i = 0; i < 6; i++) _slotRays[i] = camera.ViewportPointToRay(SlotViewports[i]);
        for (var i = 0; i < 6; i++)
        {
            if (!guard.Raycast(_slotRays[i], out _)) continue;
            var slot = (CameraCornar)i;
            CalculatCornarPos(_slotRays[i], slot, SlotOffsets[i], StepOf(slot));
        }
    }

    private void CalculatCornarPos(Ray ray, CameraCornar cameraCornar, Vector3 offset, float CornarOffStep)
    {
        var origin = ray.GetPoint(0);
        var p = new Vector3(origin.X, origin.Y, 0);
        var towardsCentre = -p;
        var d = towardsCentre.Length() > 1e-5f ? Vector3.Normalize(towardsCentre) : Vector3.Zero;
        var stepped = p + d * CornarOffStep;
        CameraCornares.Add(stepped);
        enemyCornersDic.Add(cameraCornar, stepped + offset);
    }

    private float StepOf(CameraCornar slot) => slot switch
    {
        CameraCornar.TopLift => LeftUpCornarOfStep,
        CameraCornar.CenterLift => LiftCenterCornarOfStep,
        CameraCornar.BottomLeft => BottomLiftCornarOfStep,
        CameraCornar.TopRight => RightUpCornarOfStep,
        CameraCornar.CenterRight => RightCeneterCornarOfStep,
        _ => BottomRightCornarOfStep,
    };

    /// <summary>Whether the slot was computed; a camera that cannot see the play plane leaves them all out.</summary>
    public bool HasCorner(CameraCornar cameraCornar) => enemyCornersDic.ContainsKey(cameraCornar);
}
