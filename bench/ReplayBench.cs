using System.Diagnostics;
using Twinshot.App.Content;
using Twinshot.App.Replay;
using Twinshot.App.Scene;
using Twinshot.App.Session;
using Twinshot.Game.Core;
using Twinshot.Platform.Services;

namespace Twinshot.Bench;

/// <summary>
/// The instant replay after a long launch: an hour of bot play with the replay follower, then a run kept
/// going for ten minutes by a quick bot and lost; then how long the replay takes to show its first frame,
/// with the follower (as the window does) and without (a scene re-run from the launch's start), and what
/// a replay frame and the follower cost against a live frame. The run kept as the best is then watched
/// from the scene that waited at its first frame (as in the launch that played it) and from its file
/// (as in the next launch, which re-runs the launch before the run).
/// </summary>
public static class ReplayBench
{
    public sealed record Result(double StartMs, double StartMsWithoutFollower, double RunMinutes, double LiveFrameUs, double ReplayFrameUs, double FollowerUsPerFrame,
        double WatchWorkMs, double WatchWindowMs, double FollowerAllocBytesPerFrame, double SwapUs, double WatchSameLaunchMs, double HolderUsPerFrame,
        double WatchReadyOnScreensSeconds, double ScreensSliceMsMedian, double ScreensSliceMsMax, double WatchFreshProcessMs, double WatchFreshProcessCpuMs, double WatchCpuMs);

    private const int HourFrames = 60 * 60 * 60;
    private const int RunFrames = 60 * 60 * 10;

    /// <summary>Quick and sure: a player of this kind can keep a run going for many minutes.</summary>
    private static readonly BotProfile Steady = BotProfile.Expert.WithoutMisses() with
    {
        Name = "steady", ReactionMu = 0.06f, ReactionSigma = 0.01f, ReactionTau = 0.01f, LapseChance = 0,
        ChoiceSecondsPerBit = 0.01f, MoveSeconds = 0.02f, MoveSecondsPerBit = 0.01f,
    };

    public static void Print(Result r)
    {
        Figures.Print("replay_start_ms", r.StartMs, $"ms after an hour of play ending in a {r.RunMinutes:0.#}-minute run");
        Figures.Print("replay_start_ms_without_follower", r.StartMsWithoutFollower, "ms (a scene re-run from the launch's start)");
        Figures.Print("replay_frame_us", r.ReplayFrameUs, $"us a frame of the clip shown, against {r.LiveFrameUs:0.0} us for the same frames live (headless)");
        Figures.Print("replay_world_swap_us", r.SwapUs, "us to swap a replay's static world in and out, which a shown frame adds to its step");
        Figures.Print("replay_follower_us_per_frame", r.FollowerUsPerFrame, "us a live frame");
        Figures.Print("replay_follower_alloc_bytes_per_frame", r.FollowerAllocBytesPerFrame, "bytes a live frame");
        Figures.Print("watch_best_start_ms", r.WatchSameLaunchMs, "ms from WATCH BEST RUN to the kept run's first frame in the launch that played it, after an hour of play ending in that run");
        Figures.Print("watch_best_start_ms_next_launch", r.WatchWindowMs, $"ms in a 60 Hz window to the kept run's first frame in a new launch pressed at once, its launch an hour long ({r.WatchWorkMs:0} ms of work, {r.WatchCpuMs:0} ms of the thread's CPU time)");
        Figures.Print("watch_best_start_ms_fresh_process", r.WatchFreshProcessMs, $"ms of work to the same run's first frame in a fresh process, its code not yet compiled or warm, run as the game runs ({r.WatchFreshProcessCpuMs:0} ms of the thread's CPU time)");
        Figures.Print("watch_best_ready_on_screens_s_next_launch", r.WatchReadyOnScreensSeconds, $"s on the screens of a new launch (3 ms a frame at 60 Hz) before that run is ready to watch at once (a frame's share {r.ScreensSliceMsMedian:0.0} ms at the median, {r.ScreensSliceMsMax:0.0} ms at the most)");
        Figures.Print("run_start_holder_us_per_frame", r.HolderUsPerFrame, "us a live frame, keeping a scene at the first frame of the run being played");
    }

