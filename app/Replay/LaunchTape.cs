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
    /// <summary>Frames between two digests of a run, kept to check a replay of it against.</summary>
    public const int DigestEvery = 600;
    private readonly List<double> _times = new() { 0 };
    private readonly List<(int Frame, ulong Digest)> _runDigests = new();
    private GameState _state = GameState.Prepare;
    private int _runStart;

    public LaunchTape(LaunchStart start, SessionRecorder? recorder = null)
    {
        Start = start;
        _recorder = recorder ?? new SessionRecorder(start.Options.Seed);
        _recorder.Recording.TestBerserk = start.TestBerserk;
    }

    public LaunchStart Start { get; }
    public InputRecording Recording => _recorder.Recording;
    public SessionRecorder Recorder => _recorder;

    /// <summary>The last run lost: the frame it began on (a start from the menu, a fresh run or a continue) and the frame it was lost on.</summary>
    public (int Start, int Loss)? LastLoss { get; private set; }

    /// <summary>The first frame of the latest run begun, lost or not; -1 before the first.</summary>
    public int LatestRunStart { get; private set; } = -1;

    /// <summary>The state digests of the last run lost, from its first frame to the one it was lost on.</summary>
    public IReadOnlyList<(int Frame, ulong Digest)> LastLossDigests { get; private set; } = [];

    public float BeforeStep(GameSession session, float dt) => _recorder.BeforeStep(session, dt);

    /// <summary>Scene seconds from the launch's start to the start of each frame, one more than the frames stepped.</summary>
    public IReadOnlyList<double> Times => _times;

    public void AfterStep(GameSession session)
    {
        _recorder.AfterStep(session);
        _times.Add(session.Scene.Time.UnscaledTimeAsDouble);
        var state = GameManager.Instance.GameState;
        var frame = session.FrameIndex - 1;
        if (state == _state)
        {
            if (state.IsRunState() && (frame - _runStart) % DigestEvery == 0) _runDigests.Add((frame, StateDigest.Compute(session.Parts)));
            return;
        }
        if (state is GameState.Totorial or GameState.NoAdRePlay or GameState.RePlaying && _state != GameState.Paused)
        {
            _runStart = frame;
            LatestRunStart = frame;
            _runDigests.Clear();
            _runDigests.Add((frame, StateDigest.Compute(session.Parts)));
        }
        else if (state == GameState.GameOver)
        {
            LastLoss = (_runStart, frame);
            _runDigests.Add((frame, StateDigest.Compute(session.Parts)));
            LastLossDigests = _runDigests.ToArray();
        }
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
