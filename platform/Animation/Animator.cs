using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;

namespace Twinshot.Platform.Animation;

/// <summary>
/// Plays one named state at a time. <see cref="Play"/> takes effect at the animator's next update in
/// the frame: the old state's listeners hear that it is left, the new one's that it is entered. Time then
/// runs by scaled frame time; normalised time is elapsed / length and keeps growing past 1 (a looping
/// clip adds 1 per loop, a one-shot clip holds its last pose). With a <see cref="Pose"/> sprite, each
/// advance puts the current state's pose frame on it, so what is drawn is the frame just played.
/// </summary>
public sealed class Animator : Behaviour
{
    private Dictionary<string, AnimatorState> _states = new();
    private AnimatorState? _current;
    private AnimatorState? _pending;
    private float _pendingNormalized;
    private bool _entered;
    private double _elapsed;

    public float Speed { get; set; } = 1f;
    public string? DefaultState { get; set; }
    public IReadOnlyDictionary<string, AnimatorState> States => _states;
    /// <summary>The sprite that shows the pose frames of the states that have them.</summary>
    public SpriteRenderer? Pose { get; set; }

    public AnimatorState AddState(AnimatorState state)
    {
        _states[state.Name] = state;
        return state;
    }

    /// <summary>Plays a state from the given normalised time (0 = its start). Playing the current state again restarts it.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        if (!_states.TryGetValue(stateName, out var state))
        {
            Diagnostics.Log.Error($"Animator on {GameObject.Name}: no state \"{stateName}\"");
            return;
        }
        _pending = state;
        _pendingNormalized = normalizedTime;
    }

    /// <summary>The state now playing (or about to play, after a Play this frame).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
    {
        var s = _pending ?? _current;
        if (s == null) return new AnimatorStateInfo("", 0, 1, false);
        var t = _pending != null ? _pendingNormalized : (float)(_elapsed / s.Length);
        return new AnimatorStateInfo(s.Name, t, s.Length, s.Loop);
    }

    public string? CurrentStateName => (_pending ?? _current)?.Name;

    /// <summary>The pose frame to show now, or null when the state has none.</summary>
    public string? CurrentFrame
    {
        get
        {
            var s = _current;
            if (s == null || s.Frames.Count == 0) return null;
            var n = (float)(_elapsed / s.Length);
            var phase = s.Loop ? n - MathF.Floor(n) : Math.Min(n, 0.9999f);
            var index = Math.Clamp((int)(phase * s.Frames.Count), 0, s.Frames.Count - 1);
            return s.Frames[index];
        }
    }

    protected override void Start()
    {
        if (_current == null && _pending == null && DefaultState != null) Play(DefaultState);
    }

    internal void Advance(float dt)
    {
        if (_pending != null)
        {
            var next = _pending;
            _pending = null;
            if (_current != null && _entered)
            {
                var leaving = Info(_current);
                foreach (var l in _current.Listeners) l.OnStateExit(this, leaving, 0);
            }
            _current = next;
            _elapsed = _pendingNormalized * next.Length;
            _entered = true;
            var info = Info(next);
            foreach (var l in next.Listeners) l.OnStateEnter(this, info, 0);
        }
        else if (_current != null)
        {
            _elapsed += dt * Speed;
        }
        if (_current == null) return;
        var now = Info(_current);
        var listeners = _current.Listeners;
        for (var i = 0; i < listeners.Count; i++) listeners[i].OnStateUpdate(this, now, 0);
        if (Pose != null && CurrentFrame is { } frame) Pose.Sprite = frame;
    }

    private AnimatorStateInfo Info(AnimatorState s) => new(s.Name, (float)(_elapsed / s.Length), s.Length, s.Loop);

    protected internal override Component CloneForCopy()
    {
        var copy = (Animator)base.CloneForCopy();
        var states = new Dictionary<string, AnimatorState>();
        foreach (var (name, s) in _states) states[name] = s.CloneWithFreshListeners();
        copy._states = states;
        copy._current = _current == null ? null : states[_current.Name];
        copy._pending = null;
        copy._entered = false;
        copy._elapsed = 0;
        return copy;
    }
}