    /// <summary>All the replay's figures; <paramref name="publishedBench"/>, when given, is the precompiled bench whose fresh process watches the kept run.</summary>
    public static Result Run(string? publishedBench = null)
    {
        StaticState.ResetAll();
        var dataDir = Figures.TempDataFolder();
        Application.PersistentDataPath = dataDir;
        var content = ContentLoader.LoadDefault();
        var options = new SceneOptions { Seed = 3 };
        var start = LaunchStart.Capture(dataDir, options);
        var session = GameSession.Start(content, options);
        var bot = new AutoplayBot(content.Art.Autoplay, 3);
        var tape = new LaunchTape(start);
        session.Drivers.Add(bot);
        session.Drivers.Add(tape);
        using var follower = new ReplayFollower(content, tape);
        using var holder = new RunStartHolder(content, tape);
        var step = content.Window.HeadlessStepSeconds;
        var live = new Stopwatch();
        var following = new Stopwatch();
        var holding = new Stopwatch();
        // Each loss is offered to the kept runs half a second after it, as the window does; the long run's is held back to be kept.
        (int Start, int Loss)? offered = null;
        var offering = true;
        long followerAllocated = 0;
        var liveTicks = new List<long>();
        void Frame()
        {
            var was = live.ElapsedTicks;
            live.Start();
            session.Step(step);
            session.Scene.Audio.Clear();
            live.Stop();
            liveTicks.Add(live.ElapsedTicks - was);
            var before = GC.GetAllocatedBytesForCurrentThread();
            following.Start();
            follower.Follow(lost: GameManager.Instance.GameState == GameState.GameOver);
            following.Stop();
            followerAllocated += GC.GetAllocatedBytesForCurrentThread() - before;
            if (offering && tape.LastLoss is var (_, loss) && tape.LastLoss != offered && tape.Times[^1] - tape.Times[loss + 1] >= ReplayShow.TailSeconds)
                offered = tape.LastLoss;
            holding.Start();
            holder.Follow(released: offered is var (s, _) && s == tape.LatestRunStart);
            holding.Stop();
        }

        for (var i = 0; i < HourFrames; i++) Frame();
        // The next run is played by the steady bot for ten minutes, then left alone until an attack lands.
        session.Drivers[0] = new AutoplayBot(content.Art.Autoplay, 3, Steady);
        while (GameManager.Instance.GameState is not (GameState.Playing or GameState.NoAdRePlay)) Frame();
        offering = false;
        var runStart = session.FrameIndex;
        for (var i = 0; i < RunFrames && GameManager.Instance.GameState != GameState.GameOver; i++) Frame();
        session.Drivers.RemoveAt(0);
        while (GameManager.Instance.GameState != GameState.GameOver) Frame();
        var runMinutes = (session.FrameIndex - runStart) * step / 60.0;
        // Kept as the best half a second after its loss, and watched from the scene that waited at its start.
        var lost = tape.LastLoss!.Value.Loss;
        while (tape.Times[^1] - tape.Times[lost + 1] < ReplayShow.TailSeconds) Frame();
        var kept = KeptRun.OfLastLoss(tape, Twinshot.Game.Scoring.ScoresManager.Instance.playerScore, "Pistol", DateTime.UtcNow)!;
        var sameLaunch = Stopwatch.StartNew();
        var held = holder.Take(kept) ?? throw new InvalidOperationException($"no scene waited at the run's first frame {kept.RunStart}: the holder is at {holder.Frame}");
        held.Prepare(budgetMs: 0);
        held.Advance(1 / 60.0);
        var sameLaunchMs = sameLaunch.Elapsed.TotalMilliseconds;
        if (!held.Ready) throw new InvalidOperationException("the held watch was not ready");
        held.Dispose();
        offering = true;
        // A player reaching for REPLAY.
        for (var i = 0; i < 200; i++) Frame();
        var frames = session.FrameIndex;

        var clock = Stopwatch.StartNew();
        var show = ReplayShow.OfLastLoss(content, tape, follower)!;
        var startMs = clock.Elapsed.TotalMilliseconds;
        var shown = 0;
        clock.Restart();
        while (!show.Finished)
        {
            shown += show.Advance(1 / 60.0);
            show.Scene.Session.Scene.Audio.Clear();
        }
        var replayFrameUs = clock.Elapsed.TotalMilliseconds * 1000 / Math.Max(1, shown);
        long clipTicks = 0;
        for (var f = show.StartFrame + 1; f <= show.EndFrame; f++) clipTicks += liveTicks[f];
        var liveClipUs = clipTicks * 1e6 / Stopwatch.Frequency / Math.Max(1, show.EndFrame - show.StartFrame);
        clock.Restart();
        for (var i = 0; i < 10_000; i++) show.Scene.Inside(() => 0);
        var swapUs = clock.Elapsed.TotalMilliseconds * 1000 / 10_000;
        show.Dispose();

        clock.Restart();
        using (var cold = ReplayShow.OfLastLoss(content, tape)!)
        {
        }
        var withoutFollowerMs = clock.Elapsed.TotalMilliseconds;
        // The run kept, watched from its first frame in a new launch: the launch before it is re-run a slice a frame.
        clock.Restart();
        var calls = 0;
        var cpuBefore = CpuClock.ThreadMs();
        using (var watch = WatchShow.Begin(content, kept))
            for (; !watch.Ready; calls++) watch.Advance(1 / 60.0);
        var watchWorkMs = clock.Elapsed.TotalMilliseconds;
        var watchCpuMs = CpuClock.ThreadMs() - cpuBefore;
        // Each slice takes one window frame; a frame is at least a 60 Hz refresh.
        var watchWindowMs = Math.Max(watchWorkMs, calls * 1000 / 60.0);
        // On the screens a new launch gets it ready 3 ms a frame, one frame each 60th of a second.
        var slices = 0;
        var sliceMs = new List<double>();
        using (var watch = WatchShow.Begin(content, kept))
            for (; !watch.Ready; slices++)
            {
                clock.Restart();
                watch.Prepare(3);
                sliceMs.Add(clock.Elapsed.TotalMilliseconds);
            }
        sliceMs.Sort();
        // The same run watched in a fresh process of the build a player runs (precompiled when published), without the profiling tier as the game.
        var keptFile = Path.Combine(dataDir, "watched.run");
        File.WriteAllBytes(keptFile, kept.ToBytes());
        var fresh = publishedBench != null
            ? ChildProcess.RunProgram(publishedBench, HeadlessBench.WorkerEnvironment, WatchChild.Arguments(keptFile))
            : ChildProcess.Run(HeadlessBench.WorkerEnvironment, WatchChild.Arguments(keptFile));
        return new Result(startMs, withoutFollowerMs, runMinutes, liveClipUs, replayFrameUs,
            following.Elapsed.TotalMilliseconds * 1000 / frames, watchWorkMs, watchWindowMs, followerAllocated / (double)frames, swapUs,
            sameLaunchMs, holding.Elapsed.TotalMilliseconds * 1000 / frames, slices / 60.0, sliceMs[sliceMs.Count / 2], sliceMs[^1],
            fresh?["watch_ms"] ?? double.NaN, fresh?["watch_cpu_ms"] ?? double.NaN, watchCpuMs);
    }
}
