using Twinshot.App.Rendering;
using Twinshot.Platform.Input;

namespace Twinshot.App.Input;

/// <summary>
/// Turns raw SDL events into the scene's pointer events: the left mouse button is pointer 0, each finger
/// gets the lowest free id from 1 while it is down. Positions go through the letterbox onto the logical
/// screen (origin bottom-left). Mouse events SDL made up from fingers are dropped: the finger counts.
/// </summary>
public sealed class PointerTranslator
{
    public const int MaxFingers = 10;
    private const int LeftButton = 1;

    private readonly (long Touch, long Finger, bool Down)[] _fingers = new (long, long, bool)[MaxFingers];
    private bool _mouseDown;

    /// <summary>Adds the pointer event for <paramref name="e"/> to <paramref name="into"/>, if it makes one.</summary>
    public void Translate(in RawInputEvent e, ViewMapping map, float windowWidth, float windowHeight, List<PointerEvent> into)
    {
        switch (e.Kind)
        {
            case RawInputKind.MouseDown:
            case RawInputKind.MouseUp:
            case RawInputKind.MouseMove:
                if (e.FromTouch || e.Button != LeftButton) return;
                var kind = e.Kind == RawInputKind.MouseDown ? PointerKind.Down : e.Kind == RawInputKind.MouseUp ? PointerKind.Up : PointerKind.Move;
                if (kind == PointerKind.Move && !_mouseDown) return;
                if (kind == PointerKind.Up && !_mouseDown) return;
                _mouseDown = kind != PointerKind.Up;
                into.Add(new PointerEvent(kind, InputState.MousePointer, map.WindowToLogical(e.X, e.Y)));
                break;
            case RawInputKind.FingerDown:
            case RawInputKind.FingerUp:
            case RawInputKind.FingerMove:
                var position = map.WindowToLogical(e.X * windowWidth, e.Y * windowHeight);
                if (e.Kind == RawInputKind.FingerDown)
                {
                    var slot = FindFinger(e.TouchId, e.FingerId);
                    if (slot < 0) slot = FreeSlot();
                    if (slot < 0) return;
                    _fingers[slot] = (e.TouchId, e.FingerId, true);
                    into.Add(new PointerEvent(PointerKind.Down, slot + 1, position));
                }
                else
                {
                    var slot = FindFinger(e.TouchId, e.FingerId);
                    if (slot < 0) return;
                    if (e.Kind == RawInputKind.FingerUp) _fingers[slot].Down = false;
                    into.Add(new PointerEvent(e.Kind == RawInputKind.FingerUp ? PointerKind.Up : PointerKind.Move, slot + 1, position));
                }
                break;
        }
    }

    private int FindFinger(long touch, long finger)
    {
        for (var i = 0; i < _fingers.Length; i++)
            if (_fingers[i].Down && _fingers[i].Touch == touch && _fingers[i].Finger == finger) return i;
        return -1;
    }

    private int FreeSlot()
    {
        for (var i = 0; i < _fingers.Length; i++)
            if (!_fingers[i].Down) return i;
        return -1;
    }
}
