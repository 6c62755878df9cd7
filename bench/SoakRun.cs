/*
 * Plays one seeded session for a given number of frames and reports how its speed and memory
 * change on the way. RunChild sets up static state, data folder and log sinks before it loads the
 * game, then steps the session in windows of frames and takes one rate from each. SoakWatch gets
 * the log lines and looks at the scene after every frame; ReportStalls prints what it has found.
 * SoakCommand.Execute parses the output, so prefixes and pair names must stay in step with it.
 */
using System.Diagnostics;
using System.Globalization;
using Twinshot.App.Content;
using Twinshot.App.Scene;
using Twinshot.App.Session;
using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Services;

namespace Twinshot.Bench;

/// <summary>
/// One soak run, in a process of its own (the game keeps its managers in static slots): the bot plays
/// millions of headless frames under one ad preset, with the real log file, while the frame cost, the
/// memory, the log and the game state are watched. Prints "progress" lines, stall reports and one
/// "soak-result" line of name=value pairs.
/// </summary>
public static class SoakRun
{
    public const string ChildFlag = "--soak-run";
    private const int Windows = 20;

    public static int RunChild(string[] args)
    {
        var preset = Arg(args, "--preset");
        var seed = int.Parse(Arg(args, "--seed"), CultureInfo.InvariantCulture);
        var frames = long.Parse(Arg(args, "--frames"), CultureInfo.InvariantCulture);
        var dataDir = Arg(args, "--data-dir");

        StaticState.ResetAll();
        Directory.CreateDirectory(dataDir);
        Application.PersistentDataPath = dataDir;
        var watch = new SoakWatch();
        using var logFile = new FileLogSink(Path.Combine(dataDir, "player.log"));
        Log.AddSink(logFile.Write);
        Log.AddSink(watch.Keep);

        var content = ContentLoader.LoadDefault();
        var session = GameSession.Start(content, new SceneOptions { Seed = seed, AdsPreset = preset });
        session.Drivers.Add(new AutoplayBot(content.Art.Autoplay, seed));
        var step = content.Window.HeadlessStepSeconds;

        // At least 1, since the loop divides by it: 10 frames over 20 windows would give 0.
        var window = Math.Max(1, frames / Windows);
        var rates = new List<double>();
        var pendingMost = 0;
        long heapMost = 0;
        var total = Stopwatch.StartNew();
        var clock = Stopwatch.StartNew();
        for (long frame = 1; frame <= frames; frame++)
        {
            session.Step(step);
            session.Scene.Audio.Clear();
            watch.AfterFrame(session.Scene, frame);
            // New stalls show up within 1,024 frames instead of at the end of the window.
            if (watch.Stalls.Count > 0 && frame % 1024 == 0) ReportStalls(watch);
            if (frame % window != 0 && frame != frames) continue;
            // The last window may be short: 1,010 frames make windows of 50, and the last rate is
            // taken over 10.
            var rate = (frame % window == 0 ? window : frame % window) / clock.Elapsed.TotalSeconds;
            rates.Add(rate);
            pendingMost = Math.Max(pendingMost, session.Scene.PendingStartCount);
            // Forces no collection, so garbage not yet collected counts; sampled only at the ends
            // of windows.
            heapMost = Math.Max(heapMost, GC.GetTotalMemory(false));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"progress {frame} {rate:0} fps, {session.Scene.Objects.Count} objects, {session.Scene.PendingStartCount} pending starts, log {logFile.BytesWritten} bytes"));
            // Restarted after the printing, which is therefore in no window's rate.
            clock.Restart();
        }
        // Has to come before the result line, which gives _reported as the number of stalls.
        ReportStalls(watch);

        var hours = frames * (double)step / 3600;
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        // No value may hold a space, because the parent splits the line there. The first and last
        // rates need at least one frame played.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak-result frames={frames} hours={hours:0.0} seconds={total.Elapsed.TotalSeconds:0} fps_start={rates[0]:0} fps_end={rates[^1]:0} " +
            $"peak_mb={self.PeakWorkingSet64 / 1048576.0:0} heap_mb={heapMost / 1048576.0:0} log_bytes={logFile.BytesWritten} " +
            $"log_bytes_per_hour={logFile.BytesWritten / hours:0} log_left_out={logFile.LinesLeftOut} log_lost={logFile.LinesLost} " +
            $"game_overs={watch.GameOvers} stalls={_reported} pending_most={pendingMost} objects={session.Scene.Objects.Count}"));
        return 0;
    }

    /// <summary>
    /// Stalls printed so far, and so the index of the next one; it keeps repeated calls from
    /// printing a stall twice.
    /// </summary>
    private static int _reported;

    private static void ReportStalls(SoakWatch watch)
    {
        // Marks every line of a stall after its first with "stall| ", so the parent can join them
        // up again.
        for (; _reported < watch.Stalls.Count; _reported++) Console.WriteLine(watch.Stalls[_reported].TrimEnd().Replace("\n", "\nstall| "));
    }

    private static string Arg(string[] args, string name)
    {
        // A name in last place has no value and counts as missing.
        var i = Array.IndexOf(args, name);
        if (i < 0 || i + 1 >= args.Length) throw new ArgumentException($"{ChildFlag} needs {name}");
        return args[i + 1];
    }
}
