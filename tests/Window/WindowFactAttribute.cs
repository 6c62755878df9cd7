namespace Twinshot.Tests.Window;

/// <summary>A test in a real window: skipped, with the reason, on a machine without Xvfb or xdotool.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(bool needsXdotool = false)
    {
        if (!OperatingSystem.IsLinux()) Skip = "window tests run under Xvfb on Linux";
        else if (!XvfbDisplay.Installed) Skip = "Xvfb is not installed (.ci/run installs it)";
        else if (needsXdotool && Tools.Find("xdotool") == null) Skip = "xdotool is not installed (.ci/run installs it)";
    }
}
