using Twinshot.App.Session;
using Twinshot.Game.Core;

namespace Twinshot.App.Replay;

/// <summary>
/// The launch kept for replays: where it started from, every frame's time and input since (a recorder
/// like <c>--record</c>'s), and the frames at which each run began and was lost. Add it after every
/// driver that queues input, as the recorder itself.
/// </summary>
public sealed class LaunchTape : IFrameDriver
{
    private readonly SessionRecorder _recorder;
    private readonly List<double> _times = new() { 0 };
    private GameState _state = GameState.Prepare;
    private int _runStart;

    public LaunchTape(LaunchStart start, SessionRecorder? recorder = null)
    {
        Start = start;
        _recorder = recorder ?? new SessionRecorder(start.Options.Seed);
    }

    public LaunchStart Start { get; }
    public InputRecording Recording => _recorder.Recording;
    public SessionRecorder Recorder => _recorder;

    /// <summary>The last run lost: the frame it began on (a start from the menu, a fresh run or a continue) and the frame it was lost on.</summary>
    public (int Start, int Loss)? LastLoss { get; private set; }

    public float BeforeStep(GameSession session, float dt) => _recorder.BeforeStep(session, dt);

    /// <summary>Scene seconds from the launch's start to the start of each frame, one more than the frames stepped.</summary>
    public IReadOnlyList<double> Times => _times;

    public void AfterStep(GameSession session)
    {
        _recorder.AfterStep(session);
        _times.Add(session.Scene.Time.UnscaledTimeAsDouble);
        var state = GameManager.Instance.GameState;
        if (state == _state) return;
        var frame = session.FrameIndex - 1;
        if (state is GameState.Totorial or GameState.NoAdRePlay or GameState.RePlaying && _state != GameState.Paused) _runStart = frame;
        else if (state == GameState.GameOver) LastLoss = (_runStart, frame);
        _state = state;
    }

    /// <summary>The first frame of the clip that ends on the last loss: <paramref name="seconds"/> before it, never before its run's start.</summary>
    public int ClipStart(double seconds)
    {
        if (LastLoss is not var (runStart, loss)) return -1;
        var start = loss;
        while (start > runStart && _times[loss + 1] - _times[start - 1] <= seconds) start--;
        return start;
    }
}
