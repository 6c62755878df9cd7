using System.Numerics;

namespace Twinshot.Platform.Input;

/// <summary>
/// This frame's touches, built from a queue of raw pointer events so that nothing is lost: a press and
/// release that arrive within one frame give a touch that begins in this frame and ends in the next.
/// Each pointer shows at most one phase per frame; events that would collide wait for the next frame.
/// </summary>
public sealed class InputState
{
    public const int MousePointer = 0;

    private readonly List<PointerEvent> _queue = new();
    private readonly List<PointerEvent> _carry = new();
    private readonly List<Touch> _touches = new();
    private readonly List<int> _touchedThisFrame = new();
    private bool _mouseDown, _mouseUp;

    /// <summary>This frame's key presses, the pad's included (see <see cref="PadKeys"/>).</summary>
    public KeyInput Keys { get; } = new();

    /// <summary>The game controller's states.</summary>
    public PadInput Pad { get; } = new();

    /// <summary>
    /// Whether shot keys and the pad's shot buttons shoot: the game opens it while a run takes shots. It is
    /// read as each frame begins, so a key pressed on a screen never shoots, even in the frame that leaves it.
    /// </summary>
    public bool ShotsOpen { get; set; }

    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];
    public IReadOnlyList<Touch> Touches => _touches;
    public Vector2 MousePosition { get; private set; }
    /// <summary>How many pointer events have been taken in since start.</summary>
    public long EventsConsumed { get; private set; }

    public bool GetMouseButtonDown(int button) => button == 0 && _mouseDown;
    public bool GetMouseButtonUp(int button) => button == 0 && _mouseUp;

    /// <summary>Queues an event for the next frame. Not thread-safe: the host calls it on the main thread.</summary>
    public void Enqueue(PointerEvent e) => _queue.Add(e);

    /// <summary>Drops queued events past the first <paramref name="count"/>; a replay uses it to ignore live input.</summary>
    public void TruncateQueue(int count)
    {
        if (count < _queue.Count) _queue.RemoveRange(count, _queue.Count - count);
    }

    /// <summary>Events waiting for the next frame, in order.</summary>
    public IReadOnlyList<PointerEvent> Queued => _queue;

    internal void BeginFrame(int frame)
    {
        // Ended touches disappear; the others hold still until an event moves them.
        if (_touches.Count > 0)
        {
            _touches.RemoveAll(static t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
            for (var i = 0; i < _touches.Count; i++)
                _touches[i] = _touches[i] with { Phase = TouchPhase.Stationary };
        }
        _mouseDown = _mouseUp = false;
        _touchedThisFrame.Clear();
        Keys.BeginFrame(ShotsOpen);
        Pad.BeginFrame();
        PadKeys.AddPresses(Pad, Keys, ShotsOpen);

        if (_queue.Count == 0) return;
        _carry.Clear();
        foreach (var e in _queue)
        {
            if (_touchedThisFrame.Contains(e.PointerId) && e.Kind != PointerKind.Move || Blocked(e.PointerId))
            {
                _carry.Add(e);
                continue;
            }
            Apply(e);
        }
        _queue.Clear();
        _queue.AddRange(_carry);
    }

    private bool Blocked(int pointerId)
    {
        foreach (var c in _carry)
            if (c.PointerId == pointerId) return true;
        return false;
    }

    // A loop rather than FindIndex with a lambda: the lambda would capture the event and allocate per event.
    private int IndexOfTouch(int fingerId)
    {
        for (var i = 0; i < _touches.Count; i++)
            if (_touches[i].FingerId == fingerId) return i;
        return -1;
    }

    private void Apply(PointerEvent e)
    {
        EventsConsumed++;
        var index = IndexOfTouch(e.PointerId);
        if (e.PointerId == MousePointer) MousePosition = e.Position;
        switch (e.Kind)
        {
            case PointerKind.Down:
                if (index >= 0) _touches[index] = new Touch(e.PointerId, e.Position, TouchPhase.Began);
                else _touches.Add(new Touch(e.PointerId, e.Position, TouchPhase.Began));
                _touchedThisFrame.Add(e.PointerId);
                if (e.PointerId == MousePointer) _mouseDown = true;
                break;
            case PointerKind.Move:
                if (index >= 0 && _touches[index].Phase != TouchPhase.Began)
                    _touches[index] = new Touch(e.PointerId, e.Position, TouchPhase.Moved);
                else if (index >= 0)
                    _touches[index] = _touches[index] with { Position = e.Position };
                break;
            case PointerKind.Up:
            case PointerKind.Cancel:
                if (index >= 0)
                    _touches[index] = new Touch(e.PointerId, e.Position, e.Kind == PointerKind.Up ? TouchPhase.Ended : TouchPhase.Canceled);
                _touchedThisFrame.Add(e.PointerId);
                if (e.PointerId == MousePointer) _mouseUp = true;
                break;
        }
    }
}
