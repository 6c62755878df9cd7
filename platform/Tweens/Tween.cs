using Twinshot.Platform.Scene;

namespace Twinshot.Platform.Tweens;

/// <summary>
/// A time range and what to do at each moment of it: <see cref="Sample"/> maps elapsed time to a
/// progress in [0, 1], eased, and hands it to the apply function.
/// </summary>
public sealed class Tween
{
    private readonly Action<float> _apply;
    private Action? _onComplete;

    internal Tween(GameObject target, float duration, Action<float> apply, Ease ease)
    {
        Target = target;
        Duration = duration;
        _apply = apply;
        Ease = ease;
    }

    public GameObject Target { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; }
    public float Elapsed { get; private set; }
    public bool Paused { get; internal set; }
    public bool Finished { get; private set; }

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
        _apply(Sample(Elapsed));
        if (Elapsed - Delay >= Duration)
        {
            Finished = true;
            _onComplete?.Invoke();
        }
    }

    internal void Cancel() => Finished = true;
}
