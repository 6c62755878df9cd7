/*
 * Sounds one held note as three detuned saws through a low-pass set once at the start, with an
 * envelope that moves towards the velocity and, after release, towards zero.
 */
using Twinshot.App.Audio.Synthesis;

namespace Twinshot.App.Audio.Music;

/// <summary>Strings held under the tune: three saws spread in pitch, a soft low-pass, slow in and out.</summary>
public sealed class PadVoice(int sampleRate) : MusicVoice(sampleRate)
{
    private readonly double[] _phases = new double[3];
    private static readonly float[] Spread = [0.994f, 1f, 1.006f];
    private Svf _filter;
    private float _amp;

    protected override void OnStart()
    {
        _phases[0] = 0;
        // Staggered phases keep the three saws from jumping together at the start.
        _phases[1] = 0.33;
        _phases[2] = 0.71;
        _filter.Reset();
        _filter.Set(MathF.Min(2400f, Hz * 5f), 0.7f, SampleRate);
        _amp = 0;
    }

    protected override float Next()
    {
        var dt = 1f / SampleRate;
        var target = Released ? 0f : Velocity;
        _amp += (target - _amp) * (dt / (Released ? 0.5f : 0.25f));
        // The envelope also starts below this threshold, so only a released note may end here.
        if (Released && _amp < 0.0005f) Finish();
        var s = 0f;
        for (var i = 0; i < 3; i++)
        {
            var hz = Hz * Spread[i];
            Osc.Advance(ref _phases[i], hz, SampleRate);
            s += Osc.Saw(_phases[i], hz / SampleRate);
        }
        return _amp * 0.3f * _filter.Process(s);
    }
}
