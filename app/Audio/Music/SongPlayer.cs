using Twinshot.App.Audio.Synthesis;

namespace Twinshot.App.Audio.Music;

/// <summary>
/// Plays one song at a time, sample-accurately: starts it on a given sample, triggers its notes into the
/// voice pool, adds the run's layers on the next half bar, moves between arrangements of the same song
/// over a beat, and fades in and out. A song that loops wraps without a seam (notes ring across the
/// loop); one that ends hands over to its next song on the next step.
/// </summary>
public sealed class SongPlayer
{
    private const int MaxTracks = 24;
    private const float JitterSeconds = 0.002f;

    private readonly int _sampleRate;
    private readonly float[] _trackGain = new float[MaxTracks];
    private readonly float[] _trackFrom = new float[MaxTracks];
    private readonly float[] _trackTarget = new float[MaxTracks];
    private readonly int[] _cursor = new int[MaxTracks];
    private readonly MusicVoice?[] _last = new MusicVoice?[MaxTracks];
    private readonly int[] _lastEnd = new int[MaxTracks];
    private Noise _jitter = new(0xA5A5u);
    private Song? _song;
    private double _samplesPerStep;
    private double _nextStepAt;
    private int _step;
    private int _startDelay;
    private bool _ended;
    private float _gain, _gainFrom, _gainTarget, _gainRate;
    private int _fadeDelay;
    private int _level;
    private int _pendingLevel = -1;
    private int _arrangement = ~0;

    public SongPlayer(int sampleRate) => _sampleRate = sampleRate;

    public Song? Song => _song;
    public int Level => _level;
    public int Arrangement => _arrangement;
    /// <summary>The step about to sound; tests and transitions read where the song is.</summary>
    public int Step => _step;
    public float Gain => _gain;
    /// <summary>Has a song that is not fading to nothing.</summary>
    public bool Audible => _song != null && _gainTarget > 0f;
    /// <summary>Nothing to play: no song, or one that has ended (its last notes may still ring).</summary>
    public bool Finished => _song == null || _ended;

    /// <summary>Starts the song from its first step, <paramref name="delaySamples"/> from the start of the next block.</summary>
    public void Start(Song song, int level, int arrangement, int delaySamples, float fadeInSeconds)
    {
        _song = song;
        _samplesPerStep = song.SecondsPerStep * _sampleRate;
        _step = 0;
        _nextStepAt = delaySamples;
        _startDelay = delaySamples;
        _ended = false;
        _level = level;
        _pendingLevel = -1;
        _arrangement = arrangement;
        Array.Clear(_cursor);
        Array.Clear(_last);
        Array.Fill(_lastEnd, -1);
        for (var k = 0; k < song.Tracks.Length && k < MaxTracks; k++)
        {
            _trackTarget[k] = Plays(song.Tracks[k]) ? 1f : 0f;
            _trackGain[k] = _trackFrom[k] = _trackTarget[k];
        }
        _fadeDelay = delaySamples;
        if (fadeInSeconds <= 0f)
        {
            _gain = _gainFrom = 0f;
            _gainTarget = 1f;
            _gainRate = 1f;
        }
        else
        {
            _gain = _gainFrom = 0f;
            _gainTarget = 1f;
            _gainRate = 1f / (fadeInSeconds * _sampleRate);
        }
    }

    /// <summary>Fades to silence over <paramref name="seconds"/>, beginning <paramref name="delaySamples"/> into the next block.</summary>
    public void FadeOut(int delaySamples, float seconds)
    {
        if (_song == null) return;
        _fadeDelay = Math.Max(0, delaySamples);
        _gainTarget = 0f;
        _gainRate = 1f / (Math.Max(0.005f, seconds) * _sampleRate);
    }

    public void Stop()
    {
        _song = null;
        _gain = _gainFrom = _gainTarget = 0f;
    }

    /// <summary>The run has passed a milestone (or more): the new layers join on the next half bar.</summary>
    public void SetLevel(int level)
    {
        if (level == _level) _pendingLevel = -1;
        else _pendingLevel = level;
    }

    /// <summary>The same song in another arrangement: the parts cross over one beat, the song keeps its place.</summary>
    public void SetArrangement(int arrangement)
    {
        _arrangement = arrangement;
        if (_song == null) return;
        for (var k = 0; k < _song.Tracks.Length && k < MaxTracks; k++) _trackTarget[k] = Plays(_song.Tracks[k]) ? 1f : 0f;
    }

    /// <summary>Samples from the start of the next block to the next beat of this song (0 when it is not playing).</summary>
    public int SamplesToNextBeat()
    {
        if (_song == null || _ended) return 0;
        var perBeat = _song.StepsPerBeat;
        var stepsAway = (perBeat - _step % perBeat) % perBeat;
        return (int)Math.Round(_nextStepAt + stepsAway * _samplesPerStep);
    }

    public Track? TrackOf(int index) => _song != null && index < _song.Tracks.Length ? _song.Tracks[index] : null;

    public float VoiceGainFrom(int track) => _song == null ? 0f : _gainFrom * _trackFrom[track] * _song.Gain * _song.Tracks[track].Gain;

