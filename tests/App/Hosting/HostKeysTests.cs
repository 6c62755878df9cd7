using Twinshot.App.Hosting;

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
}
