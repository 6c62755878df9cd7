using System.Globalization;
using Twinshot.App.Session;
using Twinshot.Game.Core;

namespace Twinshot.Bench;

/// <summary>
/// The bench child that lets the bot play the game in its window, as <c>--autoplay --fixed-step</c> does,
/// and counts the gen-0 collections and managed allocation after the first minute of play (start-up
/// and first use fill caches), plus the longest frame and the 99.9th percentile of the frames (the
/// longest few are named on standard error with the frame and the game's state, to find their cause),
/// and the resident memory at minute 5 of play (or
/// the warm-up's end, in a shorter run) and at the end; then a storm of fullscreen toggles (<see cref="FullscreenStorm"/>).
/// Each long frame listed is split into the rules step, the replay scenes' work (and what it was) and the
/// rest (the drawing and the host), with the JIT's time and the collections' pauses inside them, and
/// named by the largest (by the JIT or the collections when they are half the frame).
/// </summary>
public static class WindowAutoplayChild
{
    public const string Flag = "--window-autoplay";
    public const int WarmUpFrames = 60 * 60;
    public const int SettledFrames = 5 * 60 * 60;

    public static string[] Arguments(int frames) => [Flag, frames.ToString(CultureInfo.InvariantCulture)];

    /// <summary>
    /// Runs the child for <paramref name="frames"/> frames of play, from <paramref name="publishedBench"/> when
    /// given (precompiled, as the game a player starts) and without the profiling tier the game turns off,
    /// and lists its longest frames on standard error; null when it failed.
    /// </summary>
    public static ChildProcess.Result? Measure(int frames, string? publishedBench)
    {
        var result = publishedBench != null
            ? ChildProcess.RunProgram(publishedBench, HeadlessBench.WorkerEnvironment, Arguments(frames))
            : ChildProcess.Run(HeadlessBench.WorkerEnvironment, Arguments(frames));
        if (result == null) return null;
        Console.Error.WriteLine($"window autoplay, {(publishedBench != null ? "the published build" : "this build")}:");
        foreach (var line in result.Errors.Split('\n'))
            if (line.StartsWith("long frame", StringComparison.Ordinal) || line.StartsWith("frame shares", StringComparison.Ordinal)) Console.Error.WriteLine("  " + line);
        return result;
    }

    public static int Run(string[] args)
    {
        var frames = int.Parse(args[1], CultureInfo.InvariantCulture);
        var counter = new Counter(WarmUpFrames + frames);
        var storm = new FullscreenStorm(WarmUpFrames + frames + 1);
        var exit = App.Program.Run(["--autoplay", "--fixed-step", "--seed", "3", "--data-dir", Figures.TempDataFolder(),
            "--frames", (WarmUpFrames + frames + 1 + FullscreenStorm.Frames).ToString(CultureInfo.InvariantCulture)], game =>
            {
                counter.Budget = game.ReplayBudget;
                // On the clock the frames are measured on, so that a frame's parts add up.
                game.ReplayBudget.WorkClock = CpuClock.ThreadMs;
                game.Session.Drivers.Add(counter);
                game.Session.Drivers.Add(storm);
            });
        if (exit != 0) return exit;
        ChildProcess.Report("frames", counter.Frames);
        ChildProcess.Report("gen0", counter.Gen0);
        ChildProcess.Report("alloc_bytes", counter.AllocatedBytes / (double)Math.Max(1, counter.Frames));
        ChildProcess.Report("longest_frame_cpu_ms", counter.LongestCpuMs);
        ChildProcess.Report("frame_cpu_ms_p99_9", counter.Percentile(0.999));
        foreach (var line in counter.Longest(8)) Console.Error.WriteLine(line);
        Console.Error.WriteLine(counter.Shares());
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
        // Kept from the start, so measuring allocates nothing a frame.
        private readonly double[] _cpuMs = new double[Math.Max(0, lastFrame - WarmUpFrames) + 2];
        private readonly GameState[] _states = new GameState[Math.Max(0, lastFrame - WarmUpFrames) + 2];
        private readonly double[] _stepMs = new double[Math.Max(0, lastFrame - WarmUpFrames) + 2];
        private readonly double[] _jitMs = new double[Math.Max(0, lastFrame - WarmUpFrames) + 2];
        private readonly double[] _pauseMs = new double[Math.Max(0, lastFrame - WarmUpFrames) + 2];
        private readonly int[] _collections = new int[Math.Max(0, lastFrame - WarmUpFrames) + 2];
        private readonly (double Ms, string? Heavy, int FramesRun)[] _replays = new (double, string?, int)[Math.Max(0, lastFrame - WarmUpFrames) + 2];
        private GameState _state;
        private int _gen0Start;
        private long _allocStart;
        private double _frameStart;
        private double _stepMsNow, _jitMsAtStart, _pauseMsAtStart;
        private int _collectionsAtStart;

        /// <summary>The window's replay budget, which says what the replay scenes did in each frame.</summary>
        public App.Replay.ReplayFrameBudget? Budget { get; set; }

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
            var jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
            var pause = GC.GetTotalPauseDuration().TotalMilliseconds;
            var collections = GC.CollectionCount(0);
            if (frame > WarmUpFrames)
            {
                Frames++;
                Gen0 = GC.CollectionCount(0) - _gen0Start;
                AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - _allocStart;
                LongestCpuMs = Math.Max(LongestCpuMs, now - _frameStart);
                if (Frames < _cpuMs.Length)
                {
                    _cpuMs[Frames] = now - _frameStart;
                    _states[Frames] = _state;
                    _stepMs[Frames] = _stepMsNow;
                    _jitMs[Frames] = jit - _jitMsAtStart;
                    _pauseMs[Frames] = pause - _pauseMsAtStart;
                    _collections[Frames] = collections - _collectionsAtStart;
                    _replays[Frames] = Budget?.LastFrame ?? default;
                }
            }
            _frameStart = now;
            _jitMsAtStart = jit;
            _pauseMsAtStart = pause;
            _collectionsAtStart = collections;
            return dt;
        }

