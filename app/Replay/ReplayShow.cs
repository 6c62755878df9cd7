using Twinshot.App.Content;
using Twinshot.App.Scene;
using Twinshot.Platform.Scene;

namespace Twinshot.App.Replay;

/// <summary>
/// The last seconds of a lost run shown again: a replay scene run silently to the start of the clip,
/// then stepped one recorded frame at a time as the real clock allows, the final second at a fraction of
/// the speed, with a gold frame round it. It ends at the clip's end or when skipped.
/// </summary>
public sealed class ReplayShow : IDisposable
{
    /// <summary>Seconds of the run shown before the shot that lost it, and after it.</summary>
    public const double ClipSeconds = 6, TailSeconds = 0.5;
    /// <summary>The final stretch shown slowly, and how fast.</summary>
    public const double SlowSeconds = 1, SlowSpeed = 0.3;

    private readonly IReadOnlyList<double> _clock;
    private readonly GameObject _slow;
    private double _shownSeconds;

    private ReplayShow(ReplayScene scene, IReadOnlyList<double> clock, int start, int end, int slowFrom, GameObject slow)
    {
        Scene = scene;
        _clock = clock;
        StartFrame = start;
        EndFrame = end;
        SlowFrom = slowFrom;
        _slow = slow;
    }

    public ReplayScene Scene { get; }
    public int StartFrame { get; }
    /// <summary>The last frame shown.</summary>
    public int EndFrame { get; }
    /// <summary>The first frame shown slowly.</summary>
    public int SlowFrom { get; }
    public bool Finished => Scene.Frame > EndFrame;
    public bool Slow => Scene.Frame > SlowFrom;

    /// <summary>
    /// The clip of the last run lost on the tape, ready to show its first frame; null when there is none.
    /// <paramref name="follower"/>, when given and not yet past the clip's start, is used instead of a new
    /// scene (it has then already stepped most of the launch).
    /// </summary>
    public static ReplayShow? OfLastLoss(GameContent content, LaunchTape tape, ReplayFollower? follower = null)
    {
        if (tape.LastLoss is not var (_, loss)) return null;
        var last = tape.Recording.FrameCount - 1;
        if (loss > last) return null;
        var clock = tape.Times;
        var end = loss;
        while (end < last && clock[end + 1] - clock[loss + 1] < TailSeconds) end++;
        var start = tape.ClipStart(ClipSeconds);
        var slowFrom = end;
        while (slowFrom > start && clock[end + 1] - clock[slowFrom - 1] <= SlowSeconds) slowFrom--;
        var scene = follower?.Take(start) ?? ReplayScene.Build(content, tape.Start, tape.Recording, Dress);
        scene.RunTo(start);
        var show = new ReplayShow(scene, clock, start, end, slowFrom, scene.Dressing!);
        scene.StepShown();
        return show;
    }

    /// <summary>
    /// Steps the frames that fall due in <paramref name="realSeconds"/> of the real clock; their sounds
    /// are left in the scene's output. Returns how many were stepped.
    /// </summary>
    public int Advance(double realSeconds)
    {
        _shownSeconds += realSeconds * (Slow ? SlowSpeed : 1);
        var stepped = 0;
        while (!Finished && _clock[Scene.Frame + 1] - _clock[StartFrame + 1] <= _shownSeconds)
        {
            Scene.StepShown();
            stepped++;
        }
        _slow.SetActive(Slow);
        return stepped;
    }

    public void Dispose() => Scene.Dispose();

    /// <summary>The frame round the replay, made over the scene's own screens; returns the slow-motion notice.</summary>
    public static GameObject Dress(GameParts parts)
    {
        var b = new UiBuilder(parts.Context, parts.Context.Content.Ui);
        var canvas = parts.Interface.Canvas;
        var frame = b.Group("ReplayFrame", canvas);
        foreach (var name in new[] { "replayFrameTop", "replayFrameBottom", "replayFrameLeft", "replayFrameRight", "replayCaption", "replaySkip" })
            b.Element(name, frame);
        return b.Element("replaySlow", frame, active: false);
    }
}