    public float VoiceGainTo(int track) => _song == null ? 0f : _gain * _trackGain[track] * _song.Gain * _song.Tracks[track].Gain;

    /// <summary>Moves the fades on by one block and starts the notes that fall in it.</summary>
    public void Advance(VoicePool pool, int frames)
    {
        if (_song == null) return;
        AdvanceGains(frames);
        while (!_ended && _nextStepAt < frames)
        {
            TriggerStep(pool, (int)_nextStepAt);
            _nextStepAt += _samplesPerStep;
        }
        _nextStepAt -= frames;
        if (_startDelay > 0) _startDelay = Math.Max(0, _startDelay - frames);
        if ((_gain == 0f && _gainTarget == 0f || _ended) && !pool.Sounds(this)) _song = null;
    }

    private void AdvanceGains(int frames)
    {
        _gainFrom = _gain;
        var moving = Math.Max(0, frames - _fadeDelay);
        _fadeDelay = Math.Max(0, _fadeDelay - frames);
        if (moving > 0)
        {
            var delta = _gainRate * moving;
            _gain = _gain < _gainTarget ? MathF.Min(_gainTarget, _gain + delta) : MathF.Max(_gainTarget, _gain - delta);
        }
        var beat = (float)(_samplesPerStep * _song!.StepsPerBeat);
        for (var k = 0; k < _song.Tracks.Length && k < MaxTracks; k++)
        {
            _trackFrom[k] = _trackGain[k];
            var step = frames / beat;
            var g = _trackGain[k];
            _trackGain[k] = g < _trackTarget[k] ? MathF.Min(_trackTarget[k], g + step) : MathF.Max(_trackTarget[k], g - step);
        }
    }

    private void TriggerStep(VoicePool pool, int offset)
    {
        var song = _song!;
        if (_pendingLevel >= 0 && _step % (song.StepsPerBar / 2) == 0) JoinLayers(pool, offset, song);
        var tracks = song.Tracks;
        for (var k = 0; k < tracks.Length && k < MaxTracks; k++)
        {
            var track = tracks[k];
            var notes = track.Notes;
            var chord = 0;
            while (_cursor[k] < notes.Length && notes[_cursor[k]].Step == _step)
            {
                var note = notes[_cursor[k]++];
                if (_trackTarget[k] > 0f) Play(pool, k, track, note, offset, chord++);
            }
        }
        _step++;
        if (_step < song.TotalSteps) return;
        _step = 0;
        Array.Clear(_cursor);
        Array.Fill(_lastEnd, -1);
        if (song.Loops) return;
        if (song.Next == null)
        {
            _ended = true;
            return;
        }
        // The next song takes over on the step after the last: its tempo from here on.
        _song = song.Next;
        _samplesPerStep = _song.SecondsPerStep * _sampleRate;
        for (var k = 0; k < _song.Tracks.Length && k < MaxTracks; k++)
        {
            _trackTarget[k] = Plays(_song.Tracks[k]) ? 1f : 0f;
            _trackGain[k] = _trackFrom[k] = _trackTarget[k];
        }
    }

    private void JoinLayers(VoicePool pool, int offset, Song song)
    {
        var rising = _pendingLevel > _level;
        _level = _pendingLevel;
        _pendingLevel = -1;
        for (var k = 0; k < song.Tracks.Length && k < MaxTracks; k++)
        {
            var plays = Plays(song.Tracks[k]);
            _trackTarget[k] = plays ? 1f : 0f;
            // A joining layer comes in on its first note, whole: it has not sounded before, so nothing jumps.
            if (plays && _trackGain[k] == 0f) _trackGain[k] = _trackFrom[k] = 1f;
        }
        if (!rising || song.LayerAccent == null) return;
        for (var k = 0; k < song.Tracks.Length && k < MaxTracks; k++)
        {
            var track = song.Tracks[k];
            if (track.Name != song.LayerAccent) continue;
            var voice = pool.Take(track.Instrument);
            voice.Start(this, k, Osc.NoteHz(track.HitPitch), Score.Accent, offset, (int)(_samplesPerStep * song.StepsPerBar), pool.NextOrder());
            return;
        }
    }

    private void Play(VoicePool pool, int k, Track track, Note note, int offset, int chordIndex)
    {
        var jitter = (int)(_jitter.Next() * JitterSeconds * _sampleRate);
        var at = Math.Max(0, offset + jitter + (int)(chordIndex * track.Strum * _sampleRate));
        var length = (int)(note.Length * _samplesPerStep);
        var velocity = note.Velocity * (1f + 0.05f * _jitter.Next());
        var hz = Osc.NoteHz(note.Pitch == 0 ? track.HitPitch : note.Pitch);
        var last = _last[k];
        if (track.Legato && last != null && last.Active && !last.Released && ReferenceEquals(last.Owner, this) && _lastEnd[k] == note.Step)
        {
            last.Continue(hz, velocity, at, length);
        }
        else
        {
            last = pool.Take(track.Instrument);
            last.Start(this, k, hz, velocity, at, length, pool.NextOrder());
        }
        _last[k] = last;
        _lastEnd[k] = note.Step + note.Length;
    }

    private bool Plays(Track track) => track.Level <= _level && (track.Arrangements & _arrangement) != 0;
}
