using Twinshot.App.Session;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.App.Audio;

/// <summary>
/// Plays the named sounds one after another through the game's own output (--sound-check), a little
/// apart, so each can be heard, or recorded and compared, alone. A name may carry a pan from −1 (left) to
/// 1 (right), as in "wind_up@0.7": an enemy's sound as it is heard from the side of the screen. The game
/// goes on as usual meanwhile.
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
            var (clip, pan) = Parse(clips[_next]);
            session.Scene.Audio.Request(clip, 1f, pan);
            Log.Info($"Sound check: {clips[_next]}");
            _next++;
        }
        else if (_next == clips.Count && _time >= firstAfterSeconds + _next * gapSeconds)
        {
            _done = true;
            Log.Info(DoneLine);
        }
    }

    /// <summary>A name and its pan ("wind_up@0.7"); a name alone, or a pan that is no number, plays in the middle.</summary>
    public static (string Clip, float Pan) Parse(string entry)
    {
        var at = entry.LastIndexOf('@');
        if (at < 0) return (entry, 0f);
        var pan = float.TryParse(entry.AsSpan(at + 1), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var p) && float.IsFinite(p) ? Math.Clamp(p, -1f, 1f) : 0f;
        return (entry[..at], pan);
    }
}
