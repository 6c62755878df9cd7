using Twinshot.App.Audio.Synthesis;

namespace Twinshot.App.Audio.Music;

/// <summary>
/// A plucked string (Karplus-Strong): a burst of noise circulating in a delay line one period long,
/// softened a little on every pass. The twang is bright, picked near the bridge and a little driven;
/// the bass is dark and round with a sine under it. Letting go damps the string, as a palm would.
/// </summary>
public sealed class PluckVoice : MusicVoice
{
    private const int Length = 2048;

    private readonly float[] _line = new float[Length];
    private readonly bool _bass;
    private Noise _noise = new(0x51u);
    private int _write;
    private float _period;
    private float _previous;
    private float _feedback;
    private float _damping;
    private float _level;
    private OnePole _body;
    private double _sub;
    private float _dcIn, _dcOut;

    public PluckVoice(int sampleRate, bool bass) : base(sampleRate) => _bass = bass;

    protected override void OnStart()
    {
        var hz = Math.Clamp(Hz, SampleRate / (float)(Length - 4), SampleRate / 8f);
        // The loop's two-point average delays by half a sample: take it off the line's length.
        _period = SampleRate / hz - 0.5f;
        var n = (int)MathF.Ceiling(_period) + 2;
        var bright = new OnePole();
        bright.Set(_bass ? 700f : 2500f + 5000f * Velocity, SampleRate);
        var pick = Math.Max(1, (int)(_period * (_bass ? 0.3f : 0.13f)));
        Array.Clear(_line);
        for (var i = 0; i < n; i++) _line[i] = bright.Low(_noise.Next());
        // Picking near the bridge: the comb thins the fundamental and leaves the twang.
        for (var i = n - 1; i >= pick; i--) _line[i] -= 0.9f * _line[i - pick];
        RemoveDc(n);
        _write = n;
        _previous = 0;
        _damping = _bass ? 0.5f : 0.72f;
        _feedback = FeedbackFor(_bass ? 1.6f : 2.8f, hz);
        _level = 1f;
        _body = new OnePole();
        _body.Set(1200f, SampleRate);
        _sub = 0;
        _dcIn = _dcOut = 0;
    }

    protected override void OnRelease() => _feedback = FeedbackFor(_bass ? 0.15f : 0.12f, Hz);

    protected override void OnGlide() => OnStart();

    protected override float Next()
    {
        var read = _write - _period;
        var i0 = (int)MathF.Floor(read);
        var frac = read - i0;
        var a = _line[(i0 + Length) & (Length - 1)];
        var b = _line[(i0 + 1 + Length) & (Length - 1)];
        var y = a + (b - a) * frac;
        var filtered = _damping * y + (1f - _damping) * _previous;
        _previous = y;
        _line[_write & (Length - 1)] = filtered * _feedback;
        _write++;
        // The loop keeps any offset the noise left for as long as the note rings: block it on the way out.
        _dcOut = y - _dcIn + 0.997f * _dcOut;
        _dcIn = y;
        y = _dcOut;

        _level = 0.999f * _level + 0.001f * MathF.Abs(y);
        if (Time > 0.05f && _level < 0.0004f) Finish();

        if (_bass)
        {
            Osc.Advance(ref _sub, Hz, SampleRate);
            return Velocity * (0.8f * y + 0.35f * Osc.Sine(_sub) * MathF.Min(1f, _level * 8f));
        }
        // The bridge pickup: the string with its upper-mids pushed, driven a little.
        var twang = y + 0.7f * (y - _body.Low(y));
        return Velocity * 0.9f * MathF.Tanh(1.6f * twang);
    }

    private float FeedbackFor(float seconds, float hz) => MathF.Pow(10f, -3f / (seconds * hz));

    private void RemoveDc(int n)
    {
        var mean = 0f;
        for (var i = 0; i < n; i++) mean += _line[i];
        mean /= n;
        var peak = 1e-6f;
        for (var i = 0; i < n; i++)
        {
            _line[i] -= mean;
            peak = MathF.Max(peak, MathF.Abs(_line[i]));
        }
        for (var i = 0; i < n; i++) _line[i] /= peak;
    }
}
