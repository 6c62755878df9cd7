using System.Diagnostics;
using Twinshot.App.Content;
using Twinshot.App.Scene;
using Twinshot.App.Session;
using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.App.Replay;

/// <summary>
/// A kept run watched from its first frame: its launch is re-run silently up to the run's start (unless a
/// scene of that launch already waits there, <see cref="RunStartHolder"/>), a few milliseconds of each
/// real frame at a time behind a cover that shows how far it got, then the run plays at 1x, 2x or 4x with its score and a
/// progress bar. At each frame the kept run has a digest for, the replay's own must match it: a run kept
/// by a build that plays it differently is stopped there, never shown wrong.
/// </summary>
public sealed class WatchShow : IDisposable
{
    public static readonly int[] Speeds = [1, 2, 4];
    /// <summary>
    /// Real milliseconds a frame may spend on the silent re-run behind the cover: ten frames a second keep
    /// the window live (its progress bar, Esc) and leave most of the time to the re-run.
    /// </summary>
    private const double PrepareBudgetMs = 100;
    /// <summary>Frames re-run between two looks at the clock: few enough that a budget of a few milliseconds holds.</summary>
    private const int PrepareChunkFrames = 20;

    private readonly KeptRun _run;
    private readonly double[] _clock;
    private readonly Dressing _dressing;
    private int _nextDigest;
    private double _shownSeconds;
    private int _speed;

    private WatchShow(KeptRun run, ReplayScene scene, Dressing dressing)
    {
        _run = run;
        Scene = scene;
        _dressing = dressing;
        _clock = Clock(run.Tape);
        dressing.Caption.Value = "BEST RUN  " + Twinshot.Game.UI.Numbers.Decimal(run.Score);
    }

    public ReplayScene Scene { get; }
    public bool Ready { get; private set; }
    public bool Finished { get; private set; }
    /// <summary>Why it stopped early, when a digest did not match; null otherwise.</summary>
    public string? Refusal { get; private set; }
    public int Speed => Speeds[_speed];
    /// <summary>The run's final digest met the one it was kept with.</summary>
    public bool FinalDigestMatched { get; private set; }

    public static WatchShow Begin(GameContent content, KeptRun run) => Over(run, Stage.Build(content, run.Start, run.Tape));

    /// <summary>
    /// The watch of <paramref name="run"/> on a stage built from its launch's start and played by its tape
    /// (or by the whole launch's tape, of which the run's is the beginning), wherever the stage has got to
    /// short of the run's first frame.
    /// </summary>
    public static WatchShow Over(KeptRun run, Stage stage)
    {
        var show = new WatchShow(run, stage.Scene, stage.Dressing);
        stage.Dressing.Show(show);
        return show;
    }

    /// <summary>A replay scene dressed to be watched, built before it is known which run it will show.</summary>
    public sealed class Stage
    {
        private Stage(ReplayScene scene, Dressing dressing)
        {
            Scene = scene;
            Dressing = dressing;
        }

        public ReplayScene Scene { get; }
        internal Dressing Dressing { get; }

        public static Stage Build(GameContent content, LaunchStart start, InputRecording tape)
        {
            Dressing? dressing = null;
            var scene = ReplayScene.Build(content, start, tape, parts => (dressing = Dress(parts)).Root);
            return new Stage(scene, dressing!);
        }
    }

    /// <summary>Moves on by <paramref name="realSeconds"/>: the silent re-run first, then the run at its speed.</summary>
    public void Advance(double realSeconds)
    {
        if (Finished) return;
        if (!Ready)
        {
            Prepare(PrepareBudgetMs);
            return;
        }
        _shownSeconds += realSeconds * Speed;
        var from = _clock[_run.RunStart + 1];
        while (!Finished && Scene.Frame < _run.Tape.FrameCount && _clock[Scene.Frame + 1] - from <= _shownSeconds)
        {
            Scene.StepShown();
            Check();
        }
        if (Scene.Frame >= _run.Tape.FrameCount) Finished = true;
        _dressing.Show(this);
    }

