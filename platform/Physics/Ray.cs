using System.Numerics;

namespace Twinshot.Platform.Physics;

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

/// <summary>An infinite plane through a point with a normal.</summary>
public readonly struct Plane3
{
    public Plane3(Vector3 normal, Vector3 point)
    {
        Normal = Vector3.Normalize(normal);
        Distance = -Vector3.Dot(Normal, point);
    }

    public Vector3 Normal { get; }
    public float Distance { get; }

    /// <summary>
    /// Distance along the ray to the plane. False when the ray is parallel or the plane is behind it
    /// (then <paramref name="enter"/> is 0 for parallel, negative for behind).
    /// </summary>
    public bool Raycast(Ray ray, out float enter)
    {
        var vdot = Vector3.Dot(ray.Direction, Normal);
        var ndot = -Vector3.Dot(ray.Origin, Normal) - Distance;
        if (MathF.Abs(vdot) < 1e-6f)
        {
            enter = 0;
            return false;
        }
        enter = ndot / vdot;
        return enter > 0;
    }
}
