using System.Numerics;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.Core.Feel;

/// <summary>
/// The streak of a shot, from a gun's muzzle to where the shot ended. It starts at the muzzle as the gun
/// swings into its aim, and thins and fades within its seconds.
/// </summary>
public sealed class Tracer : FadingSprite
{
    private Transform? _from;
    private Vector3 _start;
    private Vector3 _end;
    private float _width;
    private float _thinning;

    public Vector3 From => _from?.Position ?? _start;
    public Vector3 End => _end;

    /// <summary>Shows the streak; it ends its seconds <paramref name="thinning"/> (a fraction of its width) thinner.</summary>
    public void Play(string sprite, Transform? from, Vector3 start, Vector3 end, float width, float thinning, float seconds)
    {
        _from = from;
        _start = start;
        _end = end with { Z = 0 };
        _width = width;
        _thinning = thinning;
        Begin(sprite, seconds);
    }

    protected override void Place()
    {
        var t = Progress;
        var from = From with { Z = 0 };
        var d = _end - from;
        var length = MathF.Sqrt(d.X * d.X + d.Y * d.Y);
        Transform.Position = (from + _end) / 2;
        Transform.Rotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        Renderer.Size = new Vector2(MathF.Max(length, 0.01f), _width * (1 - _thinning * t));
        Renderer.Color = Rgba.White.WithAlpha(1 - t * t);
    }
}
