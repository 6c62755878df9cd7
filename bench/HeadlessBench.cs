using System.Diagnostics;
using Twinshot.App.Content;
using Twinshot.App.Scene;
using Twinshot.App.Session;
using Twinshot.Platform.Services;

namespace Twinshot.Bench;

/// <summary>Bot-played runs with no window: frames per second and managed allocation per steady frame.</summary>
public static class HeadlessBench
{
    public sealed record Result(double FramesPerSecond, double AllocatedBytesPerFrame, double StartupMs);

    private const int WarmUpFrames = 60 * 60 * 2;
    private const int MeasuredFrames = 60 * 60 * 10;

    public static Result Run()
    {
        var startup = Stopwatch.StartNew();
        var session = Start(seed: 1);
        var step = session.Content.Window.HeadlessStepSeconds;
        session.Step(step);
        var startupMs = startup.Elapsed.TotalMilliseconds;

        for (var i = 0; i < WarmUpFrames; i++) Frame(session, step);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++) Frame(session, step);
        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return new Result(MeasuredFrames / clock.Elapsed.TotalSeconds, allocated / (double)MeasuredFrames, startupMs);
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
