/*
 * Places an object in a parent-child tree, storing only values relative to the parent. World
 * position, rotation and scale are worked out on each read by walking up to the root, so moving a
 * parent moves everything below it with no update pass. Parent and child links change together in
 * SetParent, which also tells the scene, and in DetachChild, which doesn't.
 */
using System.Numerics;

namespace Twinshot.Platform.Scene;

/// <summary>Position, z-rotation and scale of an object, relative to its parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent => _parent;
    /// <summary>
    /// A live view of the list: a loop that detaches or reparents children must walk a copy.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition { get; set; }
    /// <summary>Rotation about the z axis, in degrees.</summary>
    public float LocalRotation { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Vector3 Position
    {
        get
        {
            if (_parent == null) return LocalPosition;
            _parent.World(out var position, out var rotation, out var scale);
            return position + RotateZ(LocalPosition * scale, rotation);
        }
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>
    /// Angles add up without wrapping: 20 under a parent at 350 reads 370.
    /// </summary>
    public float Rotation
    {
        get => _parent == null ? LocalRotation : _parent.Rotation + LocalRotation;
        set => LocalRotation = _parent == null ? value : value - _parent.Rotation;
    }

    public Vector3 LossyScale => _parent == null ? LocalScale : _parent.LossyScale * LocalScale;

    public Vector3 TransformPoint(Vector3 local) => TransformPoint(local, out _, out _);

    /// <summary>A local point in the world, with this transform's world rotation and scale, from one walk up the parents.</summary>
    public Vector3 TransformPoint(Vector3 local, out float rotation, out Vector3 lossyScale)
    {
        World(out var position, out rotation, out lossyScale);
        // Scale, then rotate, then move: with position (10,0,0), rotation 90 and scale 2, local
        // (1,0,0) becomes (2,0,0), then (0,2,0), then (10,2,0).
        return position + RotateZ(local * lossyScale, rotation);
    }

    /// <summary>
    /// World position, rotation and scale in one walk up the parents, each worked out exactly as
    /// <see cref="Position"/>, <see cref="Rotation"/> and <see cref="LossyScale"/> would, which walk the
    /// chain again for every level.
    /// </summary>
    private void World(out Vector3 position, out float rotation, out Vector3 scale)
    {
        if (_parent == null)
        {
            position = LocalPosition;
            rotation = LocalRotation;
            scale = LocalScale;
            return;
        }
        _parent.World(out var parentPosition, out var parentRotation, out var parentScale);
        position = parentPosition + RotateZ(LocalPosition * parentScale, parentRotation);
        rotation = parentRotation + LocalRotation;
        scale = parentScale * LocalScale;
    }

    /// <summary>
    /// Undoes TransformPoint in reverse order: subtract, turn back, divide. An axis with zero scale
    /// yields 0.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var rotated = RotateZ(world - Position, -Rotation);
        var scale = LossyScale;
        return new Vector3(Div(rotated.X, scale.X), Div(rotated.Y, scale.Y), Div(rotated.Z, scale.Z));
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // Starts at the new parent itself, so parenting to itself also throws, before any link has
        // changed.
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant");
        // Read before relinking, since both depend on the old parent chain.
        var world = Position;
        var worldRotation = Rotation;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        if (worldPositionStays)
        {
            // The setters convert through the new parent. LocalScale is kept, so world scale may
            // change.
            Position = world;
            Rotation = worldRotation;
        }
        GameObject.Scene.OnParentChanged();
        // Can run enable and disable hooks, so links and placement must be final by now.
        GameObject.Scene.OnHierarchyChanged(GameObject);
    }

    /// <summary>
    /// Looks at direct children only, inactive ones included; the first match wins.
    /// </summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
            if (child.GameObject.Name == name) return child;
        return null;
    }

    internal void DetachChild(Transform child)
    {
        if (_children.Remove(child)) child._parent = null;
    }

    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    /// <summary>
    /// Positive angles turn x towards y: (1,0) at 90 gives (0,1). Z passes through.
    /// </summary>
    private static Vector3 RotateZ(Vector3 v, float degrees)
    {
        if (degrees == 0) return v;
        var r = degrees * MathF.PI / 180f;
        var c = MathF.Cos(r);
        var s = MathF.Sin(r);
        return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
    }
}