    /// <summary>
    /// Re-runs the launch before the run for at most <paramref name="budgetMs"/>; the host calls it on its
    /// screens before the run is asked for, so that it is ready at once.
    /// </summary>
    public void Prepare(double budgetMs) => Prepare(Stopwatch.StartNew(), budgetMs);

    /// <summary>As <see cref="Prepare(double)"/>, until <paramref name="clock"/> reads <paramref name="untilMs"/>.</summary>
    public void Prepare(Stopwatch clock, double untilMs)
    {
        if (Ready || Finished) return;
        Scene.RunTo(_run.RunStart + 1, clock, untilMs, PrepareChunkFrames);
        if (Scene.Frame > _run.RunStart)
        {
            Ready = true;
            Check();
        }
        _dressing.Show(this);
    }

    /// <summary>The run it plays.</summary>
    public KeptRun Run => _run;

    /// <summary>The next speed of 1x, 2x and 4x.</summary>
    public void FasterOrBack() => _speed = (_speed + 1) % Speeds.Length;

    /// <summary>The share of the launch before the run re-run so far, 0 to 1.</summary>
    public float Prepared => Math.Clamp(Scene.Frame / (float)Math.Max(1, _run.RunStart + 1), 0f, 1f);

    /// <summary>The share of the run shown, 0 to 1.</summary>
    public float Progress => Math.Clamp((Scene.Frame - 1 - _run.RunStart) / (float)Math.Max(1, _run.Loss - _run.RunStart), 0f, 1f);

    public void Dispose() => Scene.Dispose();

    private void Check()
    {
        var shown = Scene.Frame - 1;
        var digests = _run.Digests;
        if (_nextDigest >= digests.Count || digests[_nextDigest].Frame != shown) return;
        var (frame, kept) = digests[_nextDigest++];
        var now = Scene.Inside(() => StateDigest.Compute(Scene.Session.Parts, _dressing.Root));
        if (now != kept)
        {
            Refusal = $"the run was kept by a build that plays it differently: at frame {frame} its digest is {now:x16}, not the {kept:x16} it was kept with";
            Finished = true;
            return;
        }
        if (_nextDigest == digests.Count)
        {
            FinalDigestMatched = true;
            Log.Info($"Best run: the final digest {now:x16} at frame {frame} matches the one the run was kept with");
        }
    }

    private static double[] Clock(InputRecording tape)
    {
        var times = new double[tape.FrameCount + 1];
        var s = 0;
        var dt = 0f;
        for (var f = 0; f < tape.FrameCount; f++)
        {
            for (; s < tape.Steps.Count && tape.Steps[s].Frame <= f; s++) dt = tape.Steps[s].Seconds;
            times[f + 1] = times[f] + dt;
        }
        return times;
    }

    private static Dressing Dress(GameParts parts)
    {
        var b = new UiBuilder(parts.Context, parts.Context.Content.Ui);
        var root = b.Group("WatchFrame", parts.Interface.Canvas);
        foreach (var name in new[] { "replayFrameTop", "replayFrameBottom", "replayFrameLeft", "replayFrameRight" }) b.Element(name, root);
        var caption = b.Worded("watchCaption", root).Words;
        var bar = b.Element("watchProgress", root);
        var fill = b.Picture("watchProgressFill", bar);
        var speed = b.Worded("watchSpeed", root).Words;
        b.Element("watchKeys", root);
        // Over everything while the launch before the run is re-run: what the scene shows then is not the run.
        var cover = b.Element("watchPreparing", root);
        var coverBar = b.Element("watchPreparingBar", cover);
        var coverFill = b.Picture("watchProgressFill", coverBar);
        return new Dressing(root, caption, fill, speed, cover, coverFill);
    }

    internal sealed record Dressing(GameObject Root, Text Caption, Image Fill, Text Speed, GameObject Cover, Image CoverFill)
    {
        public void Show(WatchShow show)
        {
            Cover.SetActive(!show.Ready);
            CoverFill.FillAmount = show.Prepared;
            Fill.FillAmount = show.Progress;
            Speed.Value = Twinshot.Game.UI.Numbers.Decimal(show.Speed) + "x";
        }
    }
}
