using Twinshot.App.Hosting;
using Twinshot.Platform.Input;

namespace Twinshot.Tests.App.Hosting;

public class HostKeysTests
{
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

    [Theory]
    [InlineData(HostKeys.Escape, 0, Key.Escape)]
    [InlineData(HostKeys.Space, 0, Key.Space)]
    [InlineData(HostKeys.Return, 0, Key.Enter)]
    [InlineData(HostKeys.KeypadEnter, 0x0040, Key.Enter)]
    [InlineData(HostKeys.Return, 0x0100, null)]
    [InlineData(HostKeys.F11, 0, null)]
    [InlineData('a', 0, null)]
    public void Esc_Space_and_Enter_reach_the_game_but_Alt_Enter_does_not(int key, int modifiers, Key? expected)
    {
        var known = HostKeys.TryGameKey(key, modifiers, out var gameKey);
        Assert.Equal(expected, known ? gameKey : null);
    }
}
