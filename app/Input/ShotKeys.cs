using Twinshot.Platform.Input;

namespace Twinshot.App.Input;

/// <summary>
/// The six shot keys, chosen by where they sit on the keyboard (SDL scancodes), so they keep their place
/// on any layout: Q, A, Z for the left slots and P, L, M for the right ones, top to bottom, as on a
/// QWERTY keyboard; and the number pad's 7, 4, 1 and 9, 6, 3, which lie like the slots themselves.
/// </summary>
public static class ShotKeys
{
    public const int Q = 20, A = 4, Z = 29, P = 19, L = 15, M = 16;
    public const int Keypad1 = 89, Keypad3 = 91, Keypad4 = 92, Keypad6 = 94, Keypad7 = 95, Keypad9 = 97;

    /// <summary>Ctrl, Alt and the system key: with one of them held a letter is a shortcut, not a shot.</summary>
    public const int ShortcutModifiers = 0x0040 | 0x0080 | 0x0100 | 0x0200 | 0x0400 | 0x0800;

    /// <summary>The shot key at this scancode, if it is one.</summary>
    public static bool TryShot(int scancode, int modifiers, out Key key)
    {
        key = scancode switch
        {
            Q or Keypad7 => Key.ShotTopLeft,
            A or Keypad4 => Key.ShotMiddleLeft,
            Z or Keypad1 => Key.ShotBottomLeft,
            P or Keypad9 => Key.ShotTopRight,
            L or Keypad6 => Key.ShotMiddleRight,
            M or Keypad3 => Key.ShotBottomRight,
            _ => Key.Escape,
        };
        return key != Key.Escape && (modifiers & ShortcutModifiers) == 0;
    }
}
