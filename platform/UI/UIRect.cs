using System.Numerics;
using Twinshot.Platform.Scene;

namespace Twinshot.Platform.UI;

/// <summary>A screen rectangle in canvas pixels, origin bottom-left.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}

/// <summary>
/// Places a UI object inside its parent's rectangle (the whole canvas for a root): the anchor is a point
/// of the parent in 0..1, the pivot a point of this rectangle, the position an offset in canvas pixels.
/// The transform's scale scales the rectangle about its pivot, which the pop animations use.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Position { get; set; }
    public Vector2 Size { get; set; } = new(100, 100);
    /// <summary>When set, the rectangle stretches to fill its parent, less this margin.</summary>
    public bool Stretch { get; set; }

    public RectF ScreenRect() => ScreenRectWithin(ParentRect());

    /// <summary>The rectangle inside <paramref name="parentRect"/>, its parent's <see cref="ScreenRect"/> (the canvas for a root), found already by a walk from the roots down.</summary>
    public RectF ScreenRectWithin(RectF parentRect)
    {
        var scale = Transform.LocalScale;
        if (Stretch)
            return new RectF(parentRect.X + Position.X, parentRect.Y + Position.Y, parentRect.Width - 2 * Position.X, parentRect.Height - 2 * Position.Y);
        var size = new Vector2(Size.X * scale.X, Size.Y * scale.Y);
        var anchorPoint = new Vector2(parentRect.X + parentRect.Width * Anchor.X, parentRect.Y + parentRect.Height * Anchor.Y);
        var origin = anchorPoint + Position - new Vector2(size.X * Pivot.X, size.Y * Pivot.Y);
        return new RectF(origin.X, origin.Y, size.X, size.Y);
    }

    private RectF ParentRect()
    {
        var parent = Transform.Parent?.GameObject.GetComponent<UIRect>();
        if (parent != null) return parent.ScreenRect();
        var screen = Scene.ScreenSize;
        return new RectF(0, 0, screen.X, screen.Y);
    }
}
