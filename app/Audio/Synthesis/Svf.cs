namespace Twinshot.App.Audio.Synthesis;

/// <summary>
/// A state-variable filter (the trapezoidal form, stable when its frequency moves every sample):
/// low-, band- and high-pass outputs of one input.
/// </summary>
public struct Svf
{
    private float _ic1, _ic2;
    private float _g, _k, _a1, _a2, _a3;

    public float Low { get; private set; }
    public float Band { get; private set; }
    public float High { get; private set; }

    /// <param name="q">Resonance: 0.5 is gentle, 0.707 flat, 10 rings.</param>
    public void Set(float hz, float q, int sampleRate)
    {
        var f = Math.Clamp(hz, 10f, sampleRate * 0.45f);
        _g = MathF.Tan(MathF.PI * f / sampleRate);
        _k = 1f / MathF.Max(0.05f, q);
        _a1 = 1f / (1f + _g * (_g + _k));
        _a2 = _g * _a1;
        _a3 = _g * _a2;
    }

    public float Process(float x)
    {
        var v3 = x - _ic2;
        var v1 = _a1 * _ic1 + _a2 * v3;
        var v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = x - _k * v1 - v2;
        return v2;
    }

    public void Reset()
    {
        _ic1 = _ic2 = 0;
        Low = Band = High = 0;
    }
}
