namespace Twinshot.Bench;

/// <summary>
/// <c>screens DIR</c>: a PNG of each screen of the tour (the frame the bench captures), written to DIR, to
/// compare the look before and after a change. The tour is the same every time.
/// </summary>
public static class ScreensCommand
{
    public const string Name = "screens";

    public static int Run(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: screens DIR");
            return 2;
        }
        var folder = Path.GetFullPath(args[0]);
        Directory.CreateDirectory(folder);
        var r = ChildProcess.Run(null, GameScreensChild.Arguments(Path.Combine(folder, "frames"), 60, folder));
        if (r == null) return 1;
        foreach (var screen in ScreenTour.Screens)
            Console.WriteLine($"{screen}: {Path.Combine(folder, screen + ".png")} ({r[screen + ".quads"]:0} quads, {r[screen + ".pixels_per_window"]:0.00}x the window)");
        return 0;
    }
}
