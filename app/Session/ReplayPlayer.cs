namespace Twinshot.App.Session;

/// <summary>
/// Plays a recording back: each frame gets the recorded frame time, exactly the recorded events, keys
/// and pad states, and the recorded losses of focus; live input and live losses of focus are dropped,
/// so the run repeats frame for frame. After the last recorded frame the session goes on with live time
/// and input.
/// </summary>
public sealed class ReplayPlayer(InputRecording recording) : IFrameDriver
{
    private int _nextEvent;
    private int _nextStep;
    private int _nextKey;
    private int _nextPad;
    private int _nextFocusLoss;
    private float _dt;
    private int _carried;

    public InputRecording Recording { get; } = recording;

    public bool Finished { get; private set; }

    public float BeforeStep(GameSession session, float dt)
    {
        var frame = session.FrameIndex;
        if (frame >= Recording.FrameCount)
        {
            Finished = true;
            return dt;
        }
        var input = session.Scene.Input;
        input.TruncateQueue(_carried);
        var events = Recording.Events;
        for (; _nextEvent < events.Count && events[_nextEvent].Frame <= frame; _nextEvent++) input.Enqueue(events[_nextEvent].Event);
        input.Keys.ClearQueued();
        var keys = Recording.Keys;
        for (; _nextKey < keys.Count && keys[_nextKey].Frame <= frame; _nextKey++) input.Keys.Press(keys[_nextKey].Key);
        input.Pad.ClearQueued();
        var pad = Recording.Pad;
        for (; _nextPad < pad.Count && pad[_nextPad].Frame <= frame; _nextPad++) input.Pad.Enqueue(pad[_nextPad].State);
        var losses = Recording.FocusLosses;
        session.FocusLost = false;
        for (; _nextFocusLoss < losses.Count && losses[_nextFocusLoss] <= frame; _nextFocusLoss++) session.FocusLost = true;
        var steps = Recording.Steps;
        for (; _nextStep < steps.Count && steps[_nextStep].Frame <= frame; _nextStep++) _dt = steps[_nextStep].Seconds;
        return _dt;
    }

    public void AfterStep(GameSession session) => _carried = session.Scene.Input.Queued.Count;
}
