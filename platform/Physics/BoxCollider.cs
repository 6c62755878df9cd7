using System.Numerics;
using Twinshot.Platform.Scene;

namespace Twinshot.Platform.Physics;

// Minimal: the physics owner replaces this with the full collider set.
/// <summary>A 3D box that rays can hit, centred at <see cref="Center"/> in local units.</summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    public Bounds Bounds
    {
        get
        {
            var scale = Vector3.Abs(Transform.LossyScale);
            return new Bounds(Transform.TransformPoint(Center), Size * scale / 2);
        }
    }
}
