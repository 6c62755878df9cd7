using Twinshot.App.Audio.Synthesis;
using Twinshot.Platform.Audio;

namespace Twinshot.App.Audio.Music;

/// <summary>
/// Follows the music the game asks for and moves between pieces musically: the new one starts on the
/// next beat of the old while the old fades out across that beat; the menu and the store trade
/// arrangements of one tune in place; a lost run cuts the music short with a quick fade and plays its
/// sting. Also the music's bus: the band's echo and room, the darkening of a pause, and its level.
/// </summary>
public sealed class MusicDirector
{
    private const float CrossFadeSeconds = 0.12f;
    private const float StingDelaySeconds = 0.45f;
    private const float LevelSeconds = 0.1f;

    private readonly int _sampleRate;
    private readonly SongBook _songs;
    private readonly VoicePool _pool;
    private readonly SongPlayer[] _players;
    private readonly Echo _echo;
    private readonly Reverb _reverb;
    private float[] _left = [], _right = [], _echoSend = [], _reverbSend = [];
    private int _current;
    private MusicRequest _request = new(MusicCue.None);
    private Svf _darkLeft, _darkRight;
    private float _darkHz = 16000f;
    private float _level;

    public MusicDirector(int sampleRate, SongBook songs)
    {
        _sampleRate = sampleRate;
        _songs = songs;
        _pool = new VoicePool(sampleRate);
        _players = [new SongPlayer(sampleRate), new SongPlayer(sampleRate), new SongPlayer(sampleRate)];
        _echo = new Echo(sampleRate);
        _reverb = new Reverb(sampleRate);
        SetDark(_darkHz);
    }

    public SongPlayer Current => _players[_current];

    /// <summary>The music's level before ducking: the player's music volume, or 0 when the music is off or muted.</summary>
    public float Volume { get; set; } = 1f;

    public void Ask(MusicRequest request)
    {
        var before = _request;
        _request = request;
        if (request.Cue == before.Cue)
        {
            if (request.Cue == MusicCue.Run && request.Level != before.Level) Current.SetLevel(request.Level);
            return;
        }
        switch (request.Cue)
        {
            case MusicCue.None:
                Current.FadeOut(0, 0.4f);
                break;
            case MusicCue.Menu:
            case MusicCue.Store:
                var arrangement = request.Cue == MusicCue.Store ? SongBook.StoreArrangement : SongBook.MenuArrangement;
                if (ReferenceEquals(Current.Song, _songs.Sundown) && Current.Audible) Current.SetArrangement(arrangement);
                else OnTheBeat(_songs.Sundown, 0, arrangement);
                break;
            case MusicCue.Run:
                OnTheBeat(_songs.Showdown, request.Level, ~0);
                break;
            case MusicCue.Berserk:
                OnTheBeat(_songs.DustDevil, 0, ~0);
                break;
            case MusicCue.GameOver:
                // The shot that ended the run silences the band at once; the sting answers it a moment later.
                Current.FadeOut(0, 0.15f);
                Switch(_songs.Sting, 0, ~0, (int)(StingDelaySeconds * _sampleRate), 0f);
                break;
        }
    }

    /// <summary>Adds <paramref name="frames"/> of music, at <paramref name="gain"/> (the ducking), to the interleaved buffer.</summary>
    public void MixInto(float[] interleaved, int frames, float gain)
    {
        var levelTarget = Volume * (_request.Muffled ? 0.5f : 1f) * (_request.Quiet ? 0.12f : 1f);
        if (levelTarget == 0f && _level == 0f)
        {
            // Off or muted: the band waits where it was, and costs nothing.
            return;
        }
        EnsureBuffers(frames);
        Array.Clear(_left, 0, frames);
        Array.Clear(_right, 0, frames);
        Array.Clear(_echoSend, 0, frames);
        Array.Clear(_reverbSend, 0, frames);
        foreach (var p in _players) p.Advance(_pool, frames);
        _pool.Mix(_left, _right, _echoSend, _reverbSend, frames);
        _echo.Process(_echoSend, _left, _right, frames);
        _reverb.Process(_reverbSend, _left, _right, frames);

        var darkTarget = _request.Muffled ? 700f : 16000f;
        var levelFrom = _level;
        var blockSeconds = frames / (float)_sampleRate;
        // A straight ramp, full scale in a tenth of a second: muting is silence at once, not a long fade.
        var ramp = blockSeconds / LevelSeconds;
        _level = levelTarget > _level ? MathF.Min(levelTarget, _level + ramp) : MathF.Max(levelTarget, _level - ramp);
        _darkHz += (darkTarget - _darkHz) * MathF.Min(1f, blockSeconds / 0.15f);
        SetDark(_darkHz);
        var step = (_level - levelFrom) / frames;
        var g = levelFrom;
        for (var i = 0; i < frames; i++, g += step)
        {
            // Always through the filter: at 16 kHz it is open, and its state never jumps when it closes.
            var l = _darkLeft.Process(_left[i]);
            var r = _darkRight.Process(_right[i]);
            interleaved[2 * i] += l * g * gain;
            interleaved[2 * i + 1] += r * g * gain;
        }
    }

    /// <summary>Starts the song on the next beat of what plays now, the old one fading across that beat.</summary>
    private void OnTheBeat(Song song, int level, int arrangement)
    {
        var current = Current;
        var delay = current.Audible && !current.Finished ? current.SamplesToNextBeat() : 0;
        var fade = (int)(CrossFadeSeconds * _sampleRate);
        if (current.Audible) current.FadeOut(Math.Max(0, delay - fade / 2), CrossFadeSeconds);
        Switch(song, level, arrangement, delay, delay == 0 ? CrossFadeSeconds : 0.01f);
    }

    private void Switch(Song song, int level, int arrangement, int delay, float fadeIn)
    {
        var next = Quietest();
        if (_pool.Sounds(_players[next])) _pool.Kill(_players[next]);
        _players[next].Start(song, level, arrangement, delay, fadeIn);
        _current = next;
    }

    // The player to reuse: a silent one, else the one fading lowest. Never the one playing now.
    private int Quietest()
    {
        var best = -1;
        for (var i = 0; i < _players.Length; i++)
        {
            if (i == _current) continue;
            var p = _players[i];
            if (p.Song == null) return i;
            if (best < 0 || p.Gain < _players[best].Gain) best = i;
        }
        return best;
    }

    private void SetDark(float hz)
    {
        _darkLeft.Set(hz, 0.7f, _sampleRate);
        _darkRight.Set(hz, 0.7f, _sampleRate);
    }

    private void EnsureBuffers(int frames)
    {
        if (_left.Length >= frames) return;
        _left = new float[frames];
        _right = new float[frames];
        _echoSend = new float[frames];
        _reverbSend = new float[frames];
    }
}
