using System.Numerics;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;

namespace Twinshot.Platform.Tweens;

/// <summary>The scene's tweens, advanced once a frame by scaled time, in the order they were started.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();
    private readonly Stack<Tween> _free = new();
    public int Count => _tweens.Count;

    /// <summary>Moves an object's transform (world position) from where it is now to <paramref name="to"/>.</summary>
    public Tween Move(GameObject target, Vector3 to, float duration) =>
        Add(target, TweenKind.Position, duration, target.Transform.Position, to);

    public Tween Scale(GameObject target, Vector3 to, float duration) =>
        Add(target, TweenKind.LocalScale, duration, target.Transform.LocalScale, to);

    /// <summary>Fades a sprite's alpha from its current value.</summary>
    public Tween Alpha(SpriteRenderer renderer, float to, float duration) =>
        Add(renderer.GameObject, TweenKind.SpriteAlpha, duration, new Vector3(renderer.Color.A, 0, 0), new Vector3(to, 0, 0), renderer);

    public Tween Value(GameObject target, float from, float to, float duration, Action<float> onUpdate) =>
        Add(target, TweenKind.Value, duration, new Vector3(from, 0, 0), new Vector3(to, 0, 0), onUpdate: onUpdate);

    public void Pause(GameObject target)
    {
        foreach (var t in _tweens)
            if (t.Target == target) t.Paused = true;
    }

    public void Cancel(GameObject target)
    {
        foreach (var t in _tweens)
            if (t.Target == target) t.Cancel();
    }

    // Finished tweens are kept for reuse: starting one in play allocates nothing once warmed up.
    private Tween Add(GameObject target, TweenKind kind, float duration, Vector3 from, Vector3 to, SpriteRenderer? renderer = null, Action<float>? onUpdate = null)
    {
        // A paused tween of the same property is superseded: resuming it would fight the new one.
        for (var i = 0; i < _tweens.Count; i++)
        {
            var old = _tweens[i];
            if (old.Paused && old.Kind == kind && old.Target == target) old.Cancel();
        }
        var tween = _free.Count > 0 ? _free.Pop() : new Tween();
        _tweens.Add(tween.Reset(target, kind, duration, from, to, renderer, onUpdate));
        return tween;
    }

    internal void Advance(float dt)
    {
        var count = _tweens.Count;
        for (var i = 0; i < count; i++) _tweens[i].Advance(dt);
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.Finished)
            {
                t.Release();
                _free.Push(t);
                continue;
            }
            _tweens[kept++] = t;
        }
        if (kept < _tweens.Count) _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
