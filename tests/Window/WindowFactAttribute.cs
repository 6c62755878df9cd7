namespace Twinshot.Tests.Window;

/// <summary>
/// A test in a real window: skipped, with the reason, on a machine without Xvfb, xdotool or openbox.
/// Window tests run beside each other; one that measures time against the machine's clock (how soon a
/// sound is heard) says <paramref name="runsAlone"/>, and no other window test runs meanwhile. A long
/// measurement under load, or an aim the game does not hold yet, runs only when its <paramref name="optInVariable"/> is set.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public bool RunsAlone { get; }

    public WindowFactAttribute(bool needsXdotool = false, bool needsWindowManager = false, bool needsSmallDisk = false, bool runsAlone = false, string? optInVariable = null)
    {
        RunsAlone = runsAlone;
        if (!OperatingSystem.IsLinux()) Skip = "window tests run under Xvfb on Linux";
        else if (!XvfbDisplay.Installed) Skip = "Xvfb is not installed (.ci/run installs it)";
        else if (needsXdotool && Tools.Find("xdotool") == null) Skip = "xdotool is not installed (.ci/run installs it)";
        else if (needsWindowManager && !XvfbDisplay.WindowManagerInstalled) Skip = "openbox is not installed (.ci/run installs it)";
        else if (needsSmallDisk && Support.SmallDisk.Why is { } why) Skip = why;
        else if (optInVariable != null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable(optInVariable)))
            Skip = $"runs when {optInVariable} is set";
    }
}
