using System.Globalization;
using Twinshot.App.Session;

namespace Twinshot.Bench;

/// <summary>
/// The bench child that lets the bot play the game in its window, as <c>--autoplay --fixed-step</c> does,
/// and counts the gen-0 collections and managed allocation after the first minute of play (start-up
/// and first use fill caches), plus the longest frame, and the resident memory at minute 5 of play (or
/// the warm-up's end, in a shorter run) and at the end; then a storm of fullscreen toggles (<see cref="FullscreenStorm"/>).
/// </summary>
public static class WindowAutoplayChild
{
    public const string Flag = "--window-autoplay";
    public const int WarmUpFrames = 60 * 60;
    public const int SettledFrames = 5 * 60 * 60;

    public static string[] Arguments(int frames) => [Flag, frames.ToString(CultureInfo.InvariantCulture)];

    public static int Run(string[] args)
    {
        var frames = int.Parse(args[1], CultureInfo.InvariantCulture);
        var counter = new Counter(WarmUpFrames + frames);
        var storm = new FullscreenStorm(WarmUpFrames + frames + 1);
        var exit = App.Program.Run(["--autoplay", "--fixed-step", "--seed", "3", "--data-dir", Figures.TempDataFolder(),
            "--frames", (WarmUpFrames + frames + 1 + FullscreenStorm.Frames).ToString(CultureInfo.InvariantCulture)], game =>
            {
                game.Session.Drivers.Add(counter);
                game.Session.Drivers.Add(storm);
            });
        if (exit != 0) return exit;
        ChildProcess.Report("frames", counter.Frames);
        ChildProcess.Report("gen0", counter.Gen0);
        ChildProcess.Report("alloc_bytes", counter.AllocatedBytes / (double)Math.Max(1, counter.Frames));
        ChildProcess.Report("longest_frame_cpu_ms", counter.LongestCpuMs);
        ChildProcess.Report("rss_settled_frame", counter.SettledFrame);
        ChildProcess.Report("rss_settled_mb", counter.SettledRssMb);
        ChildProcess.Report("rss_end_mb", counter.EndRssMb);
        ChildProcess.Report("storm_before_mb", storm.BeforeMb);
        ChildProcess.Report("storm_peak_mb", storm.PeakMb);
        ChildProcess.Report("storm_after_mb", storm.AfterMb);
        return 0;
    }

    private sealed class Counter(int lastFrame) : IFrameDriver
    {
        private int _gen0Start;
        private long _allocStart;
        private double _frameStart;

        public int Frames { get; private set; }
        public int Gen0 { get; private set; }
        public long AllocatedBytes { get; private set; }
        public double LongestCpuMs { get; private set; }
        public int SettledFrame { get; private set; }
        public double SettledRssMb { get; private set; } = double.NaN;
        public double EndRssMb { get; private set; } = double.NaN;

        public float BeforeStep(GameSession session, float dt)
        {
            var frame = session.FrameIndex;
            if (frame > lastFrame) return dt;
            var now = CpuClock.ThreadMs();
            if (frame == WarmUpFrames)
            {
                _gen0Start = GC.CollectionCount(0);
                _allocStart = GC.GetAllocatedBytesForCurrentThread();
            }
            // Minute 5, or the warm-up's end when the run is shorter than that.
            if (frame == SettledFrames || frame == WarmUpFrames)
            {
                SettledFrame = frame;
                SettledRssMb = ChildProcess.RssMb();
            }
            else if (frame > WarmUpFrames)
            {
                Frames++;
                Gen0 = GC.CollectionCount(0) - _gen0Start;
                AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - _allocStart;
                LongestCpuMs = Math.Max(LongestCpuMs, now - _frameStart);
            }
            _frameStart = now;
            return dt;
        }

        public void AfterStep(GameSession session)
        {
            if (session.FrameIndex <= lastFrame) EndRssMb = ChildProcess.RssMb();
        }
    }
}
