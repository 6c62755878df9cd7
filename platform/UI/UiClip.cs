using System.Numerics;
using Twinshot.Platform.Scene;

namespace Twinshot.Platform.UI;

/// <summary>
/// A little keyframed film of canvas objects: each track moves, scales, turns, fades and re-pictures
/// one object over the clip's time, which runs in unscaled seconds from the moment the clip is shown,
/// looping when <see cref="Loop"/> is set. Tracks are built once; playing allocates nothing.
/// </summary>
public sealed class UiClip : Behaviour
{
    private double _shownAt;

    public readonly List<UiClipTrack> Tracks = new();
    /// <summary>Seconds of one pass; a looping clip starts again after it.</summary>
    public float Length = 1f;
    public bool Loop;

    /// <summary>The clip time last drawn.</summary>
    public float Now { get; private set; }

    protected override void OnEnable()
    {
        _shownAt = Time.UnscaledTimeAsDouble;
        Show(0);
    }

    protected override void Update()
    {
        var t = (float)(Time.UnscaledTimeAsDouble - _shownAt);
        if (Loop && Length > 0) t %= Length;
        Show(t);
    }

    /// <summary>Draws the clip as it is at time <paramref name="t"/>.</summary>
    public void Show(float t)
    {
        Now = t;
        for (var i = 0; i < Tracks.Count; i++) Tracks[i].Show(t);
    }
}

/// <summary>One moment of a track: where the object is and how it looks, eased towards the next key.</summary>
public struct UiClipKey
{
    public float Time;
    public Vector2 Position;
    public float Scale;
    public float Alpha;
    public float Rotation;
    /// <summary>The picture from this key on; null keeps the one before.</summary>
    public string? Sprite;
    /// <summary>The words from this key on (for a label); null keeps the ones before.</summary>
    public string? Words;
    /// <summary>Jump to this key at its time instead of easing into it from the one before.</summary>
    public bool Cut;

    public UiClipKey(float time, Vector2 position, float scale = 1f, float alpha = 1f, float rotation = 0f)
    {
        Time = time;
        Position = position;
        Scale = scale;
        Alpha = alpha;
        Rotation = rotation;
        Sprite = null;
        Words = null;
        Cut = false;
    }
}

/// <summary>The keys of one object, in time order. Before the first key the object is as the first key says.</summary>
public sealed class UiClipTrack
{
    private readonly UIRect _rect;
    private readonly CanvasGroup _group;
    private readonly Image? _image;
    private readonly Text? _text;

    public readonly List<UiClipKey> Keys = new();

    public UiClipTrack(GameObject target)
    {
        _rect = target.GetComponent<UIRect>() ?? target.AddComponent<UIRect>();
        _group = target.GetComponent<CanvasGroup>() ?? target.AddComponent<CanvasGroup>();
        _image = target.GetComponent<Image>();
        _text = target.GetComponent<Text>();
    }

    public UiClipTrack Add(UiClipKey key)
    {
        Keys.Add(key);
        return this;
    }

    public void Show(float t)
    {
        if (Keys.Count == 0) return;
        var next = 0;
        while (next < Keys.Count && Keys[next].Time <= t) next++;
        var from = Keys[Math.Max(0, next - 1)];
        var k = from;
        if (next > 0 && next < Keys.Count && !Keys[next].Cut)
        {
            var to = Keys[next];
            var span = to.Time - from.Time;
            var p = span <= 0 ? 1f : (t - from.Time) / span;
            p = p * p * (3 - 2 * p);
            k.Position = Vector2.Lerp(from.Position, to.Position, p);
            k.Scale = from.Scale + (to.Scale - from.Scale) * p;
            k.Alpha = from.Alpha + (to.Alpha - from.Alpha) * p;
            k.Rotation = from.Rotation + (to.Rotation - from.Rotation) * p;
        }
        _rect.Position = k.Position;
        _rect.Transform.LocalScale = new Vector3(k.Scale, k.Scale, 1);
        _rect.Transform.LocalRotation = k.Rotation;
        _group.Alpha = k.Alpha;
        var sprite = Latest(next, sprite: true);
        if (_image != null && sprite != null) _image.Sprite = sprite;
        var words = Latest(next, sprite: false);
        if (_text != null && words != null) _text.Value = words;
    }

    // The picture or words of the last key at or before the time (the first key's before it).
    private string? Latest(int next, bool sprite)
    {
        for (var i = Math.Max(0, next - 1); i >= 0; i--)
        {
            var v = sprite ? Keys[i].Sprite : Keys[i].Words;
            if (v != null) return v;
        }
        return null;
    }
}
