using System.Numerics;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.Core.Feel;

/// <summary>
/// A short-lived bright sprite: a muzzle flash that shrinks as it goes, or a glint that swells and fades
/// while it turns. It can stick to a moving point (a muzzle, an enemy's gun) while it lasts.
/// </summary>
public sealed class Flare : FeelBehaviour
{
    public SpriteRenderer Renderer = null!;
    private Transform? _follow;
    private Vector2 _offset;
    private Vector2 _size;
    private float _age;
    private float _seconds;
    private float _spin;
    private bool _swell;
    private bool _fresh;

    /// <summary>Shows the flare at a point, or at <paramref name="follow"/>'s position plus <paramref name="offset"/> while it lasts.</summary>
    public void Play(string sprite, Vector3 at, Vector2 size, float rotation, float seconds, bool swell = false, float spin = 0,
        Transform? follow = null, Vector2 offset = default)
    {
        Renderer.Sprite = sprite;
        Transform.Position = at;
        Transform.Rotation = rotation;
        _follow = follow;
        _offset = offset;
        _size = size;
        _seconds = seconds;
        _swell = swell;
        _spin = spin;
        _age = 0;
        _fresh = true;
        GameObject.SetActive(true);
        Place();
    }

    internal override void LateStep()
    {
        if (!_fresh) _age += Time.DeltaTime;
        _fresh = false;
        if (_age >= _seconds)
        {
            GameObject.SetActive(false);
            return;
        }
        Transform.Rotation += _spin * Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        if (_follow != null) Transform.Position = _follow.Position + new Vector3(_offset, 0);
        var t = _age / _seconds;
        // A flash is brightest and largest when the shot leaves; a glint grows in and out.
        var scale = _swell ? MathF.Sin(MathF.PI * MathF.Min(1, t * 1.15f + 0.08f)) : 1 - 0.45f * t;
        Renderer.Size = _size * MathF.Max(0.05f, scale);
        Renderer.Color = Rgba.White.WithAlpha(_swell ? MathF.Min(1, 2.5f * (1 - t)) : 1);
    }
}
