using System.Numerics;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;

namespace Twinshot.Platform.Tweens;

/// <summary>What a tween changes.</summary>
public enum TweenKind
{
    Position,
    LocalScale,
    SpriteAlpha,
    Value,
}

/// <summary>
/// A time range and what to do at each moment of it: <see cref="Sample"/> maps elapsed time to a
/// progress in [0, 1], eased, and applies it. The runner reuses a tween once it has finished or been
/// cancelled, so a handle is only good until then.
/// </summary>
public sealed class Tween
{
    private TweenKind _kind;
    private Vector3 _from;
    private Vector3 _to;
    private SpriteRenderer? _renderer;
    private Action<float>? _onUpdate;
    private Action? _onComplete;

    internal Tween()
    {
        Target = null!;
    }

    public GameObject Target { get; private set; }
    public TweenKind Kind => _kind;
    public float Duration { get; private set; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; }
    public float Elapsed { get; private set; }
    public bool Paused { get; internal set; }
    public bool Finished { get; private set; }

    internal Tween Reset(GameObject target, TweenKind kind, float duration, Vector3 from, Vector3 to, SpriteRenderer? renderer = null, Action<float>? onUpdate = null)
    {
        Target = target;
        _kind = kind;
        Duration = duration;
        _from = from;
        _to = to;
        _renderer = renderer;
        _onUpdate = onUpdate;
        _onComplete = null;
        Delay = 0;
        Ease = Easing.Default;
        Elapsed = 0;
        Paused = false;
        Finished = false;
        return this;
    }

    public Tween SetOnComplete(Action onComplete)
    {
        _onComplete = onComplete;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float delay)
    {
        Delay = delay;
        return this;
    }

    /// <summary>Eased progress at an elapsed time, without changing the tween.</summary>
    public float Sample(float elapsed)
    {
        var t = Duration <= 0 ? 1f : Math.Clamp((elapsed - Delay) / Duration, 0f, 1f);
        return Easing.Apply(Ease, t);
    }

    internal void Advance(float dt)
    {
        if (Finished || Paused) return;
        Elapsed += dt;
        Apply(Sample(Elapsed));
        if (Elapsed - Delay >= Duration)
        {
            Finished = true;
            _onComplete?.Invoke();
        }
    }

    private void Apply(float p)
    {
        switch (_kind)
        {
            case TweenKind.Position:
                Target.Transform.Position = Vector3.Lerp(_from, _to, p);
                break;
            case TweenKind.LocalScale:
                Target.Transform.LocalScale = Vector3.Lerp(_from, _to, p);
                break;
            case TweenKind.SpriteAlpha:
                _renderer!.Color = _renderer.Color.WithAlpha(_from.X + (_to.X - _from.X) * p);
                break;
            case TweenKind.Value:
                _onUpdate!(_from.X + (_to.X - _from.X) * p);
                break;
        }
    }

    internal void Cancel() => Finished = true;

    /// <summary>Drops the references a finished tween holds, so a reused one keeps nothing alive.</summary>
    internal void Release()
    {
        Target = null!;
        _renderer = null;
        _onUpdate = null;
        _onComplete = null;
    }
}
