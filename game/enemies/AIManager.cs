using System.Numerics;
using Twinshot.Game.Core;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.Enemies;

// Minimal: the enemies subsystem owns the director and replaces this file.
/// <summary>The enemy director: the six slots and the list of attacking enemies.</summary>
public sealed class AIManager : Singleton<AIManager>
{
    private static readonly Vector3[] Viewports = { new(0, 1, 0), new(0, 0.5f, 0), new(0, 0, 0), new(1, 1, 0), new(1, 0.5f, 0), new(1, 0, 0) };
    private static readonly Vector3[] Offsets = { new(-3.5f, -2.5f, 0), Vector3.Zero, new(1.5f, 0, 0), new(3.5f, -2.5f, 0), Vector3.Zero, new(-1.5f, 0, 0) };

    public List<Transform> attackingEnamy = new();
    private readonly Vector3[] _corners = new Vector3[6];

    protected override void Awake()
    {
        base.Awake();
        var camera = Scene.MainCamera;
        if (camera == null) return;
        for (var i = 0; i < 6; i++)
        {
            var o = camera.ViewportPointToRay(Viewports[i]).Origin;
            var p = new Vector3(o.X, o.Y, 0);
            var d = p.Length() > 1e-5f ? Vector3.Normalize(-p) : Vector3.Zero;
            _corners[i] = p + d * 3f + Offsets[i];
        }
    }

    public Vector3 GetCornerPosition(CameraCornar cameraCornar) => _corners[(int)cameraCornar];

    public void RemovingEnemy(Transform enemy) => attackingEnamy.Remove(enemy);
}
