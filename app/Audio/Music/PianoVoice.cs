using Twinshot.App.Audio.Synthesis;

namespace Twinshot.App.Audio.Music;

/// <summary>
/// The saloon's upright: a few partials per string, the high ones dying first, the low ones on two
/// strings a little out of tune with each other (the honky-tonk beat), and the hammer's knock at the start.
/// Each partial is a rotating phasor, a few multiplications a sample, so a full chord stays cheap.
/// </summary>
public sealed class PianoVoice(int sampleRate) : MusicVoice(sampleRate)
{
    private const int Partials = 5;
    // The strings beat against each other on the lowest partials; above, one string is enough.
    private const int DoubledPartials = 3;
    private const int Oscillators = Partials + DoubledPartials;
    private const float Detune = 0.006f;

    private readonly float[] _re = new float[Oscillators];
    private readonly float[] _im = new float[Oscillators];
    private readonly float[] _cos = new float[Oscillators];
    private readonly float[] _sin = new float[Oscillators];
    private readonly float[] _envelope = new float[Oscillators];
    private readonly float[] _fall = new float[Oscillators];
    private Noise _noise = new(0x91u);
    private OnePole _hammer;
    private float _release = 1f;
    private int _renormalise;

    protected override void OnStart()
    {
        var scale = MathF.Pow(261.6f / MathF.Max(60f, Hz), 0.35f);
        for (var o = 0; o < Oscillators; o++)
        {
            var k = o < Partials ? o : o - Partials;
            var n = k + 1;
            var detune = o < Partials ? 1f - Detune : 1f + Detune;
            var f = Hz * n * (1f + 0.0004f * n * n) * detune;
            var w = 2f * MathF.PI * f / SampleRate;
            _cos[o] = MathF.Cos(w);
            _sin[o] = MathF.Sin(w);
            _re[o] = 0f;
            _im[o] = 1f;
            var level = f < SampleRate * 0.4f ? 1f / MathF.Pow(n, 1.15f) : 0f;
            // A partial on one string alone carries both strings' share.
            _envelope[o] = k < DoubledPartials ? level : 2f * level;
            _fall[o] = MathF.Exp(-1f / (1.8f * scale / MathF.Pow(n, 0.8f) * SampleRate));
        }
        _hammer = new OnePole();
        _hammer.Set(1500f, SampleRate);
        _release = 1f;
        _renormalise = 0;
    }

    protected override float Next()
    {
        var t = Time;
        if (Released)
        {
            _release *= 1f - 1f / (0.12f * SampleRate);
            if (_release < 0.0005f) Finish();
        }
        var s = 0f;
        for (var o = 0; o < Oscillators; o++)
        {
            var re = _re[o] * _cos[o] - _im[o] * _sin[o];
            var im = _re[o] * _sin[o] + _im[o] * _cos[o];
            _re[o] = re;
            _im[o] = im;
            _envelope[o] *= _fall[o];
            s += _envelope[o] * im;
        }
        // Rounding slowly grows or shrinks a rotating phasor: put it back on the unit circle now and then.
        if (++_renormalise == 512)
        {
            _renormalise = 0;
            for (var o = 0; o < Oscillators; o++)
            {
                var length = MathF.Sqrt(_re[o] * _re[o] + _im[o] * _im[o]);
                _re[o] /= length;
                _im[o] /= length;
            }
        }
        var knock = _hammer.Low(_noise.Next()) * MathF.Exp(-t / 0.01f);
        if (t > 6f || _envelope[0] < 1e-4f) Finish();
        return Velocity * _release * (0.35f * s * MathF.Min(1f, t * 800f) + 0.6f * knock);
    }
}
