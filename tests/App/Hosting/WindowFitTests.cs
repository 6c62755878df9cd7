/*
 * Checks that WindowFit.ToDisplay caps a window size at the display in place, logs one line when
 * it does, and returns whether it changed anything.
 */
using Twinshot.App.Hosting;
using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Services;

namespace Twinshot.Tests.App.Hosting;

public class WindowFitTests
{
    /// <summary>
    /// Each axis is capped on its own and the aspect ratio is not kept: 2560x900 becomes 1920x900,
    /// its height untouched.
    /// </summary>
    [Theory]
    [InlineData(16384, 16384, 1920, 1080)]
    [InlineData(2560, 900, 1920, 900)]
    [InlineData(1280, 1440, 1280, 1080)]
    public void A_size_beyond_the_display_is_brought_within_it_with_one_line(int width, int height, int fittedWidth, int fittedHeight)
    {
        using var log = new LogCapture();
        var settings = new UserSettings { WindowWidth = width, WindowHeight = height, ReduceMotion = true };
        Assert.True(WindowFit.ToDisplay(settings, 1920, 1080));
        Assert.Equal((fittedWidth, fittedHeight), (settings.WindowWidth, settings.WindowHeight));
        Assert.True(settings.ReduceMotion);
        // The line carries the size that was asked for, so it is built from the test's inputs and
        // not from the settings, which by now hold the fitted size.
        Assert.Single(log.Lines, l => l.Text.Contains($"{width}x{height} is larger than the display (1920x1080)"));
    }

    [Fact]
    public void A_size_within_the_display_is_left_alone_without_a_line()
    {
        using var log = new LogCapture();
        // Exactly the display's size still counts as within it.
        var settings = new UserSettings { WindowWidth = 1920, WindowHeight = 1080 };
        Assert.False(WindowFit.ToDisplay(settings, 1920, 1080));
        Assert.Equal((1920, 1080), (settings.WindowWidth, settings.WindowHeight));
        Assert.Empty(log.Lines);
    }
}
