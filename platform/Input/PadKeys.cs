namespace Twinshot.Platform.Input;

/// <summary>
/// What the pad's buttons mean. In a run the D-pad shoots with the left hand and the face buttons with
/// the right, top to bottom as the slots lie; elsewhere the D-pad moves the focus, A confirms and B (or
/// Back) goes back. Start pauses and resumes, and confirms on the other screens.
/// </summary>
public static class PadKeys
{
    /// <summary>The shot button of each slot, in slot order.</summary>
    public static readonly PadButtons[] ShotButtons =
    [
        PadButtons.DPadUp, PadButtons.DPadLeft, PadButtons.DPadDown,
        PadButtons.Y, PadButtons.B, PadButtons.A,
    ];

    private static readonly (PadButtons Button, Key Key)[] MenuKeys =
    [
        (PadButtons.DPadUp, Key.Up), (PadButtons.DPadDown, Key.Down),
        (PadButtons.DPadLeft, Key.Left), (PadButtons.DPadRight, Key.Right),
        (PadButtons.A, Key.Enter), (PadButtons.B, Key.Escape), (PadButtons.Back, Key.Escape),
    ];

    internal static void AddPresses(PadInput pad, KeyInput keys, bool shotsOpen)
    {
        if (!pad.AnyPresses) return;
        Add(keys, Key.Pause, pad.Presses(PadButtons.Start));
        if (shotsOpen)
        {
            for (var slot = 0; slot < ShotButtons.Length; slot++) Add(keys, KeyInput.ShotKey(slot), pad.Presses(ShotButtons[slot]));
            return;
        }
        foreach (var (button, key) in MenuKeys) Add(keys, key, pad.Presses(button));
    }

    private static void Add(KeyInput keys, Key key, int presses)
    {
        for (var i = 0; i < presses; i++) keys.AddPress(key);
    }
}
