using Twinshot.App.Session;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.App.Audio;

/// <summary>
/// Plays the named sounds one after another through the game's own output (--sound-check), a little
/// apart, so each can be heard, or recorded and compared, alone. The game goes on as usual meanwhile.
/// </summary>
public sealed class SoundCheck(IReadOnlyList<string> clips, float firstAfterSeconds = 2.5f, float gapSeconds = 1.3f) : IFrameDriver
{
    public const string DoneLine = "Sound check: done";

    private float _time;
    private int _next;
    private bool _done;

    public float BeforeStep(GameSession session, float dt)
    {
        _time += dt;
        return dt;
    }

    public void AfterStep(GameSession session)
    {
        if (_done) return;
        if (_next < clips.Count && _time >= firstAfterSeconds + _next * gapSeconds)
        {
            session.Scene.Audio.Request(clips[_next], 1f);
            Log.Info($"Sound check: {clips[_next]}");
            _next++;
        }
        else if (_next == clips.Count && _time >= firstAfterSeconds + _next * gapSeconds)
        {
            _done = true;
            Log.Info(DoneLine);
        }
    }
}
