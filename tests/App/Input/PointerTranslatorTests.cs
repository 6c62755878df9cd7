/*
 * Checks how raw mouse and finger events become the pointer events the scene takes in. Feed passes
 * each raw event through one PointerTranslator, which remembers presses and finger ids between
 * calls, and the results gather in _out. xUnit makes a new instance for each test, so both start
 * fresh. The last test goes on to hand the results to a scene and counts the clicks it sees.
 */
using System.Numerics;
using Twinshot.App.Input;
using Twinshot.App.Rendering;
using Twinshot.Platform.Input;

namespace Twinshot.Tests.App.Input;

public class PointerTranslatorTests
{
    /// <summary>
    /// The 1280x720 window shows a 1920x1080 logical view, a factor of 1.5, so window point (640,
    /// 360) is logical (960, 540).
    /// </summary>
    private static readonly ViewMapping Map = ViewMapping.ForWindow(1280, 720, new Vector2(1920, 1080));
    private readonly PointerTranslator _translator = new();
    private readonly List<PointerEvent> _out = new();

    private void Feed(params RawInputEvent[] events)
    {
        foreach (var e in events) _translator.Translate(e, Map, 1280, 720, _out);
    }

    [Fact]
    public void A_left_click_is_pointer_0_pressed_and_released_at_its_logical_position()
    {
        Feed(new RawInputEvent(RawInputKind.MouseDown, 640, 360, Button: 1), new RawInputEvent(RawInputKind.MouseUp, 640, 360, Button: 1));
        Assert.Equal(new[]
        {
            new PointerEvent(PointerKind.Down, 0, new Vector2(960, 540)),
            new PointerEvent(PointerKind.Up, 0, new Vector2(960, 540)),
        }, _out);
    }

    [Fact]
    public void Other_buttons_mouse_events_made_from_touch_and_moves_without_a_press_are_dropped()
    {
        // The closing move and release are plain left-button events, yet they give nothing,
        // because neither press before them was accepted: one was button 3, the other came from
        // touch.
        Feed(new RawInputEvent(RawInputKind.MouseDown, 10, 10, Button: 3),
            new RawInputEvent(RawInputKind.MouseDown, 10, 10, Button: 1, FromTouch: true),
            new RawInputEvent(RawInputKind.MouseMove, 10, 10, Button: 1),
            new RawInputEvent(RawInputKind.MouseUp, 10, 10, Button: 1));
        Assert.Empty(_out);
    }

    [Fact]
    public void Fingers_get_their_own_ids_from_1_and_free_them_when_lifted()
    {
        // Finger positions are fractions of the window, and logical y runs upwards: (0, 0) becomes
        // (0, 1080) and (1, 1) becomes (1920, 0). Finger 100 gives back id 1 when lifted, so
        // finger 300 gets 1 although finger 200 still holds 2.
        Feed(new RawInputEvent(RawInputKind.FingerDown, 0.5f, 0.5f, TouchId: 7, FingerId: 100),
            new RawInputEvent(RawInputKind.FingerDown, 0f, 0f, TouchId: 7, FingerId: 200),
            new RawInputEvent(RawInputKind.FingerMove, 1f, 1f, TouchId: 7, FingerId: 200),
            new RawInputEvent(RawInputKind.FingerUp, 0.5f, 0.5f, TouchId: 7, FingerId: 100),
            new RawInputEvent(RawInputKind.FingerDown, 0.25f, 0.5f, TouchId: 7, FingerId: 300));
        Assert.Equal(new[]
        {
            new PointerEvent(PointerKind.Down, 1, new Vector2(960, 540)),
            new PointerEvent(PointerKind.Down, 2, new Vector2(0, 1080)),
            new PointerEvent(PointerKind.Move, 2, new Vector2(1920, 0)),
            new PointerEvent(PointerKind.Up, 1, new Vector2(960, 540)),
            new PointerEvent(PointerKind.Down, 1, new Vector2(480, 540)),
        }, _out);
    }

    [Fact]
    public void Many_quick_taps_inside_one_frame_all_reach_the_scene()
    {
        for (var i = 0; i < 5; i++)
            Feed(new RawInputEvent(RawInputKind.MouseDown, 100 + i, 100, Button: 1), new RawInputEvent(RawInputKind.MouseUp, 100 + i, 100, Button: 1));
        var s = Support.TestScene.Create().Load();
        foreach (var e in _out) s.Scene.Input.Enqueue(e);
        var taps = 0;
        // A step can add at most one to taps, so the scene has to spread the queued clicks over
        // several steps. Twelve steps leave room even if each of the 5 * 2 = 10 events takes one.
        for (var frame = 0; frame < 12; frame++)
        {
            s.Step();
            if (s.Scene.Input.GetMouseButtonDown(0)) taps++;
        }
        Assert.Equal(5, taps);
    }
}
