using System.Numerics;

namespace Twinshot.Platform.Physics;

/// <summary>Where a ray entered a collider.</summary>
public readonly record struct RaycastHit(BoxCollider Collider, Vector3 Point, float Distance);
