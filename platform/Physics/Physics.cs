using System.Numerics;

namespace Twinshot.Platform.Physics;

/// <summary>Ray queries against the box colliders of a scene's active objects.</summary>
public static class Physics
{
    public static bool Raycast(Scene.Scene scene, Ray ray, float maxDistance, int layerMask, out RaycastHit hit) =>
        Raycast(scene, ray.Origin, ray.Direction, maxDistance, layerMask, out hit);

    /// <summary>
    /// The nearest box on a layer of <paramref name="layerMask"/> that the ray enters within
    /// <paramref name="maxDistance"/> (measured along the normalised direction). A ray that starts
    /// inside a box hits it at its origin. Inactive and destroyed objects are not hit.
    /// </summary>
    public static bool Raycast(Scene.Scene scene, Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        // A direction of no length points nowhere: nothing to hit.
        if (direction.LengthSquared() < 1e-12f) return false;
        direction = Vector3.Normalize(direction);
        var found = false;
        var best = maxDistance;
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ActiveInHierarchy || o.IsDestroyed || (layerMask & (1 << o.Layer)) == 0) continue;
            var components = o.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is not BoxCollider box) continue;
                if (!Enter(box.Bounds, origin, direction, out var t) || t > best) continue;
                best = t;
                hit = new RaycastHit(box, origin + direction * t, t);
                found = true;
            }
        }
        return found;
    }

    /// <summary>Slab test: the distance along the ray at which it enters the box.</summary>
    private static bool Enter(Bounds b, Vector3 origin, Vector3 dir, out float t)
    {
        var min = b.Min;
        var max = b.Max;
        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        t = 0;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = dir[axis];
            if (MathF.Abs(d) < 1e-8f)
            {
                if (o < min[axis] || o > max[axis]) return false;
                continue;
            }
            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far || far < 0) return false;
        }
        t = MathF.Max(near, 0);
        return true;
    }
}
