namespace Twinshot.App.Audio.Music;

/// <summary>
/// One sounding note of an instrument. It may start a few samples into a block, ends itself when it
/// has died away, and is mixed at its track's gain and place, into the dry bus and the two sends.
/// </summary>
public abstract class MusicVoice
{
    private const float KillSeconds = 0.01f;

    private int _delay;
    private int _untilOff;
    private bool _released;
    private float _kill = 1f;
    private float _killStep;
    private int _glideIn;
    private float _glideHz, _glideVelocity;

    protected MusicVoice(int sampleRate) => SampleRate = sampleRate;

    protected int SampleRate { get; }
    protected float Hz { get; private set; }
    protected float Velocity { get; private set; }
    /// <summary>Seconds since the note began.</summary>
    protected float Time { get; private set; }

    public bool Active { get; private set; }
    public SongPlayer? Owner { get; private set; }
    public int TrackIndex { get; private set; }
    public bool Released => _released;
    public long StartedAt { get; private set; }

    public void Start(SongPlayer owner, int track, float hz, float velocity, int delaySamples, int lengthSamples, long order)
    {
        Owner = owner;
        TrackIndex = track;
        Hz = hz;
        Velocity = velocity;
        Time = 0;
        _delay = Math.Max(0, delaySamples);
        _untilOff = Math.Max(1, lengthSamples);
        _released = false;
        _kill = 1f;
        _killStep = 0;
        _glideIn = 0;
        Active = true;
        StartedAt = order;
        OnStart();
    }

    /// <summary>A legato note: the same voice moves to the new pitch and holds for the new length.</summary>
    public void Continue(float hz, float velocity, int delaySamples, int lengthSamples)
    {
        _untilOff = delaySamples + Math.Max(1, lengthSamples);
        _glideIn = delaySamples + 1;
        _glideHz = hz;
        _glideVelocity = velocity;
    }

    /// <summary>Fades it out at once (its player is being reused): a few milliseconds, no click.</summary>
    public void Kill() => _killStep = 1f / (KillSeconds * SampleRate);

    public void Mix(float[] left, float[] right, float[] echo, float[] reverb, int frames, float gainFrom, float gainTo, Track track)
    {
        if (!Active) return;
        var panLeft = MathF.Min(1f, 1f - track.Pan);
        var panRight = MathF.Min(1f, 1f + track.Pan);
        var dt = 1f / SampleRate;
        var step = (gainTo - gainFrom) / frames;
        var gain = gainFrom;
        for (var i = 0; i < frames; i++, gain += step)
        {
            if (_delay > 0)
            {
                _delay--;
                continue;
            }
            if (_glideIn > 0 && --_glideIn == 0)
            {
                Hz = _glideHz;
                Velocity = _glideVelocity;
                OnGlide();
            }
            if (!_released && --_untilOff <= 0)
            {
                _released = true;
                OnRelease();
            }
            var s = Next() * gain * _kill;
            Time += dt;
            if (_killStep > 0)
            {
                _kill -= _killStep;
                if (_kill <= 0f) Active = false;
            }
            left[i] += s * panLeft;
            right[i] += s * panRight;
            echo[i] += s * track.Echo;
            reverb[i] += s * track.Reverb;
            if (!Active) return;
        }
    }

    /// <summary>Called by <see cref="Next"/>'s owner when the note has died away.</summary>
    protected void Finish() => Active = false;

    protected abstract void OnStart();

    /// <summary>The note's end: the key let go, the string damped.</summary>
    protected virtual void OnRelease() { }

    /// <summary>A legato move to the new <see cref="Hz"/>: slide there rather than start again.</summary>
    protected virtual void OnGlide() { }

    /// <summary>The next sample, before the track's gain; call <see cref="Finish"/> once silent.</summary>
    protected abstract float Next();
}
