using System.Numerics;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Platform.Tweens;

/// <summary>
/// An authored animation of its own object: a list of steps (scale, fade, hold, hide) played in order
/// by scaled time. <see cref="Restart"/> puts the start scale and alpha back and plays from the first
/// step, whatever was playing; the pop-ups use it on every new event. It does not start by itself.
/// Fades act on a canvas group of the object, added when missing.
/// </summary>
public sealed class TweenAnimation : Behaviour
{
    private int _step = -1;
    private float _elapsed;
    private float _fromScale;
    private float _fromAlpha;
    private CanvasGroup? _group;

    public List<TweenStep> Steps { get; } = new();
    /// <summary>Uniform scale the animation starts from.</summary>
    public float StartScale { get; set; } = 1f;
    public float StartAlpha { get; set; } = 1f;
    public bool IsPlaying => _step >= 0;
    /// <summary>How often the animation was restarted; tests and tools read it.</summary>
    public int RestartCount { get; private set; }

    public void Restart()
    {
        RestartCount++;
        _group ??= GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        Transform.LocalScale = new Vector3(StartScale, StartScale, 1);
        _group.Alpha = StartAlpha;
        _step = -1;
        if (Steps.Count > 0) Begin(0);
    }

    public void Stop() => _step = -1;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        while (_step >= 0)
        {
            var s = Steps[_step];
            _elapsed += dt;
            var progress = s.Duration <= 0 ? 1f : Math.Clamp(_elapsed / s.Duration, 0f, 1f);
            Apply(s, Easing.Apply(s.Ease, progress));
            if (_step < 0 || _elapsed < s.Duration) return;
            // Carry the time left over into the next step.
            dt = _elapsed - s.Duration;
            if (_step + 1 >= Steps.Count) _step = -1;
            else Begin(_step + 1);
        }
    }

    private void Begin(int index)
    {
        _step = index;
        _elapsed = 0;
        _fromScale = Transform.LocalScale.X;
        _fromAlpha = _group!.Alpha;
        if (Steps[index].Kind == TweenStepKind.Hide && Steps[index].Duration <= 0)
            Apply(Steps[index], 1f);
    }

    private void Apply(TweenStep s, float p)
    {
        switch (s.Kind)
        {
            case TweenStepKind.Scale:
                var k = _fromScale + (s.Value - _fromScale) * p;
                Transform.LocalScale = new Vector3(k, k, 1);
                break;
            case TweenStepKind.Fade:
                _group!.Alpha = _fromAlpha + (s.Value - _fromAlpha) * p;
                break;
            case TweenStepKind.Hide:
                if (p < 1f) break;
                _step = -1;
                GameObject.SetActive(false);
                break;
        }
    }
}
