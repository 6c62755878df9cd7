using System.Numerics;

namespace Twinshot.Platform.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger (or the mouse, as touch 0) in this frame. Position in screen pixels, origin bottom-left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);

public enum PointerKind
{
    Down,
    Move,
    Up,
    Cancel,
}

/// <summary>A raw pointer event from the host. Pointer 0 is the left mouse button; fingers have their own ids.</summary>
public readonly record struct PointerEvent(PointerKind Kind, int PointerId, Vector2 Position);
