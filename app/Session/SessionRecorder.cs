namespace Twinshot.App.Session;

/// <summary>
/// Records the frame times, every input event, key press and pad state a session's frames take in, and
/// the frames the window lost focus before. Add it after any driver that queues input (the bot, a
/// replay), so their input is recorded too.
/// </summary>
public sealed class SessionRecorder : IFrameDriver
{
    private int _carried;
    private float _lastDt = float.NaN;

    public SessionRecorder(int seed) => Recording = new InputRecording { Seed = seed };

    public InputRecording Recording { get; }

    public float BeforeStep(GameSession session, float dt)
    {
        var frame = session.FrameIndex;
        var queued = session.Scene.Input.Queued;
        // Events carried over from the last frame sit at the front and were recorded then.
        for (var i = _carried; i < queued.Count; i++) Recording.Events.Add(new RecordedEvent(frame, queued[i]));
        var keys = session.Scene.Input.Keys.Queued;
        for (var i = 0; i < keys.Count; i++) Recording.Keys.Add(new RecordedKey(frame, keys[i]));
        var pad = session.Scene.Input.Pad.Queued;
        for (var i = 0; i < pad.Count; i++) Recording.Pad.Add(new RecordedPad(frame, pad[i]));
        if (session.FocusLost) Recording.FocusLosses.Add(frame);
        if (BitConverter.SingleToInt32Bits(dt) != BitConverter.SingleToInt32Bits(_lastDt))
        {
            Recording.Steps.Add(new RecordedStep(frame, dt));
            _lastDt = dt;
        }
        return dt;
    }

    public void AfterStep(GameSession session)
    {
        _carried = session.Scene.Input.Queued.Count;
        Recording.FrameCount = session.FrameIndex;
    }
}
