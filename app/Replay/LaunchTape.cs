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

    public void AfterStep(GameSession session)
    {
        _recorder.AfterStep(session);
        var state = GameManager.Instance.GameState;
        if (state == _state) return;
        var frame = session.FrameIndex - 1;
        if (state is GameState.Totorial or GameState.NoAdRePlay or GameState.RePlaying && _state != GameState.Paused) _runStart = frame;
        else if (state == GameState.GameOver) LastLoss = (_runStart, frame);
        _state = state;
    }

    /// <summary>Scene seconds from the launch's start to the start of each frame up to <paramref name="lastFrame"/>.</summary>
    public double[] Clock(int lastFrame)
    {
        var times = new double[lastFrame + 1];
        var steps = Recording.Steps;
        var s = 0;
        var dt = 0f;
        double t = 0;
        for (var f = 0; f <= lastFrame; f++)
        {
            times[f] = t;
            for (; s < steps.Count && steps[s].Frame <= f; s++) dt = steps[s].Seconds;
            t += dt;
        }
        return times;
    }
}
