/*
 * Starts one bot-played session and steps it on a single thread through a cold stretch, an untimed
 * rest of the warm-up and a long measured stretch. Run gets its session from Start, which resets
 * the process-wide static state before it loads the content, and takes each later step through
 * Frame. The counters are read just before and just after the measured loop, so start-up and
 * warm-up are in none of the warm figures.
 */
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
