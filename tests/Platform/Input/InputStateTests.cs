/*
 * Checks how queued pointer events turn into touches and mouse buttons, one frame at a time. Each
 * test loads a scene, queues events on its `Input` and steps; what a frame shows can be read only
 * after its `Step`. Events of one finger may be spread over several frames so that no phase is
 * skipped, while different fingers can begin together.
 */
using System.Numerics;
using Twinshot.Platform.Input;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Platform.Input;

public class InputStateTests
{
    private static readonly Vector2 P = new(100, 200);

    [Fact]
    public void A_press_and_release_inside_one_frame_is_still_one_tap()
    {
        var s = TestScene.Create().Load();
        var input = s.Scene.Input;
        input.Enqueue(new PointerEvent(PointerKind.Down, 0, P));
        input.Enqueue(new PointerEvent(PointerKind.Up, 0, P));
        s.Step();
        Assert.Equal(1, input.TouchCount);
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        Assert.True(input.GetMouseButtonDown(0));
        // The queue already held the release, but it shows only now: a touch that began and ended
        // in one frame would never be seen as `Began`.
        s.Step();
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        Assert.False(input.GetMouseButtonDown(0));
        Assert.True(input.GetMouseButtonUp(0));
        s.Step();
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void Two_quick_taps_in_one_frame_become_two_taps_on_consecutive_frames()
    {
        var s = TestScene.Create().Load();
        var input = s.Scene.Input;
        for (var i = 0; i < 2; i++)
        {
            // The shift in X tells the taps apart: the first begins at 100, the second at 101. A
            // `Began` reported twice would add a third entry below.
            input.Enqueue(new PointerEvent(PointerKind.Down, 0, P + new Vector2(i, 0)));
            input.Enqueue(new PointerEvent(PointerKind.Up, 0, P));
        }
        var began = new List<float>();
        for (var frame = 0; frame < 6; frame++)
        {
            s.Step();
            for (var t = 0; t < input.TouchCount; t++)
                if (input.GetTouch(t).Phase == TouchPhase.Began) began.Add(input.GetTouch(t).Position.X);
        }
        Assert.Equal(new[] { 100f, 101f }, began);
    }

    [Fact]
    public void Two_fingers_down_in_one_frame_are_two_touches()
    {
        var s = TestScene.Create().Load();
        var input = s.Scene.Input;
        input.Enqueue(new PointerEvent(PointerKind.Down, 1, P));
        input.Enqueue(new PointerEvent(PointerKind.Down, 2, P * 2));
        s.Step();
        Assert.Equal(2, input.TouchCount);
        Assert.Equal(new[] { 1, 2 }, input.Touches.Select(t => t.FingerId));
        Assert.All(input.Touches, t => Assert.Equal(TouchPhase.Began, t.Phase));
        // Finger 0 drives mouse button 0 in the first test; fingers 1 and 2 do not.
        Assert.False(input.GetMouseButtonDown(0));
        s.Step();
        Assert.All(input.Touches, t => Assert.Equal(TouchPhase.Stationary, t.Phase));
    }
}
