using System.Numerics;
using Twinshot.Platform.Rendering;

namespace Twinshot.Game.Core.Feel;

/// <summary>
/// A piece thrown by a shot: an enemy's body, its hat, the gunman's hat. It flies on its own speed and
/// turn under gravity, may flash white first, may land and bounce on a ground line, and fades out at the
/// end of its seconds.
/// </summary>
public sealed class ThrownPiece : FeelBehaviour
{
    private const float RestSpeed = 3f;
    private const float SettleDegreesPerSecond = 540f;

    public SpriteRenderer Renderer = null!;
    private Vector2 _velocity;
    private float _spin;
    private float _gravity;
    private float _age;
    private float _seconds;
    private float _fadeSeconds;
    private float _flashSeconds;
    private float _flashCap;
    private float? _ground;
    private float _bounce;
    private bool _resting;
    private bool _fresh;

    public bool Resting => _resting;

    public void Launch(string sprite, Vector2 size, bool flipX, Vector3 at, float rotation, Vector2 velocity, float spin,
        float gravity, float seconds, float fadeSeconds, float flashSeconds = 0, float flashCap = 1)
    {
        Renderer.Sprite = sprite;
        Renderer.Size = size;
        Renderer.FlipX = flipX;
        Renderer.Color = Rgba.White;
        Transform.Position = at;
        Transform.Rotation = rotation;
        _velocity = velocity;
        _spin = spin;
        _gravity = gravity;
        _seconds = seconds;
        _fadeSeconds = fadeSeconds;
        _flashSeconds = flashSeconds;
        _flashCap = flashCap;
        _ground = null;
        _resting = false;
        _age = 0;
        _fresh = true;
        GameObject.SetActive(true);
        Look();
    }

    /// <summary>Lands the piece on a line where its centre reaches <paramref name="height"/>, keeping that share of its speed at each bounce.</summary>
    public void LandOn(float height, float bounce)
    {
        _ground = height;
        _bounce = bounce;
    }

    internal override void LateStep()
    {
        var dt = Time.DeltaTime;
        if (!_fresh) _age += dt;
        else dt = 0;
        _fresh = false;
        if (_age >= _seconds)
        {
            GameObject.SetActive(false);
            return;
        }
        if (_resting) Settle(dt);
        else Fly(dt);
        Look();
    }

    private void Fly(float dt)
    {
        _velocity.Y -= _gravity * dt;
        var p = Transform.Position + new Vector3(_velocity * dt, 0);
        Transform.Rotation += _spin * dt;
        if (_ground is float ground && p.Y <= ground && _velocity.Y < 0)
        {
            p.Y = ground;
            _velocity = new Vector2(_velocity.X * 0.55f, -_velocity.Y * _bounce);
            _spin *= 0.45f;
            if (_velocity.Y < RestSpeed) _resting = true;
        }
        Transform.Position = p;
    }

    // A landed piece rolls to a stop and tips onto its nearest flat side.
    private void Settle(float dt)
    {
        _velocity.X *= MathF.Max(0, 1 - 6 * dt);
        Transform.Position += new Vector3(_velocity.X * dt, 0, 0);
        var r = Transform.Rotation;
        var flat = MathF.Round(r / 180f) * 180f;
        var step = SettleDegreesPerSecond * dt;
        Transform.Rotation = MathF.Abs(flat - r) <= step ? flat : r + MathF.Sign(flat - r) * step;
    }

    private void Look()
    {
        Renderer.Flash = _age < _flashSeconds ? Comfort.FlashAlpha(Scene.Settings, 1, _flashCap) : 0;
        var left = _seconds - _age;
        Renderer.Color = Rgba.White.WithAlpha(left >= _fadeSeconds ? 1 : MathF.Max(0, left / _fadeSeconds));
    }
}
