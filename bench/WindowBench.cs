using Microsoft.Xna.Framework.Audio;
using Twinshot.App.Hosting;

namespace Twinshot.Bench;

/// <summary>The real game in its window at 1280x720, played by the bot: frame time percentiles and start-up time.</summary>
public static class WindowBench
{
    public const string ChildFlag = "--window-game";
    private const int Frames = 2400;
    // The first frames rasterise glyphs and fill caches: they are not steady play.
    private const int WarmUp = 1200;

    public sealed record Result(double P50, double P99, double AverageSprites, double StartupMs, double AllocatedBytesPerFrame, double StepAllocatedBytesPerFrame, double StepP50);

    public static Result? Measure()
    {
        if (!ChildProcess.DisplayAvailable()) return null;
        var r = ChildProcess.Run(ChildFlag);
        return r == null ? null : new Result(r[0], r[1], r[2], r[3], r[4], r[5], r[6]);
    }

    public static int RunChild(string[] args)
    {
        var session = HeadlessBench.Start(seed: 2);
        var clock = new FrameClock(WarmUp);
        session.Drivers.Add(clock);
        try
        {
            SoundEffect.Initialize();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"no audio device ({e.GetType().Name}): measuring silent");
        }
        using (var game = new TwinshotGame(session, new LaunchOptions { Frames = Frames }))
            game.Run();
        ChildProcess.Report(Figures.Percentile(clock.FrameMs, 0.5), Figures.Percentile(clock.FrameMs, 0.99), clock.AverageSprites, clock.StartupMs, clock.AllocatedBytesPerFrame, clock.StepAllocatedBytesPerFrame,
            Figures.Percentile(clock.StepMs, 0.5));
        return 0;
    }
}
