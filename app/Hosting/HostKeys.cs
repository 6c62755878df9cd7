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
    public const int AltModifiers = 0x0100 | 0x0200;

    /// <summary>The game's own key for an SDL key: Esc, Space, and Enter without Alt.</summary>
    public static bool TryGameKey(int key, int modifiers, out Key gameKey)
    {
        gameKey = key switch
        {
            Escape => Key.Escape,
            Space => Key.Space,
            _ => Key.Enter,
        };
        return key is Escape or Space || ((key is Return or KeypadEnter) && (modifiers & AltModifiers) == 0);
    }

    /// <summary>F11, or Alt with either Enter key.</summary>
    public static bool IsFullscreenToggle(int key, int modifiers) =>
        key == F11 || ((key == Return || key == KeypadEnter) && (modifiers & AltModifiers) != 0);
}
