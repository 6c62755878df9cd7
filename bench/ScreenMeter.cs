using System.Diagnostics;
using Twinshot.App.Rendering;

namespace Twinshot.Bench;

/// <summary>
/// Measures a run of frames on one screen, the same way in the game and in the bare loop: wall time,
/// main-thread and process CPU time, managed allocation and collections per frame, and what each frame
/// drew. <see cref="Tick"/> is called at the start of every frame; each call after the first closes one.
/// After a pause (the child waited for its turn) <see cref="Restart"/> starts the clocks again, so the
/// wait is in no frame.
/// </summary>
public sealed class ScreenMeter(string screen, int frames)
{
    private readonly Stopwatch _wall = new();
    private readonly List<double> _frameMs = new(frames);
    private double _thread, _process, _threadTotal, _processTotal;
    private double _harnessMs;
    private long _alloc, _allocTotal;
    private int _gen0, _gen0Total;
    private long _quads;
    private double _pixels;
    private long _batches, _runs;
    private bool _started;

    public string Screen { get; } = screen;
    public bool Done => _frameMs.Count >= frames;
    public int FramesSoFar => _frameMs.Count;

    /// <summary>Starts the next frame; <paramref name="drawn"/> is what the frame that ends here drew.</summary>
    public void Tick(in QuadTally drawn)
    {
        if (Done) return;
        var thread = CpuClock.ThreadMs();
        var process = CpuClock.ProcessMs();
        var alloc = GC.GetAllocatedBytesForCurrentThread();
        var gen0 = GC.CollectionCount(0);
        if (_started)
        {
            _frameMs.Add(_wall.Elapsed.TotalMilliseconds);
            _threadTotal += thread - _thread - _harnessMs;
            _processTotal += process - _process - _harnessMs;
            _allocTotal += alloc - _alloc;
            _gen0Total += gen0 - _gen0;
            _quads += drawn.Quads;
            _pixels += drawn.Pixels;
            _batches += drawn.Batches;
            _runs += drawn.TextureRuns;
        }
        _started = true;
        _harnessMs = 0;
        (_thread, _process, _alloc, _gen0) = (thread, process, alloc, gen0);
        _wall.Restart();
    }

    /// <summary>
    /// Main-thread CPU time the bench itself spent in this frame (the bot that plays in the player's
    /// place), left out of the frame's CPU figures: a player's clicks cost the game only their input events.
    /// </summary>
    public void NotTheGames(double ms) => _harnessMs += ms;

    /// <summary>Starts the clocks again now: the time since the last <see cref="Tick"/> is no frame's.</summary>
    public void Restart()
    {
        _started = false;
        Tick(default);
    }

    public void Report(double windowPixels)
    {
        var n = Math.Max(1, _frameMs.Count);
        var prefix = Screen + ".";
        ChildProcess.Report(prefix + "frames", _frameMs.Count);
        ChildProcess.Report(prefix + "wall_ms_p50", Figures.Percentile(_frameMs, 0.5));
        ChildProcess.Report(prefix + "wall_ms_mean", _frameMs.Sum() / n);
        ChildProcess.Report(prefix + "thread_cpu_ms", _threadTotal / n);
        ChildProcess.Report(prefix + "process_cpu_ms", _processTotal / n);
        ChildProcess.Report(prefix + "alloc_bytes", _allocTotal / (double)n);
        ChildProcess.Report(prefix + "gen0", _gen0Total);
        ChildProcess.Report(prefix + "quads", _quads / (double)n);
        ChildProcess.Report(prefix + "pixels_per_window", _pixels / n / windowPixels);
        ChildProcess.Report(prefix + "batches", _batches / (double)n);
        ChildProcess.Report(prefix + "draw_calls", _runs / (double)n);
    }
}
