using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Twinshot.Platform.Input;

namespace Twinshot.App.Input;

/// <summary>
/// Follows the game controller and queues its state for the scene whenever it changed, a plug or an
/// unplug included. Button events from SDL's event watch come first, one state each, so a press and
/// release within one frame is still a press; then MonoGame's GamePad is polled once a frame for the
/// connection and the left stick, which doubles as the D-pad. Both end on the same state: SDL applies
/// the events it delivers to the state it reports.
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

    /// <summary>SDL's numbers for A, B and X (X asks for a replay on the game-over screen) and Back.</summary>
    public const int SdlA = 0, SdlB = 1, SdlX = 2, SdlBack = 4;

    /// <summary>SDL's game-controller button numbers, in order: A, B, X, Y, Back, Guide, Start, sticks, shoulders, D-pad.</summary>
    private static readonly PadButtons[] SdlButtons =
    [
        PadButtons.A, PadButtons.B, PadButtons.X, PadButtons.Y, PadButtons.Back, PadButtons.None, PadButtons.Start,
        PadButtons.None, PadButtons.None, PadButtons.LeftShoulder, PadButtons.RightShoulder,
        PadButtons.DPadUp, PadButtons.DPadDown, PadButtons.DPadLeft, PadButtons.DPadRight,
    ];

    private PadState _last;

    /// <summary>Takes one button event as SDL delivered it.</summary>
    public void Button(int sdlButton, bool down, PadInput into)
    {
        if (sdlButton < 0 || sdlButton >= SdlButtons.Length || SdlButtons[sdlButton] == PadButtons.None) return;
        var button = SdlButtons[sdlButton];
        var buttons = down ? _last.Buttons | button : _last.Buttons & ~button;
        Queue(new PadState(true, buttons), into);
    }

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
        Queue(state, into);
    }

    private void Queue(PadState state, PadInput into)
    {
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
