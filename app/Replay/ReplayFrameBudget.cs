using System.Diagnostics;

namespace Twinshot.App.Replay;

/// <summary>
/// What the replay scenes kept ahead may spend of one real frame, so that none runs long: at most one
/// piece of heavy work (a run kept, a watch handed over, a scene built: each a millisecond or two), and
/// re-running frames only until <see cref="StepUntilMs"/> into the frame. What does not fit waits for
/// the next frame. It also notes what the last frame did, for the bench to name a long frame's cause.
/// </summary>
public sealed class ReplayFrameBudget
{
    /// <summary>Milliseconds into the frame's update after which no more frames are re-run: the drawing still follows.</summary>
    public const double StepUntilMs = 1.5;
    /// <summary>Frames re-run between two looks at the clock: about a tenth of a millisecond.</summary>
    public const int FramesBetweenLooks = 20;

    private readonly Stopwatch _clock = new();
    private double _workStarted;
    private double _workMs;
    private string? _heavy;
    private int _framesRun;

    /// <summary>Since the frame's update began.</summary>
    public Stopwatch Clock => _clock;

    /// <summary>
    /// The clock, in milliseconds, that <see cref="LastFrame"/>'s time is read on: the wall's by default; a
    /// tool that measures the thread's CPU time gives its own, so the parts of a frame add up.
    /// </summary>
    public Func<double> WorkClock { get; set; } = static () => Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;

    /// <summary>What the replays did in the frame before this one.</summary>
    public (double Ms, string? Heavy, int FramesRun) LastFrame { get; private set; }

    /// <summary>Some frames may still be re-run in this frame.</summary>
    public bool MayStep => _clock.Elapsed.TotalMilliseconds < StepUntilMs;

    public void StartFrame()
    {
        LastFrame = (_workMs, _heavy, _framesRun);
        _workMs = 0;
        _heavy = null;
        _framesRun = 0;
        _clock.Restart();
    }

    /// <summary>Takes the frame's one piece of heavy work, named by <paramref name="what"/>; false when it is taken already.</summary>
    public bool TryBeginHeavy(string what)
    {
        if (_heavy != null) return false;
        _heavy = what;
        return true;
    }

    /// <summary>Heavy work that cannot wait (a run kept once its tail is on the tape): it takes the frame's share whatever else did.</summary>
    public void Heavy(string what) => _heavy ??= what;

    public void Ran(int frames) => _framesRun += frames;

    public void BeginWork() => _workStarted = WorkClock();

    public void EndWork() => _workMs += WorkClock() - _workStarted;
}
