using System.Diagnostics;
using Twinshot.App.Content;
using Twinshot.App.Scene;
using Twinshot.App.Session;
using Twinshot.Platform.Services;

namespace Twinshot.Bench;

/// <summary>
/// Bot-played runs with no window: frames per second cold (the first frames, code still being compiled)
/// and warm (after two minutes of play), and over an hour of play the managed allocation per frame and
/// the gen-0 collections.
/// </summary>
public static class HeadlessBench
{
    public sealed record Result(double ColdFramesPerSecond, double FramesPerSecond, double AllocatedBytesPerFrame, int Gen0Collections, double HoursMeasured, double StartupMs);

    private const int ColdFrames = 600;
    private const int EarlyFrames = 6000;

    /// <summary>The child flag of <see cref="RunEarlyChild"/>.</summary>
    public const string EarlyFlag = "--headless-early";

    /// <summary>
    /// How a headless worker runs (the soak's runs here, the balance tool's workers): precompiled, and with
    /// no profiling tier, whose instrumented code would make the first minutes of a run its slowest.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> WorkerEnvironment = new Dictionary<string, string> { ["DOTNET_TieredPGO"] = "0" };

    /// <summary>Frames 600 to 6,000 of a fresh worker, the precompiled bench's when it was published (else this build's); NaN when it failed.</summary>
    public static double EarlyFramesPerSecond(string? publishedBench)
    {
        var child = publishedBench != null
            ? ChildProcess.RunProgram(publishedBench, WorkerEnvironment, EarlyFlag)
            : ChildProcess.Run(WorkerEnvironment, EarlyFlag);
        return child?["frames_per_second"] ?? double.NaN;
    }
    private const int WarmUpFrames = 60 * 60 * 2;
    private const int MeasuredFrames = 60 * 60 * 60;

    public static Result Run()
    {
        var startup = Stopwatch.StartNew();
        var session = Start(seed: 1);
        var step = session.Content.Window.HeadlessStepSeconds;
        session.Step(step);
        // Covers loading the content, starting the session and its first step; that step counts in
        // neither frame rate.
        var startupMs = startup.Elapsed.TotalMilliseconds;

        var cold = Stopwatch.StartNew();
        for (var i = 0; i < ColdFrames; i++) Frame(session, step);
        var coldFps = ColdFrames / cold.Elapsed.TotalSeconds;
        // Goes on from 600, so cold and warm-up frames together make 7,200: two minutes at 60
        // frames a second.
        for (var i = ColdFrames; i < WarmUpFrames; i++) Frame(session, step);

        var gen0 = GC.CollectionCount(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++) Frame(session, step);
        clock.Stop();
        // Counts this thread's allocation only, while the gen-0 count is for the whole process.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return new Result(coldFps, MeasuredFrames / clock.Elapsed.TotalSeconds, allocated / (double)MeasuredFrames,
            GC.CollectionCount(0) - gen0, MeasuredFrames * step / 3600.0, startupMs);
    }

    /// <summary>
    /// A fresh process's frames 600 to 6,000 (after the first compiling): what a short balance or soak run
    /// gets. Run as a child, so the process is fresh whatever the bench did before.
    /// </summary>
    public static int RunEarlyChild()
    {
        var session = Start(seed: 1);
        var step = session.Content.Window.HeadlessStepSeconds;
        for (var i = 0; i < ColdFrames; i++) Frame(session, step);
        var clock = Stopwatch.StartNew();
        for (var i = ColdFrames; i < EarlyFrames; i++) Frame(session, step);
        ChildProcess.Report("frames_per_second", (EarlyFrames - ColdFrames) / clock.Elapsed.TotalSeconds);
        return 0;
    }

    public static GameSession Start(int seed)
    {
        StaticState.ResetAll();
        Application.PersistentDataPath = Figures.TempDataFolder();
        var content = ContentLoader.LoadDefault();
        var session = GameSession.Start(content, new SceneOptions { Seed = seed });
        session.Drivers.Add(new AutoplayBot(content.Art.Autoplay, seed));
        return session;
    }

    private static void Frame(GameSession session, float step)
    {
        session.Step(step);
        session.Scene.Audio.Clear();
    }
}
