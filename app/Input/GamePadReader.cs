using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Twinshot.Platform.Input;

namespace Twinshot.App.Input;

/// <summary>
/// Reads the first game controller through MonoGame's GamePad once a frame and queues its state for the
/// scene whenever it changed, a plug or an unplug included. The left stick doubles as the D-pad.
/// </summary>
public sealed class GamePadReader
{
    private static readonly (Buttons From, PadButtons To)[] Map =
    [
        (Buttons.A, PadButtons.A), (Buttons.B, PadButtons.B), (Buttons.X, PadButtons.X), (Buttons.Y, PadButtons.Y),
        (Buttons.Start, PadButtons.Start), (Buttons.Back, PadButtons.Back),
        (Buttons.LeftShoulder, PadButtons.LeftShoulder), (Buttons.RightShoulder, PadButtons.RightShoulder),
        (Buttons.DPadUp, PadButtons.DPadUp), (Buttons.DPadDown, PadButtons.DPadDown),
        (Buttons.DPadLeft, PadButtons.DPadLeft), (Buttons.DPadRight, PadButtons.DPadRight),
        (Buttons.LeftThumbstickUp, PadButtons.DPadUp), (Buttons.LeftThumbstickDown, PadButtons.DPadDown),
        (Buttons.LeftThumbstickLeft, PadButtons.DPadLeft), (Buttons.LeftThumbstickRight, PadButtons.DPadRight),
    ];

    private PadState _last;

    public void Poll(PadInput into)
    {
        PadState state;
        try
        {
            state = Read(GamePad.GetState(PlayerIndex.One));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            // No controller support in this SDL: the game simply has no pad.
            state = default;
        }
        if (state == _last) return;
        _last = state;
        into.Enqueue(state);
    }

    public static PadState Read(GamePadState pad)
    {
        if (!pad.IsConnected) return default;
        var buttons = PadButtons.None;
        foreach (var (from, to) in Map)
            if (pad.IsButtonDown(from)) buttons |= to;
        return new PadState(true, buttons);
    }
}
