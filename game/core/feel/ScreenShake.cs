using System.Numerics;
using Twinshot.Platform.Services;

namespace Twinshot.Game.Core.Feel;

/// <summary>
/// The screen's shake as an offset of the drawing only: the renderer adds <see cref="Offset"/> to the
/// camera's position when it draws the world. The camera itself, which turns taps into shot rays, never
/// moves. A stronger kick replaces a weaker one; each fades out over its own seconds. Off with reduce motion.
/// It is placed after every other effect at the end of the frame, so a kick from any of them shows at once.
/// </summary>
public sealed class ScreenShake : FeelBehaviour
{
    private SeededRandom _random = null!;
    private float _amplitude;
    private float _seconds = 1;
    private float _age;
    private bool _fresh;

    /// <summary>How far the world is drawn from where the camera sees it, in world units.</summary>
    public Vector2 Offset { get; private set; }

    protected override void Awake() => _random = new SeededRandom(Scene.Seed * 7919 + 17);

    public void Kick(ShakeKick kick) => Kick(kick.Amplitude, kick.Seconds);

    public void Kick(float amplitude, float seconds)
    {
        if (!Comfort.Motion(Scene.Settings) || amplitude <= Strength()) return;
        _amplitude = amplitude;
        _seconds = seconds;
        _age = 0;
        _fresh = true;
    }

    internal override void LateStep()
    {
        if (!_fresh) _age += Time.DeltaTime;
        _fresh = false;
        var strength = Comfort.Motion(Scene.Settings) ? Strength() : 0;
        if (strength <= 0)
        {
            _amplitude = 0;
            Offset = Vector2.Zero;
            return;
        }
        var angle = _random.Range(0f, MathF.Tau);
        Offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * strength;
    }

    // Eases out: most of the shake is in its first moments.
    private float Strength()
    {
        var left = 1 - _age / _seconds;
        return left <= 0 ? 0 : _amplitude * left * left;
    }
}
