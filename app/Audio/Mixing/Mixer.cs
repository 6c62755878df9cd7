using Twinshot.App.Audio.Music;

namespace Twinshot.App.Audio.Mixing;

/// <summary>
/// The whole mix, one block at a time: the sound effects under their voice cap, the music ducked a few
/// dB while the effects are busy, the master volume, the look-ahead limiter that keeps every sample
/// under −1 dBFS, and silence while the window is away. Pure arithmetic on arrays: the same commands
/// give the same samples, so tests render it offline.
/// </summary>
public sealed class Mixer
{
    /// <summary>How far the music steps back under a burst of effects.</summary>
    public const float DuckDecibels = -5f;
    private const float DuckAttackSeconds = 0.03f;
    private const float DuckReleaseSeconds = 0.4f;
    // The effects' level at which the duck is full: a shot alone barely moves the music, a volley does.
    private const float DuckFullRms = 0.22f;
    private const float RampSeconds = 0.03f;

    private readonly SfxVoices _effects;
    private readonly Limiter _limiter;
    private readonly float _duckFloor = MathF.Pow(10f, DuckDecibels / 20f);
    private float[] _effectsBus = [];
    private float _duckEnvelope;
    private float _master = 1f, _masterTarget = 1f;
    private float _awake = 1f, _awakeTarget = 1f;

    public Mixer(int sampleRate, SongBook songs)
    {
        SampleRate = sampleRate;
        _effects = new SfxVoices(sampleRate);
        _limiter = new Limiter(sampleRate);
        Music = new MusicDirector(sampleRate, songs);
    }

    public int SampleRate { get; }
    public MusicDirector Music { get; }
    /// <summary>The music's gain from ducking alone, last block: 1 when the effects are quiet.</summary>
    public float Duck { get; private set; } = 1f;
    public float LimiterGain => _limiter.LowestGain;
    public int SoundingEffects => _effects.Sounding;

    /// <summary>The master volume, 0 to 1: every sound and the music.</summary>
    public float MasterVolume
    {
        get => _masterTarget;
        set => _masterTarget = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>While the window is away everything falls silent and the music holds its place.</summary>
    public bool Suspended
    {
        get => _awakeTarget == 0f;
        set
        {
            _awakeTarget = value ? 0f : 1f;
            if (value) _effects.StopAll();
        }
    }

    /// <summary>
    /// The output stopped for a moment (the device ran out of sound) and is about to start again: the
    /// next samples fade in from silence over the same few milliseconds as a return of the window.
    /// </summary>
    public void FadeInAfterGap()
    {
        if (!Suspended) _awake = 0f;
    }

    public bool Play(Clip clip, float volume, float pan) => !Suspended && _effects.Play(clip, Math.Clamp(volume, 0f, 1f), Math.Clamp(pan, -1f, 1f));

    public void Stop(Clip clip) => _effects.Stop(clip);

    /// <summary>Fills <paramref name="interleaved"/> with the next <paramref name="frames"/> stereo frames.</summary>
    public void Render(float[] interleaved, int frames)
    {
        Array.Clear(interleaved, 0, frames * 2);
        var blockSeconds = frames / (float)SampleRate;
        var awakeFrom = _awake;
        // Straight down (or up) in a few milliseconds: away means silent, not nearly silent.
        var awakeStep = blockSeconds / RampSeconds;
        _awake = _awakeTarget > _awake ? MathF.Min(_awakeTarget, _awake + awakeStep) : MathF.Max(_awakeTarget, _awake - awakeStep);
        if (awakeFrom == 0f && _awake == 0f)
        {
            // Nothing is heard; the music waits where it was.
            return;
        }

        EnsureBus(frames);
        Array.Clear(_effectsBus, 0, frames * 2);
        _effects.MixInto(_effectsBus, frames);
        Duck = DuckFor(_effectsBus, frames, blockSeconds);
        Music.MixInto(interleaved, frames, Duck);

        var masterFrom = _master;
        _master = Approach(_master, _masterTarget, blockSeconds / RampSeconds);
        var masterStep = (_master - masterFrom) / frames;
        var m = masterFrom;
        for (var i = 0; i < frames; i++, m += masterStep)
        {
            interleaved[2 * i] = (interleaved[2 * i] + _effectsBus[2 * i]) * m;
            interleaved[2 * i + 1] = (interleaved[2 * i + 1] + _effectsBus[2 * i + 1]) * m;
        }
        _limiter.Process(interleaved, frames);

        var perSample = (_awake - awakeFrom) / frames;
        var a = awakeFrom;
        for (var i = 0; i < frames; i++, a += perSample)
        {
            interleaved[2 * i] *= a;
            interleaved[2 * i + 1] *= a;
        }
    }

    // An envelope of the effects' loudness (RMS over the block), quick to rise and slow to fall, mapped to a gain.
    private float DuckFor(float[] bus, int frames, float blockSeconds)
    {
        var sum = 0f;
        for (var i = 0; i < frames * 2; i++) sum += bus[i] * bus[i];
        var rms = MathF.Sqrt(sum / (frames * 2));
        var time = rms > _duckEnvelope ? DuckAttackSeconds : DuckReleaseSeconds;
        _duckEnvelope += (rms - _duckEnvelope) * MathF.Min(1f, blockSeconds / time);
        var amount = MathF.Min(1f, _duckEnvelope / DuckFullRms);
        return 1f - (1f - _duckFloor) * amount;
    }

    // Moves a gain a share of the way to its target, landing on it once close: a ramp, not a jump.
    private static float Approach(float value, float target, float share)
    {
        var next = value + (target - value) * MathF.Min(1f, share);
        return MathF.Abs(next - target) < 1e-4f ? target : next;
    }

    private void EnsureBus(int frames)
    {
        if (_effectsBus.Length < frames * 2) _effectsBus = new float[frames * 2];
    }
}
