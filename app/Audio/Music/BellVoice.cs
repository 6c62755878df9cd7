/*
 * Renders one bell note a sample at a time: a modulator sways the carrier's frequency, while
 * decays computed from the note's time shape its brightness and level.
 */
using Twinshot.App.Audio.Synthesis;

namespace Twinshot.App.Audio.Music;

/// <summary>A bell (two-operator FM at an inharmonic ratio): struck bright, then a long pure ring.</summary>
public sealed class BellVoice(int sampleRate) : MusicVoice(sampleRate)
{
    private double _carrier, _modulator;
    private float _release = 1f;

    protected override void OnStart()
    {
        _carrier = _modulator = 0;
        _release = 1f;
    }

    protected override float Next()
    {
        var t = Time;
        if (t > 4f) Finish();
        Osc.Advance(ref _modulator, Hz * 1.4f, SampleRate);
        // Falls from 2.8 at the strike towards 0.3, so the carrier's swing narrows from 70 % of Hz
        // to 7.5 %.
        var index = 2.5f * MathF.Exp(-t / 0.4f) + 0.3f;
        Osc.Advance(ref _carrier, Hz * (1f + index * 0.25f * Osc.Sine(_modulator)), SampleRate);
        if (Released) _release *= 1f - 1f / (0.8f * SampleRate);
        return Velocity * 0.5f * Osc.Sine(_carrier) * MathF.Exp(-t / 1.6f) * MathF.Min(1f, t * 2000f) * _release;
    }
}