        public void AfterStep(GameSession session)
        {
            // Read once at the end: reading the process's status every frame made garbage of its own.
            if (session.FrameIndex == lastFrame) EndRssMb = ChildProcess.RssMb();
            _state = GameManager.Instance.GameState;
            // The drivers after this one and the rest of the step are left to the frame's rest.
            _stepMsNow = CpuClock.ThreadMs() - _frameStart;
        }

        /// <summary>What the frames spent on average: on the rules step, and on the replay scenes kept ahead.</summary>
        public string Shares()
        {
            var n = Math.Min(Frames, _cpuMs.Length - 1);
            if (n == 0) return "frame shares: none measured";
            double frame = 0, step = 0, replays = 0;
            for (var i = 1; i <= n; i++)
            {
                frame += _cpuMs[i];
                step += _stepMs[i];
                replays += _replays[i].Ms;
            }
            return string.Create(CultureInfo.InvariantCulture,
                $"frame shares: a frame {frame / n:0.000} ms on average, the rules step {step / n:0.000} ms of it, the replay scenes {replays / n:0.000} ms");
        }

        public double Percentile(double p)
        {
            var sorted = _cpuMs.AsSpan(1, Math.Min(Frames, _cpuMs.Length - 1)).ToArray();
            if (sorted.Length == 0) return double.NaN;
            Array.Sort(sorted);
            return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
        }

        /// <summary>The <paramref name="count"/> longest frames, each with its parts and the largest named as its cause.</summary>
        public IEnumerable<string> Longest(int count) =>
            Enumerable.Range(1, Math.Min(Frames, _cpuMs.Length - 1)).OrderByDescending(i => _cpuMs[i]).Take(count).Select(Describe);

        private string Describe(int i)
        {
            var (replayMs, heavy, framesRun) = _replays[i];
            // The JIT's time and a collection's pause fall inside the other parts.
            var rest = _cpuMs[i] - _stepMs[i] - replayMs;
            var parts = new (string Name, double Ms)[]
            {
                ("the rules step", _stepMs[i]),
                ($"the replay scenes ({heavy ?? "no heavy work"}; {framesRun} frames re-run)", replayMs),
                ("the JIT", _jitMs[i]),
                ($"{_collections[i]} gen-0 collection(s)", _pauseMs[i]),
                ("the drawing and the host", rest),
            };
            // The JIT or a collection, inside one of the parts, is the cause when it is half the frame or more.
            var cause = parts[2].Ms >= _cpuMs[i] / 2 ? parts[2].Name : parts[3].Ms >= _cpuMs[i] / 2 ? parts[3].Name
                : new[] { parts[0], parts[1], parts[4] }.MaxBy(p => p.Ms).Name;
            var split = string.Join(", ", parts.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Name} {p.Ms:0.00} ms")));
            return string.Create(CultureInfo.InvariantCulture, $"long frame {WarmUpFrames + i}: {_cpuMs[i]:0.00} ms in {_states[i]}; cause: {cause}; {split}");
        }
    }
}
