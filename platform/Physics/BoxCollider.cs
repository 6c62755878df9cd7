using System.Numerics;
using Twinshot.Platform.Scene;

namespace Twinshot.Platform.Physics;

/// <summary>A 3D box that rays can hit, centred at <see cref="Center"/> in local units, on its object's layer.</summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    public int Layer => GameObject.Layer;

    public Bounds Bounds
    {
        get
        {
            var scale = Vector3.Abs(Transform.LossyScale);
            return new Bounds(Transform.TransformPoint(Center), Size * scale / 2);
        }
    }
}
