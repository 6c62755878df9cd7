using System.Numerics;
using Twinshot.Platform.Scene;

namespace Twinshot.Platform.Physics;

/// <summary>A flat box on the plane of its object; its bounds have no depth.</summary>
public sealed class BoxCollider2D : Component
{
    public Vector2 Offset { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;

    public Bounds Bounds
    {
        get
        {
            var scale = Vector3.Abs(Transform.LossyScale);
            var centre = Transform.TransformPoint(new Vector3(Offset, 0));
            return new Bounds(centre, new Vector3(Size.X * scale.X / 2, Size.Y * scale.Y / 2, 0));
        }
    }
}
