using System.Numerics;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.Core.Feel;

/// <summary>
/// A short-lived bright sprite: a muzzle flash that shrinks as it goes, or a glint that swells and fades
/// while it turns. It can stick to a moving point (a muzzle, an enemy's gun) while it lasts.
/// </summary>
public sealed class Flare : FadingSprite
{
    private Transform? _follow;
    private Vector2 _offset;
    private Vector2 _size;
    private float _spin;
    private bool _swell;

    /// <summary>Shows the flare at a point, or at <paramref name="follow"/>'s position plus <paramref name="offset"/> while it lasts.</summary>
    public void Play(string sprite, Vector3 at, Vector2 size, float rotation, float seconds, bool swell = false, float spin = 0,
        Transform? follow = null, Vector2 offset = default)
    {
        Transform.Position = at;
        Transform.Rotation = rotation;
        _follow = follow;
        _offset = offset;
        _size = size;
        _swell = swell;
        _spin = spin;
        Begin(sprite, seconds);
    }

    protected override void Advance() => Transform.Rotation += _spin * Time.DeltaTime;

    protected override void Place()
    {
        if (_follow != null) Transform.Position = _follow.Position + new Vector3(_offset, 0);
        var t = Progress;
        // A flash is brightest and largest when the shot leaves; a glint grows in and out.
        var scale = _swell ? MathF.Sin(MathF.PI * MathF.Min(1, t * 1.15f + 0.08f)) : 1 - 0.45f * t;
        Renderer.Size = _size * MathF.Max(0.05f, scale);
        Renderer.Color = Rgba.White.WithAlpha(_swell ? MathF.Min(1, 2.5f * (1 - t)) : 1);
    }
}
