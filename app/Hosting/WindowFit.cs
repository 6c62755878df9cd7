using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Services;

namespace Twinshot.App.Hosting;

/// <summary>A remembered window size larger than the display it opens on is brought within it, with one line.</summary>
public static class WindowFit
{
    /// <summary>Shrinks the settings' window size to the display's; true when it had to.</summary>
    public static bool ToDisplay(UserSettings settings, int displayWidth, int displayHeight)
    {
        var width = settings.WindowWidth;
        var height = settings.WindowHeight;
        if (width <= displayWidth && height <= displayHeight) return false;
        settings.WindowWidth = Math.Min(width, displayWidth);
        settings.WindowHeight = Math.Min(height, displayHeight);
        Log.Error($"Settings: the window size {width}x{height} is larger than the display ({displayWidth}x{displayHeight}); using {settings.WindowWidth}x{settings.WindowHeight}");
        return true;
    }
}
