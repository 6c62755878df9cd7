using System.Globalization;

namespace Twinshot.Bench;

/// <summary>
/// The bench child that runs the game as it is launched (the same program, a fresh data folder, a fixed
/// step and a seed) and takes it through <see cref="ScreenTour"/>: figures for every screen, one captured
/// frame of each for the bare loop, and the peak memory.
/// </summary>
public static class GameScreensChild
{
    public const string Flag = "--game-screens";

    /// <summary>Arguments: the folder for the captured frames, the frames to measure a screen, and optionally a folder for a PNG of each screen.</summary>
    public static string[] Arguments(string captures, int frames, string? shots = null, bool turns = false)
    {
        string[] args = [Flag, captures, frames.ToString(CultureInfo.InvariantCulture), shots ?? "-"];
        return turns ? [.. args, Turns.Flag] : args;
    }

    public static int Run(string[] args)
    {
        var captures = args[1];
        var frames = int.Parse(args[2], CultureInfo.InvariantCulture);
        var shots = args[3] == "-" ? null : args[3];
        var turns = Turns.FromArguments(args);
        var data = Figures.TempDataFolder();
        ScreenTour? tour = null;
        var windowPixels = 0.0;
        var exit = App.Program.Run(["--fixed-step", "--seed", "2", "--data-dir", data, "--frames", "1000000"], game =>
        {
            // The game and the bare loop take turns in two windows, and only one has the focus: a window
            // without it would sleep 20 ms a frame, which is no frame's cost.
            game.InactiveSleepTime = TimeSpan.Zero;
            tour = new ScreenTour(game, frames, shots, turns);
            game.Session.Drivers.Add(tour);
        });
        if (tour == null || exit != 0)
        {
            Console.Error.WriteLine($"the game exited with {exit} before its window opened");
            return 1;
        }
        if (tour.Failure != null)
        {
            Console.Error.WriteLine($"screen tour: {tour.Failure}; the game's log is in {data}");
            return 1;
        }
        Directory.CreateDirectory(captures);
        foreach (var (screen, capture) in tour.Captures)
        {
            CaptureFile.Write(CaptureFile.PathOf(captures, screen), capture);
            windowPixels = capture.BackBuffer.X * (double)capture.BackBuffer.Y;
        }
        foreach (var meter in tour.Meters) meter.Report(windowPixels);
        ChildProcess.Report("peak_rss_mb", ChildProcess.PeakRssMb());
        return 0;
    }
}
