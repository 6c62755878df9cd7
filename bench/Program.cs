/*
 * Runs the benchmarks and prints their figures, with the first argument choosing how much is run.
 * A child flag or command word hands control to its handler, whose exit code becomes the
 * process's, while "replay", "window" and "startup" run one group of figures and return 0.
 * Otherwise the full bench goes through the headless, save and replay figures in turn, then the
 * window ones if there is a display. Children are started with the flags dispatched here, so a
 * flag and the arguments its handler reads have to change together.
 */
using System.Diagnostics;
using System.Globalization;
using Twinshot.Bench;

// One figure a line, "name: value unit". The window figures come from child processes of this program,
// so each MonoGame window gets a fresh process.
if (args.Length >= 1)
{
    // There is no default case: a first argument that matches nothing, such as "--pairs", falls
    // through to the full bench, which is how its options are given without a command word.
    switch (args[0])
    {
        case GameScreensChild.Flag: return GameScreensChild.Run(args);
        case BareLoopBench.Flag: return BareLoopBench.RunChild(args);
        case AppChild.Flag: return AppChild.Run(args);
        case WatchChild.Flag: return WatchChild.Run(args);
        case WindowAutoplayChild.Flag: return WindowAutoplayChild.Run(args);
        // Commands get the arguments after their name, whereas the child handlers get the whole
        // array and count from the flag at index 0.
        case SoakCommand.Name: return SoakCommand.Run(args[1..]);
        case HeadlessBench.EarlyFlag: return HeadlessBench.RunEarlyChild();
        case SoakRun.ChildFlag: return SoakRun.RunChild(args);
        case ScreensCommand.Name: return ScreensCommand.Run(args[1..]);
        case "replay":
            // Only the replay figures.
            ReplayBench.Print(ReplayBench.Run(args.Contains("--no-publish") ? null : StartupComparison.PublishedBench()));
            return 0;
        case "window":
            // Only the screen-by-screen comparison with the bare loop: quicker while working on the frame.
            WindowComparison.Run(int.Parse(Option("--pairs", "5"), CultureInfo.InvariantCulture), int.Parse(Option("--frames", "300"), CultureInfo.InvariantCulture),
                Figures.TempDataFolder(), args.Contains("--no-publish") ? null : StartupComparison.PublishedBench());
            return 0;
        case "startup":
            // Only the start-up figures: quicker while working on start-up.
            StartupComparison.Run(int.Parse(Option("--pairs", "5"), CultureInfo.InvariantCulture), Figures.TempDataFolder(), publish: !args.Contains("--no-publish"));
            return 0;
    }
}

// The options are parsed before anything is measured, so a malformed number throws at once and not
// after the long headless run.
var pairs = int.Parse(Option("--pairs", "5"), CultureInfo.InvariantCulture);
var framesPerScreen = int.Parse(Option("--frames", "300"), CultureInfo.InvariantCulture);
var windowMinutes = double.Parse(Option("--window-minutes", "10"), CultureInfo.InvariantCulture);

var total = Stopwatch.StartNew();
Figures.Print("load_average_at_start", Figures.LoadAverage(), "load");
var headless = HeadlessBench.Run();
Figures.Print("headless_frames_per_second_cold", headless.ColdFramesPerSecond, "frames/s");
Figures.Print("headless_frames_per_second", headless.FramesPerSecond, "frames/s");
// This comes from a fresh child process, because the run above has already warmed this one's code.
Figures.Print("headless_frames_per_second_early", HeadlessBench.EarlyFramesPerSecond(args.Contains("--no-publish") ? null : StartupComparison.PublishedBench()), "frames/s");
Figures.Print("headless_alloc_bytes_per_frame", headless.AllocatedBytesPerFrame, "bytes");
Figures.Print("headless_gen0_collections", headless.Gen0Collections, $"collections in {headless.HoursMeasured:0.#} h of play");
Figures.Print("headless_startup_ms", headless.StartupMs, "ms");
Figures.Print("save_ms", SaveBench.Run(), "ms");
ReplayBench.Print(ReplayBench.Run(args.Contains("--no-publish") ? null : StartupComparison.PublishedBench()));

if (ChildProcess.DisplayAvailable())
{
    var cacheHome = Figures.TempDataFolder();
    StartupComparison.Run(pairs, cacheHome, publish: !args.Contains("--no-publish"));
    WindowComparison.Run(pairs, framesPerScreen, cacheHome, args.Contains("--no-publish") ? null : StartupComparison.PublishedBench());
    // Minutes become frames at 60 a second: 10 gives 36,000. The cast truncates, and a result of
    // zero or less skips the autoplay and any publishing for it.
    var frames = (int)(windowMinutes * 60 * 60);
    var autoplayBench = frames > 0 && !args.Contains("--no-publish") ? StartupComparison.PublishedBench() : null;
    var autoplayBuild = autoplayBench != null ? "published build" : "this build";
    var autoplay = frames > 0 ? WindowAutoplayChild.Measure(frames, autoplayBench) : null;
    if (autoplay != null)
    {
        Figures.Print("window_autoplay_gen0_collections", autoplay["gen0"], $"collections in {autoplay["frames"] / 3600:0.#} min of play");
        Figures.Print("window_autoplay_alloc_bytes_per_frame", autoplay["alloc_bytes"], "bytes");
        Figures.Print("window_autoplay_longest_frame_cpu_ms", autoplay["longest_frame_cpu_ms"], $"ms ({autoplayBuild})");
        Figures.Print("window_autoplay_frame_cpu_ms_p99_9", autoplay["frame_cpu_ms_p99_9"], $"ms ({autoplayBuild})");
        var settled = autoplay["rss_settled_mb"];
        var end = autoplay["rss_end_mb"];
        Figures.Print("window_autoplay_rss_mb_settled", settled, $"MB at minute {autoplay["rss_settled_frame"] / 3600:0.#} of play");
        // The measured frames follow the warm-up, so its frames are added to place this reading on
        // the same scale as the settled one.
        Figures.Print("window_autoplay_rss_mb_end", end, $"MB at minute {(WindowAutoplayChild.WarmUpFrames + autoplay["frames"]) / 3600:0.#}");
        // Relative to the settled reading: 200 MB growing to 210 MB prints 5, and a fall prints a
        // negative figure.
        Figures.Print("window_autoplay_rss_growth_percent", (end - settled) / settled * 100, "% from the first figure to the second");
        Figures.Print("fullscreen_storm_rss_mb_before", autoplay["storm_before_mb"], "MB");
        Figures.Print("fullscreen_storm_rss_mb_peak", autoplay["storm_peak_mb"], $"MB over {FullscreenStorm.Presses} presses of F11, {FullscreenStorm.GapFrames} frames apart");
        Figures.Print("fullscreen_storm_rss_mb_after", autoplay["storm_after_mb"], $"MB windowed again, {FullscreenStorm.SettleFrames} frames after the last press");
    }
}
else
{
    Figures.NotAvailable("window (no display)");
}
Figures.Print("load_average_at_end", Figures.LoadAverage(), "load");
// Goes to standard error, which keeps standard output to figures.
Console.Error.WriteLine($"bench took {total.Elapsed.TotalSeconds:0.0} s");
return 0;

// Returns the argument after the first occurrence of the name, or the fallback when the name is
// absent or comes last. The text is returned unchecked, so the caller's parse is what rejects a
// non-number.
string Option(string name, string fallback)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
}
