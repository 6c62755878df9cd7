using Twinshot.App.Audio.Synthesis;

namespace Twinshot.App.Audio.Music;

/// <summary>
/// The saloon's upright: a few partials per string, the high ones dying first, two strings a little out
/// of tune with each other (the honky-tonk beat), and the hammer's knock at the start.
/// </summary>
public sealed class PianoVoice(int sampleRate) : MusicVoice(sampleRate)
{
    private const int Partials = 6;
    private const float Detune = 0.006f;

    private readonly double[] _phases = new double[Partials * 2];
    private readonly float[] _envelope = new float[Partials];
    private readonly float[] _fall = new float[Partials];
    private readonly float[] _level = new float[Partials];
    private Noise _noise = new(0x91u);
    private OnePole _hammer;
    private float _release = 1f;

    protected override void OnStart()
    {
        Array.Clear(_phases);
        var scale = MathF.Pow(261.6f / MathF.Max(60f, Hz), 0.35f);
        for (var k = 0; k < Partials; k++)
        {
            var n = k + 1;
            _level[k] = 1f / MathF.Pow(n, 1.15f) * (n * Hz < SampleRate * 0.4f ? 1f : 0f);
            _envelope[k] = 1f;
            _fall[k] = MathF.Exp(-1f / (1.8f * scale / MathF.Pow(n, 0.8f) * SampleRate));
        }
        _hammer = new OnePole();
        _hammer.Set(1500f, SampleRate);
        _release = 1f;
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
        for (var k = 0; k < Partials; k++)
        {
            if (_level[k] == 0f) continue;
            var f = Hz * (k + 1) * (1f + 0.0004f * (k + 1) * (k + 1));
            Osc.Advance(ref _phases[2 * k], f * (1f - Detune), SampleRate);
            Osc.Advance(ref _phases[2 * k + 1], f * (1f + Detune), SampleRate);
            _envelope[k] *= _fall[k];
            s += _level[k] * _envelope[k] * (Osc.Sine(_phases[2 * k]) + Osc.Sine(_phases[2 * k + 1]));
        }
        var knock = _hammer.Low(_noise.Next()) * MathF.Exp(-t / 0.01f);
        if (t > 6f) Finish();
        return Velocity * _release * (0.35f * s * MathF.Min(1f, t * 800f) + 0.6f * knock);
    }
}
