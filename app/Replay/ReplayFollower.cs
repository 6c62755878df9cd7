using Twinshot.App.Content;

namespace Twinshot.App.Replay;

/// <summary>
/// A replay scene kept a few seconds behind the real one all launch long, so that a replay starts at
/// once however long the launch has run: it never passes the start of the clip a loss would show, and
/// while the game-over screen waits it waits too. A replay takes it; a new one then catches up a slice
/// of frames at a time.
/// </summary>
public sealed class ReplayFollower(GameContent content, LaunchTape tape) : IDisposable
{
    /// <summary>How far behind the real scene it keeps, in scene seconds: more than a clip reaches back.</summary>
    public const double LagSeconds = ReplayShow.ClipSeconds + 2;
    /// <summary>Frames it may step in one real frame while catching up (a few milliseconds' work).</summary>
    public const int FramesPerSlice = 400;
    /// <summary>It steps only when this many frames are due: each step swaps its static world in and out.</summary>
    public const int FramesPerBatch = 30;

    private ReplayScene? _scene;

    /// <summary>The frame it is about to step; -1 before its scene is built.</summary>
    public int Frame => _scene?.Frame ?? -1;

    /// <summary>Steps towards the frame it should stand at now, at most a slice of frames.</summary>
    public void Follow(bool lost)
    {
        _scene ??= Build();
        if (Due(_scene, lost) is int target) _scene.RunTo(Math.Min(target, _scene.Frame + FramesPerSlice));
    }

    /// <summary>
    /// As <see cref="Follow(bool)"/>, within the frame's share of <paramref name="budget"/>: a scene yet to be
    /// built is built when the frame's heavy work is free, and nothing stepped in that frame.
    /// </summary>
    public void Follow(bool lost, ReplayFrameBudget budget)
    {
        if (_scene == null)
        {
            if (budget.TryBeginHeavy("the replay follower's scene built")) _scene = Build();
            return;
        }
        if (budget.MayStep && Due(_scene, lost) is int target)
            budget.Ran(_scene.RunTo(target, budget.Clock, ReplayFrameBudget.StepUntilMs, ReplayFrameBudget.FramesBetweenLooks));
    }

    private ReplayScene Build() => ReplayScene.Build(content, tape.Start, tape.Recording, ReplayShow.Dress);

    /// <summary>The frame to step towards, when enough are due to be worth its world's swap; null otherwise.</summary>
    private int? Due(ReplayScene scene, bool lost)
    {
        var times = tape.Times;
        var now = times[^1];
        var target = scene.Frame;
        // After a loss the clip's start is known, and always ahead of a follower that kept its lag.
        if (lost) target = Math.Max(target, tape.ClipStart(ReplayShow.ClipSeconds));
        else
            while (target + 1 < times.Count && now - times[target + 1] >= LagSeconds) target++;
        return target - scene.Frame >= FramesPerBatch || (lost && target > scene.Frame) ? target : null;
    }

    /// <summary>Hands over its scene when it has not passed <paramref name="frame"/>; null when it has (a replay then builds its own).</summary>
    public ReplayScene? Take(int frame)
    {
        var scene = _scene;
        if (scene == null || scene.Frame > frame) return null;
        _scene = null;
        return scene;
    }

    public void Dispose() => _scene?.Dispose();
}
