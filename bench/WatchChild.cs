using System.Diagnostics;
using Twinshot.App.Content;
using Twinshot.App.Replay;
using Twinshot.Platform.Services;

namespace Twinshot.Bench;

/// <summary>
/// The bench child that watches a kept run as a later launch does: in a fresh process, whose code for
/// stepping the scene is not yet compiled or warm, it re-runs the launch before the run up to its first
/// frame, and reports the time that took and the thread's CPU time in it.
/// </summary>
public static class WatchChild
{
    public const string Flag = "--watch-kept-run";

    public static string[] Arguments(string keptRun) => [Flag, keptRun];

    public static int Run(string[] args)
    {
        Application.PersistentDataPath = Figures.TempDataFolder();
        var content = ContentLoader.LoadDefault();
        var run = BestRuns.Load(args[1], out var problem) ?? throw new InvalidDataException($"the kept run cannot be read: {problem}");
        var cpu = CpuClock.ThreadMs();
        var clock = Stopwatch.StartNew();
        using var watch = WatchShow.Begin(content, run);
        while (!watch.Ready && !watch.Finished) watch.Prepare(double.PositiveInfinity);
        var ms = clock.Elapsed.TotalMilliseconds;
        var cpuMs = CpuClock.ThreadMs() - cpu;
        if (watch.Refusal != null) throw new InvalidOperationException("the kept run was refused: " + watch.Refusal);
        ChildProcess.Report("watch_ms", ms);
        ChildProcess.Report("watch_cpu_ms", cpuMs);
        return 0;
    }
}
