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

    /// <summary>F11, or Alt with either Enter key.</summary>
    public static bool IsFullscreenToggle(int key, int modifiers) =>
        key == F11 || ((key == Return || key == KeypadEnter) && (modifiers & AltModifiers) != 0);
}
