namespace Twinshot.Bench;

/// <summary>
/// <c>screens DIR</c>: a PNG of each screen of the tour (the frame the bench captures), written to DIR, to
/// compare the look before and after a change. The tour is the same every time.
/// </summary>
public static class ScreensCommand
{
    /// <summary>The quads that cover the most of the window, by what they are: where a frame's pixels go.</summary>
    private static void PrintLargest(App.Rendering.FrameCapture frame)
    {
        var window = (double)frame.BackBuffer.X * frame.BackBuffer.Y;
        var clip = new Microsoft.Xna.Framework.Rectangle(0, 0, frame.BackBuffer.X, frame.BackBuffer.Y);
        var byLabel = new Dictionary<string, (int Quads, double Pixels)>();
        foreach (var q in frame.Quads)
        {
            var one = new App.Rendering.QuadTally();
            one.Add(q.Position, q.Source.Width * q.Scale.X, q.Source.Height * q.Scale.Y, q.Origin.X * q.Scale.X, q.Origin.Y * q.Scale.Y, q.Rotation, clip);
            var label = string.IsNullOrEmpty(q.Label) ? "(glyph)" : q.Label;
            var (n, p) = byLabel.GetValueOrDefault(label);
            byLabel[label] = (n + 1, p + one.Pixels);
        }
        foreach (var (label, (n, p)) in byLabel.OrderByDescending(e => e.Value.Pixels).Take(14))
            Console.WriteLine($"    {p / window:0.000}x  {n,4} quads  {label}");
    }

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
        {
            Console.WriteLine($"{screen}: {Path.Combine(folder, screen + ".png")} ({r[screen + ".quads"]:0} quads, {r[screen + ".pixels_per_window"]:0.00}x the window)");
            PrintLargest(CaptureFile.Read(CaptureFile.PathOf(Path.Combine(folder, "frames"), screen)));
        }
        return 0;
    }
}
