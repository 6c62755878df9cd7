/*
 * Feeds SDL controller button events through the two stages between the event watch and the pad's
 * queue. SdlEventWatch.TryRead turns the raw bytes of an event into a kind and a button number,
 * and GamePadReader.Button turns that number into states queued on a PadInput. The tests build the
 * bytes by hand and count presses from the queue, so no real pad is needed.
 */
using Twinshot.App.Input;
using Twinshot.Platform.Input;

namespace Twinshot.Tests.App.Input;

/// <summary>Pad buttons reach the scene from SDL's event watch, so a jab shorter than a frame is not lost.</summary>
public class PadButtonEventTests
{
    /// <summary>
    /// Lays out an SDL2 controller button event: type at byte 0, instance id at 8, button at 12,
    /// and at 13 the pressed flag, which is 1 only for 0x651, button down.
    /// </summary>
    private static byte[] ControllerButton(uint type, byte button)
    {
        var bytes = new byte[56];
        BitConverter.TryWriteBytes(bytes.AsSpan(0), type);
        BitConverter.TryWriteBytes(bytes.AsSpan(8), 3); // the controller's instance id
        bytes[12] = button;
        bytes[13] = type == 0x651 ? (byte)1 : (byte)0;
        return bytes;
    }

    [Theory]
    [InlineData(0x651u, RawInputKind.PadButtonDown)]
    [InlineData(0x652u, RawInputKind.PadButtonUp)]
    public void A_controller_button_event_is_read_with_its_button(uint type, RawInputKind kind)
    {
        Assert.True(SdlEventWatch.TryRead(ControllerButton(type, 11), out var e));
        Assert.Equal((kind, 11), (e.Kind, e.Button));
    }

    [Fact]
    public void Axis_motion_and_device_events_are_left_to_the_poll()
    {
        // In SDL2 these are axis motion, controller added and controller removed.
        foreach (var type in new uint[] { 0x650, 0x653, 0x654 })
            Assert.False(SdlEventWatch.TryRead(ControllerButton(type, 0), out _));
    }

    /// <summary>SDL's button numbers: A = 0, B = 1, Y = 3, Start = 6, D-pad up = 11, left = 13.</summary>
    [Theory]
    [InlineData(0, PadButtons.A)]
    [InlineData(1, PadButtons.B)]
    [InlineData(3, PadButtons.Y)]
    [InlineData(6, PadButtons.Start)]
    [InlineData(11, PadButtons.DPadUp)]
    [InlineData(13, PadButtons.DPadLeft)]
    public void Two_jabs_within_one_frame_are_two_presses(int sdlButton, PadButtons button)
    {
        var reader = new GamePadReader();
        var pad = new PadInput();
        // Nothing is stepped between the jabs, so the queue itself must keep all four changes;
        // keeping only the latest state would lose both presses.
        for (var i = 0; i < 2; i++)
        {
            reader.Button(sdlButton, down: true, pad);
            reader.Button(sdlButton, down: false, pad);
        }
        Assert.Equal(2, Presses(pad, button));
    }

    [Fact]
    public void Buttons_the_game_has_no_use_for_change_nothing()
    {
        var reader = new GamePadReader();
        var pad = new PadInput();
        // 5 is SDL's guide button and 7 and 8 are the stick clicks; 200 and -1 lie outside SDL's
        // buttons and must be ignored without throwing.
        foreach (var guideAndSticks in new[] { 5, 7, 8, 15, 200, -1 }) reader.Button(guideAndSticks, down: true, pad);
        Assert.Empty(pad.Queued);
    }

    /// <summary>
    /// Counts the changes from up to down. The state before the first counts as nothing held, so
    /// down, up, down, up gives 2, while a button held over several states gives 1.
    /// </summary>
    private static int Presses(PadInput pad, PadButtons button)
    {
        var before = default(PadState);
        var presses = 0;
        foreach (var state in pad.Queued)
        {
            if ((state.Buttons & button) != 0 && (before.Buttons & button) == 0) presses++;
            before = state;
        }
        return presses;
    }
}
