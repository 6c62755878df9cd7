using Twinshot.App.Input;
using Twinshot.Platform.Input;

namespace Twinshot.App.Hosting;

/// <summary>SDL key codes and modifier bits the host reacts to.</summary>
public static class HostKeys
{
    public const int Escape = 27;
    public const int Return = 13;
    public const int Space = 32;
    public const int KeypadEnter = 0x40000058;
    public const int F11 = 0x40000044;
    public const int F12 = 0x40000045;
    /// <summary>R, on the game-over screen: watch how the run was lost.</summary>
    public const int R = 'r';
    public const int ArrowRight = 0x4000004F, ArrowLeft = 0x40000050, ArrowDown = 0x40000051, ArrowUp = 0x40000052;
    public const int AltModifiers = 0x0100 | 0x0200;

    /// <summary>The game's own key for an SDL key: Esc, Space, Enter without Alt, the arrows and the shot keys.</summary>
    public static bool TryGameKey(int key, int scancode, int modifiers, out Key gameKey)
    {
        if (ShotKeys.TryShot(scancode, modifiers, out gameKey)) return true;
        gameKey = key switch
        {
            Escape => Key.Escape,
            Space => Key.Space,
            ArrowUp => Key.Up,
            ArrowDown => Key.Down,
            ArrowLeft => Key.Left,
            ArrowRight => Key.Right,
            _ => Key.Enter,
        };
        return key is Escape or Space or ArrowUp or ArrowDown or ArrowLeft or ArrowRight
            || ((key is Return or KeypadEnter) && (modifiers & AltModifiers) == 0);
    }

    /// <summary>F11, or Alt with either Enter key.</summary>
    public static bool IsFullscreenToggle(int key, int modifiers) =>
        key == F11 || ((key == Return || key == KeypadEnter) && (modifiers & AltModifiers) != 0);
}
