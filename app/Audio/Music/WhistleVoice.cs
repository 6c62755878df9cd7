using Twinshot.App.Audio.Synthesis;

namespace Twinshot.App.Audio.Music;

/// <summary>
/// The lonesome whistle: a near-pure tone with breath in it, a vibrato that grows as the note is held,
/// and a slide from note to note when they follow each other.
/// </summary>
public sealed class WhistleVoice(int sampleRate) : MusicVoice(sampleRate)
{
    private const float GlideSeconds = 0.05f;

    private Noise _noise = new(0x77u);
    private Svf _breath;
    private double _phase;
    private double _vibrato;
    private float _current;
    private float _amp;
    private float _held;

    protected override void OnStart()
    {
        _current = Hz;
        _amp = 0;
        _held = 0;
        _phase = 0;
        _vibrato = 0;
        _breath.Reset();
    }

    protected override void OnGlide() => _held = 0;

    protected override float Next()
    {
        var dt = 1f / SampleRate;
        _held += dt;
        _current += (Hz - _current) * (dt / GlideSeconds);
        var depth = 0.007f * MathF.Min(1f, MathF.Max(0f, _held - 0.15f) / 0.3f);
        Osc.Advance(ref _vibrato, 5.3f, SampleRate);
        var hz = _current * (1f + depth * Osc.Sine(_vibrato));
        Osc.Advance(ref _phase, hz, SampleRate);
        var target = Released ? 0f : Velocity;
        _amp += (target - _amp) * (dt / (Released ? 0.08f : 0.035f));
        if (Released && _amp < 0.0005f) Finish();
        if ((int)(Time * SampleRate) % 32 == 0) _breath.Set(hz, 3f, SampleRate);
        _breath.Process(_noise.Next());
        var tone = Osc.Sine(_phase) + 0.08f * Osc.Sine(2 * _phase) + 0.05f * _breath.Band;
        return _amp * 0.8f * tone;
    }
}
