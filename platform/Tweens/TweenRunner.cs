using System.Numerics;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;

namespace Twinshot.Platform.Tweens;

/// <summary>The scene's tweens, advanced once a frame by scaled time, in the order they were started.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();
    public int Count => _tweens.Count;

    /// <summary>Moves an object's transform (world position) from where it is now to <paramref name="to"/>.</summary>
    public Tween Move(GameObject target, Vector3 to, float duration)
    {
        var from = target.Transform.Position;
        return Add(new Tween(target, duration, p => target.Transform.Position = Vector3.Lerp(from, to, p), Easing.Default));
    }

    public Tween MoveLocal(GameObject target, Vector3 to, float duration)
    {
        var from = target.Transform.LocalPosition;
        return Add(new Tween(target, duration, p => target.Transform.LocalPosition = Vector3.Lerp(from, to, p), Easing.Default));
    }

    public Tween Scale(GameObject target, Vector3 to, float duration)
    {
        var from = target.Transform.LocalScale;
        return Add(new Tween(target, duration, p => target.Transform.LocalScale = Vector3.Lerp(from, to, p), Easing.Default));
    }

    /// <summary>Fades a sprite's alpha from its current value.</summary>
    public Tween Alpha(SpriteRenderer renderer, float to, float duration)
    {
        var from = renderer.Color.A;
        return Add(new Tween(renderer.GameObject, duration, p => renderer.Color = renderer.Color.WithAlpha(from + (to - from) * p), Easing.Default));
    }

    public Tween Value(GameObject target, float from, float to, float duration, Action<float> onUpdate)
        => Add(new Tween(target, duration, p => onUpdate(from + (to - from) * p), Easing.Default));

    public void Pause(GameObject target)
    {
        foreach (var t in _tweens)
            if (t.Target == target) t.Paused = true;
    }

    public void Resume(GameObject target)
    {
        foreach (var t in _tweens)
            if (t.Target == target) t.Paused = false;
    }

    public void Cancel(GameObject target)
    {
        foreach (var t in _tweens)
            if (t.Target == target) t.Cancel();
    }

    public bool IsTweening(GameObject target)
    {
        foreach (var t in _tweens)
            if (t.Target == target && !t.Finished && !t.Paused) return true;
        return false;
    }

    public List<Tween> TweensOf(GameObject target) => _tweens.FindAll(t => t.Target == target && !t.Finished);

    private Tween Add(Tween tween)
    {
        _tweens.Add(tween);
        return tween;
    }

    internal void Advance(float dt)
    {
        var count = _tweens.Count;
        for (var i = 0; i < count; i++) _tweens[i].Advance(dt);
        if (_tweens.Exists(static t => t.Finished)) _tweens.RemoveAll(static t => t.Finished);
    }
}
