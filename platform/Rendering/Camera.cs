using System.Numerics;
using Twinshot.Platform.Physics;
using Twinshot.Platform.Scene;

namespace Twinshot.Platform.Rendering;

/// <summary>An orthographic camera looking along +z. Its view is <see cref="OrthographicSize"/> half-units high.</summary>
public sealed class Camera : Behaviour
{
    public float OrthographicSize { get; set; } = 10f;
    /// <summary>Width over height of the view.</summary>
    public float Aspect { get; set; } = 16f / 9f;
    public Rgba Background { get; set; } = Rgba.Black;
    /// <summary>The direction the view looks along; the play camera looks along +z.</summary>
    public Vector3 Forward { get; set; } = Vector3.UnitZ;

    public float HalfHeight => OrthographicSize;
    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>The screen size, in pixels, that screen points are measured in.</summary>
    public Vector2 PixelSize => Scene.ScreenSize;

    /// <summary>A ray along <see cref="Forward"/> from the point of the view's plane at viewport (0..1, 0..1), origin bottom-left.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var p = Transform.Position;
        var origin = new Vector3(p.X + (viewport.X * 2 - 1) * HalfWidth, p.Y + (viewport.Y * 2 - 1) * HalfHeight, p.Z);
        return new Ray(origin, Forward);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var size = PixelSize;
        return ViewportPointToRay(new Vector3(screen.X / size.X, screen.Y / size.Y, 0));
    }

    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var r = ScreenPointToRay(screen);
        return new Vector3(r.Origin.X, r.Origin.Y, 0);
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var p = Transform.Position;
        var size = PixelSize;
        var vx = ((world.X - p.X) / HalfWidth + 1) / 2;
        var vy = ((world.Y - p.Y) / HalfHeight + 1) / 2;
        return new Vector2(vx * size.X, vy * size.Y);
    }
}
