/*
 * Checks how HostKeys sorts a key press, given as key code, scancode and modifier bits, into
 * fullscreen toggles and game keys. The menu keys are known by their key code and the shot keys by
 * their scancode, and TryGameKey looks at both. An expected null in a row means that the press
 * must be refused.
 */
using Twinshot.App.Hosting;
using Twinshot.App.Input;
using Twinshot.Platform.Input;

namespace Twinshot.Tests.App.Hosting;

public class HostKeysTests
{
    /// <summary>
    /// F11 toggles alone, but either Enter key needs modifier 0x0100 or 0x0200. Modifier 0x0040 is
    /// not enough, and 0x0100 does not turn another key such as Escape into a toggle.
    /// </summary>
    [Theory]
    [InlineData(HostKeys.F11, 0, true)]
    [InlineData(HostKeys.Return, 0x0100, true)]
    [InlineData(HostKeys.Return, 0x0200, true)]
    [InlineData(HostKeys.KeypadEnter, 0x0100, true)]
    [InlineData(HostKeys.Return, 0, false)]
    [InlineData(HostKeys.Return, 0x0040, false)]
    [InlineData(HostKeys.Escape, 0x0100, false)]
    public void F11_and_Alt_Enter_toggle_fullscreen(int key, int modifiers, bool toggles) =>
        Assert.Equal(toggles, HostKeys.IsFullscreenToggle(key, modifiers));

    /// <summary>
    /// Return with 0x0100 must be refused here because it is the fullscreen toggle above; otherwise
    /// one press would do both. Keypad Enter with 0x0040 still counts, although that modifier
    /// blocks a shot key.
    /// </summary>
    [Theory]
    [InlineData(HostKeys.Escape, 0, Key.Escape)]
    [InlineData(HostKeys.Space, 0, Key.Space)]
    [InlineData(HostKeys.Return, 0, Key.Enter)]
    [InlineData(HostKeys.KeypadEnter, 0x0040, Key.Enter)]
    [InlineData(HostKeys.ArrowUp, 0, Key.Up)]
    [InlineData(HostKeys.ArrowDown, 0, Key.Down)]
    [InlineData(HostKeys.ArrowLeft, 0, Key.Left)]
    [InlineData(HostKeys.ArrowRight, 0, Key.Right)]
    [InlineData(HostKeys.Return, 0x0100, null)]
    [InlineData(HostKeys.F11, 0, null)]
    [InlineData('b', 0, null)]
    public void Esc_Space_Enter_and_the_arrows_reach_the_game_but_Alt_Enter_does_not(int key, int modifiers, Key? expected)
    {
        // Scancode 0 matches no shot key, so these rows are decided by the key code and modifiers
        // alone.
        var known = HostKeys.TryGameKey(key, scancode: 0, modifiers, out var gameKey);
        // The out value counts only when the method returns true, so a refusal is compared as
        // null.
        Assert.Equal(expected, known ? gameKey : null);
    }

    // Scancodes are places on the keyboard: on an AZERTY keyboard the key printed A, where Q is on QWERTY, shoots top left.
    [Theory]
    [InlineData(ShotKeys.Q, 'a', 0, Key.ShotTopLeft)]
    [InlineData(ShotKeys.A, 'q', 0, Key.ShotMiddleLeft)]
    [InlineData(ShotKeys.Z, 'w', 0, Key.ShotBottomLeft)]
    [InlineData(ShotKeys.P, 'p', 0, Key.ShotTopRight)]
    [InlineData(ShotKeys.L, 'l', 0, Key.ShotMiddleRight)]
    [InlineData(ShotKeys.M, ',', 0, Key.ShotBottomRight)]
    [InlineData(ShotKeys.Keypad7, 0, 0x1000, Key.ShotTopLeft)]
    [InlineData(ShotKeys.Keypad4, 0, 0, Key.ShotMiddleLeft)]
    [InlineData(ShotKeys.Keypad1, 0, 0, Key.ShotBottomLeft)]
    [InlineData(ShotKeys.Keypad9, 0, 0, Key.ShotTopRight)]
    [InlineData(ShotKeys.Keypad6, 0, 0, Key.ShotMiddleRight)]
    [InlineData(ShotKeys.Keypad3, 0, 0, Key.ShotBottomRight)]
    [InlineData(ShotKeys.Q, 'q', 0x0040, null)]
    [InlineData(ShotKeys.Q, 'q', 0x0100, null)]
    [InlineData(ShotKeys.Q, 'q', 0x0001, Key.ShotTopLeft)]
    public void The_shot_keys_go_by_their_place_and_not_with_a_shortcut_modifier(int scancode, int key, int modifiers, Key? expected)
    {
        // Modifiers 0x0040 and 0x0100 block a shot key, while 0x0001 and 0x1000 let it through.
        // The keypad rows pass key code 0, which shows that the scancode is enough.
        var known = HostKeys.TryGameKey(key, scancode, modifiers, out var gameKey);
        Assert.Equal(expected, known ? gameKey : null);
    }
}
