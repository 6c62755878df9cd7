using Twinshot.App.Audio.Music;

namespace Twinshot.App.Audio.Mixing;

/// <summary>
/// The whole mix, one block at a time: the sound effects under their voice cap and their own volume,
/// levelled so a storm of them does not pile up; the music ducked a few dB while the effects are busy,
/// and briefly under an enemy's warning; the master volume; and the true-peak limiter, which the levels
/// leave idle but for the odd peak; silence while the window is away. Pure arithmetic on arrays: the
/// same commands give the same samples, so tests render it offline.
/// </summary>
public sealed class Mixer
{
    /// <summary>How far the music steps back under a burst of effects.</summary>
    public const float DuckDecibels = -5f;
    /// <summary>How far the music steps back while an enemy's warning sounds, so it is heard over the band.</summary>
    public const float WarningDuckDecibels = -6f;
    private const float DuckAttackSeconds = 0.3f;
    private const float DuckReleaseSeconds = 0.4f;
    // The effects' level (RMS, averaged over the attack) where the duck begins and where it is full. A
    // shot is a few loud milliseconds and then its tail: alone it stays under the knee, a volley does not.
    private const float DuckKneeRms = 0.05f;
    private const float DuckFullRms = 0.11f;
    private const float WarningReleaseSeconds = 0.25f;
    private const float RampSeconds = 0.03f;

    private readonly SfxVoices _effects;
    private readonly EffectsLeveller _leveller;
    private readonly Limiter _limiter;
    private readonly float _duckFloor = MathF.Pow(10f, DuckDecibels / 20f);
    private readonly float _warningFloor = MathF.Pow(10f, WarningDuckDecibels / 20f);
    private float[] _effectsBus = [];
    private float _duckEnvelope;
    private int _warningFrames;
    private float _warningDuck = 1f;
    private float _master = 1f, _masterTarget = 1f;
    private float _effectsVolume = 1f, _effectsTarget = 1f;
    private float _awake = 1f, _awakeTarget = 1f;

    public Mixer(int sampleRate, SongBook songs)
    {
        SampleRate = sampleRate;
        _effects = new SfxVoices(sampleRate);
        _leveller = new EffectsLeveller(sampleRate);
        _limiter = new Limiter(sampleRate);
        Music = new MusicDirector(sampleRate, songs);
    }

    public int SampleRate { get; }
    public MusicDirector Music { get; }
    /// <summary>The music's gain from ducking alone, last block: 1 when the effects are quiet.</summary>
    public float Duck { get; private set; } = 1f;
    public float LimiterGain => _limiter.LowestGain;
    /// <summary>The effects' gain from levelling alone, last block: 1 unless a storm of them plays.</summary>
    public float EffectsLevel => _leveller.Gain;
    public int SoundingEffects => _effects.Sounding;

    /// <summary>The master volume, 0 to 1: every sound and the music.</summary>
    public float MasterVolume
    {
        get => _masterTarget;
        set => _masterTarget = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The sound effects' own volume, 0 to 1, under the master volume.</summary>
    public float EffectsVolume
    {
        get => _effectsTarget;
        set => _effectsTarget = Math.Clamp(value, 0f, 1f);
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

    public bool Play(Clip clip, float volume, float pan)
    {
        if (Suspended || !_effects.Play(clip, Math.Clamp(volume, 0f, 1f), Math.Clamp(pan, -1f, 1f))) return false;
        // A warning at its full voice clears the way for itself while it lasts.
        if (clip.Priority == ClipPriority.Warning && volume >= 0.5f) _warningFrames = Math.Max(_warningFrames, clip.Samples.Length);
        return true;
    }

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
        Duck = MathF.Min(DuckFor(_effectsBus, frames, blockSeconds), WarningDuck(frames, blockSeconds));
        Music.MixInto(interleaved, frames, Duck);
        var effectsFrom = _effectsVolume * _leveller.Gain;
        _leveller.Take(_effectsBus, frames);
        _effectsVolume = Approach(_effectsVolume, _effectsTarget, blockSeconds / RampSeconds);
        var effectsTo = _effectsVolume * _leveller.Gain;
        var effectsStep = (effectsTo - effectsFrom) / frames;

        var masterFrom = _master;
        _master = Approach(_master, _masterTarget, blockSeconds / RampSeconds);
        var masterStep = (_master - masterFrom) / frames;
        var m = masterFrom;
        var e = effectsFrom;
        for (var i = 0; i < frames; i++, m += masterStep, e += effectsStep)
        {
            interleaved[2 * i] = (interleaved[2 * i] + _effectsBus[2 * i] * e) * m;
            interleaved[2 * i + 1] = (interleaved[2 * i + 1] + _effectsBus[2 * i + 1] * e) * m;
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

    // An envelope of the effects' power (as heard, after their volume), rising over a third of a second
    // and falling slower, mapped to a gain: a lone crack is too short to fill it, a volley fills it.
    private float DuckFor(float[] bus, int frames, float blockSeconds)
    {
        var sum = 0f;
        for (var i = 0; i < frames * 2; i++) sum += bus[i] * bus[i];
        var power = sum / (frames * 2) * _effectsVolume * _effectsVolume * _leveller.Gain * _leveller.Gain;
        var time = power > _duckEnvelope ? DuckAttackSeconds : DuckReleaseSeconds;
        _duckEnvelope += (power - _duckEnvelope) * MathF.Min(1f, blockSeconds / time);
        var amount = Math.Clamp((MathF.Sqrt(_duckEnvelope) - DuckKneeRms) / (DuckFullRms - DuckKneeRms), 0f, 1f);
        return 1f - (1f - _duckFloor) * amount;
    }

    // Down at once while a warning sounds, back over a quarter of a second after it. With the effects at
    // volume 0 the warning is not heard, and the music has nothing to make way for.
    private float WarningDuck(int frames, float blockSeconds)
    {
        var sounding = _warningFrames > 0;
        _warningFrames = Math.Max(0, _warningFrames - frames);
        if (sounding && _effectsTarget > 0f)
        {
            _warningDuck = MathF.Max(_warningFloor, _warningDuck - blockSeconds / 0.01f);
        }
        else
        {
            _warningDuck = MathF.Min(1f, _warningDuck + (1f - _warningFloor) * blockSeconds / WarningReleaseSeconds);
        }
        return _warningDuck;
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
