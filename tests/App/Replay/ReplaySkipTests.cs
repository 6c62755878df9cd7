/*
 * Runs one input event at a time through `ReplaySkip.Ends` and compares the answer with the last
 * column of its row. The rows differ in event kind, code and repeat flag, so each shows which part
 * of an event decides the outcome.
 */
using Twinshot.App.Hosting;
using Twinshot.App.Input;
using Twinshot.App.Replay;

namespace Twinshot.Tests.App.Replay;

public class ReplaySkipTests
{
    [Theory]
    [InlineData(RawInputKind.KeyDown, HostKeys.Space, false, true)]
    [InlineData(RawInputKind.KeyDown, HostKeys.Escape, false, true)]
    [InlineData(RawInputKind.KeyDown, HostKeys.R, false, true)]
    [InlineData(RawInputKind.KeyDown, HostKeys.Space, true, false)]
    [InlineData(RawInputKind.KeyDown, HostKeys.F12, false, false)]
    [InlineData(RawInputKind.KeyDown, HostKeys.F11, false, false)]
    [InlineData(RawInputKind.KeyUp, HostKeys.Space, false, false)]
    [InlineData(RawInputKind.MouseDown, 0, false, true)]
    [InlineData(RawInputKind.MouseUp, 0, false, false)]
    [InlineData(RawInputKind.MouseMove, 0, false, false)]
    [InlineData(RawInputKind.FingerDown, 0, false, true)]
    [InlineData(RawInputKind.PadButtonDown, GamePadReader.SdlA, false, true)]
    [InlineData(RawInputKind.PadButtonUp, GamePadReader.SdlA, false, false)]
    public void Any_key_click_tap_or_button_ends_a_replay_but_a_screenshot_or_fullscreen_key_does_not(RawInputKind kind, int code, bool repeat, bool ends)
    {
        // The row's code goes into both Button and Key, so one column serves keyboard, mouse and
        // pad rows; only the kind tells them apart. Space, for example, ends a replay on KeyDown
        // with repeat false, but not when repeated or on KeyUp.
        var e = new RawInputEvent(kind, 10, 10, Button: code, Key: code, Repeat: repeat);
        Assert.Equal(ends, ReplaySkip.Ends(e));
    }
}
