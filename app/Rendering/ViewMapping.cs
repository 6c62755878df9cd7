using Microsoft.Xna.Framework;

namespace Twinshot.App.Rendering;

/// <summary>
/// The letterboxed 16:9 view inside the window and the map between its pixels (origin top-left) and the
/// logical screen the scene uses (1920x1080, origin bottom-left).
/// </summary>
public readonly struct ViewMapping
{
    public ViewMapping(Rectangle view, System.Numerics.Vector2 logicalSize)
    {
        View = view;
        LogicalSize = logicalSize;
        Scale = view.Height / logicalSize.Y;
    }

    public Rectangle View { get; }
    public System.Numerics.Vector2 LogicalSize { get; }
    /// <summary>Window pixels per logical pixel.</summary>
    public float Scale { get; }

    public static ViewMapping ForWindow(int width, int height, System.Numerics.Vector2 logicalSize) =>
        new(Letterbox.Fit(width, height), logicalSize);

    public Vector2 LogicalToWindow(float x, float y) =>
        new(View.X + x * View.Width / LogicalSize.X, View.Y + (LogicalSize.Y - y) * View.Height / LogicalSize.Y);

    /// <summary>A window point on the logical screen; points in the bars land on the nearest edge.</summary>
    public System.Numerics.Vector2 WindowToLogical(float x, float y)
    {
        var u = View.Width <= 0 ? 0 : Math.Clamp((x - View.X) / View.Width, 0f, 1f);
        var v = View.Height <= 0 ? 0 : Math.Clamp((y - View.Y) / View.Height, 0f, 1f);
        return new System.Numerics.Vector2(u * LogicalSize.X, (1 - v) * LogicalSize.Y);
    }
}
