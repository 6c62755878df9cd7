/*
 * Checks how a gamepad's queued states become press counts, connection changes and key presses. A
 * test queues whole `PadState` snapshots, not single button events, and `Step` works through all
 * that are waiting, comparing each with the one before. `Presses` and `ConnectionChanged` then
 * describe that one frame only. `ShotsOpen` on the input decides which key a button stands for.
 */
using Twinshot.Platform.Input;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Platform.Input;

public class PadInputTests
{
    private static PadState Held(PadButtons b) => new(true, b);

    [Fact]
    public void Presses_are_counted_from_the_queued_states_so_none_is_lost_between_frames()
    {
        var s = TestScene.Create().Load();
        var pad = s.Scene.Input.Pad;
        pad.Enqueue(Held(PadButtons.None));
        s.Step();
        Assert.True(pad.ConnectionChanged);
        // A held across frames is one press; a press and release inside one frame is one too.
        pad.Enqueue(Held(PadButtons.A));
        s.Step();
        Assert.Equal(1, pad.Presses(PadButtons.A));
        Assert.False(pad.ConnectionChanged);
        s.Step();
        Assert.Equal(0, pad.Presses(PadButtons.A));
        // Over these four states A goes up, down, up, down, which is two presses, while DPadUp
        // goes down once and stays down. Comparing only the last state with the previous frame
        // would find no new press of A.
        pad.Enqueue(Held(PadButtons.None));
        pad.Enqueue(Held(PadButtons.A | PadButtons.DPadUp));
        pad.Enqueue(Held(PadButtons.DPadUp));
        pad.Enqueue(Held(PadButtons.A | PadButtons.DPadUp));
        s.Step();
        Assert.Equal(2, pad.Presses(PadButtons.A));
        Assert.Equal(1, pad.Presses(PadButtons.DPadUp));
    }

    [Fact]
    public void Pulling_the_pad_out_lets_go_of_its_buttons_and_plugging_it_in_again_is_seen()
    {
        var s = TestScene.Create().Load();
        var pad = s.Scene.Input.Pad;
        pad.Enqueue(Held(PadButtons.B));
        s.Step();
        // The state still names B as held, yet the pad must report no buttons once it is
        // disconnected. That release is why B, held again on reconnecting, counts as a new press.
        pad.Enqueue(new PadState(false, PadButtons.B));
        s.Step();
        Assert.True(pad.ConnectionChanged);
        Assert.Equal(PadButtons.None, pad.State.Buttons);
        pad.Enqueue(Held(PadButtons.B));
        s.Step();
        Assert.True(pad.ConnectionChanged);
        Assert.Equal(1, pad.Presses(PadButtons.B));
    }

    [Theory]
    [InlineData(false, PadButtons.A, Key.Enter)]
    [InlineData(false, PadButtons.B, Key.Escape)]
    [InlineData(false, PadButtons.Back, Key.Escape)]
    [InlineData(false, PadButtons.DPadUp, Key.Up)]
    [InlineData(false, PadButtons.DPadRight, Key.Right)]
    [InlineData(false, PadButtons.Start, Key.Pause)]
    [InlineData(true, PadButtons.Start, Key.Pause)]
    [InlineData(true, PadButtons.DPadUp, Key.ShotTopLeft)]
    [InlineData(true, PadButtons.DPadLeft, Key.ShotMiddleLeft)]
    [InlineData(true, PadButtons.DPadDown, Key.ShotBottomLeft)]
    [InlineData(true, PadButtons.Y, Key.ShotTopRight)]
    [InlineData(true, PadButtons.B, Key.ShotMiddleRight)]
    [InlineData(true, PadButtons.A, Key.ShotBottomRight)]
    public void In_a_run_the_pad_shoots_and_elsewhere_it_moves_confirms_and_goes_back(bool shotsOpen, PadButtons button, Key key)
    {
        var s = TestScene.Create().Load();
        var input = s.Scene.Input;
        input.ShotsOpen = shotsOpen;
        // A first frame with nothing held gets the connection over with, so the second frame
        // brings only the button.
        input.Pad.Enqueue(Held(PadButtons.None));
        s.Step();
        input.Pad.Enqueue(Held(button));
        s.Step();
        // Goes through every `Key`, so a button that also pressed a second key would fail, such as
        // B giving both Escape and a shot.
        var down = Enum.GetValues<Key>().Where(input.Keys.GetKeyDown).ToArray();
        Assert.Equal(new[] { key }, down);
    }

    [Fact]
    public void Shot_keys_pressed_while_shots_are_closed_are_dropped_not_kept_for_later()
    {
        var s = TestScene.Create().Load();
        var input = s.Scene.Input;
        // Relies on shots being closed in a newly loaded scene. Enter, pressed in the same frame,
        // gets through, so only shot keys are dropped.
        input.Keys.Press(Key.ShotTopLeft);
        input.Keys.Press(Key.Enter);
        s.Step();
        Assert.False(input.Keys.GetKeyDown(Key.ShotTopLeft));
        Assert.True(input.Keys.GetKeyDown(Key.Enter));
        input.ShotsOpen = true;
        // A shot key kept back while closed would come out in this frame, the first with shots
        // open.
        s.Step();
        Assert.False(input.Keys.GetKeyDown(Key.ShotTopLeft));
    }
}
