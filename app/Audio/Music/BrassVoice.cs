using Twinshot.App.Audio.Synthesis;

namespace Twinshot.App.Audio.Music;

/// <summary>
/// A mariachi trumpet: two saws a hair apart through a low-pass that opens at the attack (the "blat"),
/// a scoop up into the pitch, and vibrato once the note is held.
/// </summary>
public sealed class BrassVoice(int sampleRate) : MusicVoice(sampleRate)
{
    private Svf _filter;
    private double _a, _b, _vibrato;
    private float _amp;

    protected override void OnStart()
    {
        _filter.Reset();
        _a = 0;
        _b = 0.31;
        _vibrato = 0;
        _amp = 0;
    }

    protected override float Next()
    {
        var t = Time;
        var dt = 1f / SampleRate;
        var scoop = 1f - 0.025f * MathF.Exp(-t / 0.04f);
        var depth = t > 0.25f ? 0.005f * MathF.Min(1f, (t - 0.25f) / 0.2f) : 0f;
        Osc.Advance(ref _vibrato, 5.6f, SampleRate);
        var hz = Hz * scoop * (1f + depth * Osc.Sine(_vibrato));
        Osc.Advance(ref _a, hz, SampleRate);
        Osc.Advance(ref _b, hz * 1.003f, SampleRate);
        var target = Released ? 0f : Velocity;
        _amp += (target - _amp) * (dt / (Released ? 0.06f : 0.018f));
        if (Released && _amp < 0.0005f) Finish();
        var open = 1.6f + 5f * MathF.Exp(-t / 0.12f) * Velocity + 1.2f * _amp;
        if (((int)(t * SampleRate) & 15) == 0) _filter.Set(hz * open, 0.9f, SampleRate);
        var saw = Osc.Saw(_a, hz / SampleRate) + Osc.Saw(_b, hz * 1.003f / SampleRate);
        return _amp * 0.45f * _filter.Process(saw);
    }
}
