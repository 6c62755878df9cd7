using Twinshot.App.Content;

namespace Twinshot.App.Replay;

/// <summary>
/// A replay scene, dressed to be watched, that follows the launch and waits at the first frame of each
/// run while it is played: when the run is lost and kept as the best, WATCH BEST RUN plays it from here
/// at once, with nothing of the launch before it to re-run. Once a lost run's keeping is decided it
/// follows the launch again a little behind, so the next run's start is at most a slice of frames away.
/// </summary>
public sealed class RunStartHolder(GameContent content, LaunchTape tape) : IDisposable
{
    private WatchShow.Stage? _stage;

    /// <summary>The frame its scene is about to step; -1 before its scene is built.</summary>
    public int Frame => _stage?.Scene.Frame ?? -1;

    /// <summary>
    /// Steps on, at most a slice of frames: to just past the latest run's first frame while that run may
    /// still be kept, else as far as the launch has got (in batches, as the replay follower does).
    /// <paramref name="released"/> says the latest run was lost and its keeping decided.
    /// </summary>
    public void Follow(bool released)
    {
        _stage ??= Build();
        var scene = _stage.Scene;
        if (Due(scene, released) is int target) scene.RunTo(Math.Min(target, scene.Frame + ReplayFollower.FramesPerSlice));
    }

    /// <summary>
    /// As <see cref="Follow(bool)"/>, within the frame's share of <paramref name="budget"/>: a scene yet to be
    /// built is built when the frame's heavy work is free, and nothing stepped in that frame.
    /// </summary>
    public void Follow(bool released, ReplayFrameBudget budget)
    {
        if (_stage == null)
        {
            if (budget.TryBeginHeavy("the run-start scene built")) _stage = Build();
            return;
        }
        var scene = _stage.Scene;
        if (budget.MayStep && Due(scene, released) is int target)
            budget.Ran(scene.RunTo(target, budget.Clock, ReplayFrameBudget.StepUntilMs, ReplayFrameBudget.FramesBetweenLooks));
    }

    private WatchShow.Stage Build() => WatchShow.Stage.Build(content, tape.Start, tape.Recording);

    /// <summary>The frame to step towards: the latest run's first frame while it may be kept, else the launch's, in batches; null when none is due.</summary>
    private int? Due(ReplayScene scene, bool released)
    {
        var runStart = tape.LatestRunStart;
        var live = tape.Recording.FrameCount;
        int target;
        if (runStart >= 0 && !released) target = runStart + 1;
        else if (live - scene.Frame >= ReplayFollower.FramesPerBatch) target = live;
        else return null;
        return target > scene.Frame ? target : null;
    }

    /// <summary>
    /// The watch of <paramref name="run"/> from its first frame, when it is this launch's latest run and the
    /// scene waits there; null otherwise. The scene goes with it, and a new one follows from the launch's start.
    /// </summary>
    public WatchShow? Take(KeptRun run)
    {
        if (_stage == null || !ReferenceEquals(run.Start, tape.Start) || run.RunStart != tape.LatestRunStart || _stage.Scene.Frame != run.RunStart + 1) return null;
        var show = WatchShow.Over(run, _stage);
        _stage = null;
        return show;
    }

    public void Dispose() => _stage?.Scene.Dispose();
}
