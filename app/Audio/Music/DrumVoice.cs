/*
 * Synthesises one percussion hit a sample at a time, for an instrument fixed at construction.
 * OnStart clears the phase and filters and tunes the ones that instrument uses; Next switches on
 * the same instrument, shapes noise and tone with envelopes computed from Time, and calls Finish
 * once a set length has passed. The two switches must agree: a filter read in Next needs its Set
 * in OnStart. Released is not consulted here, so a hit's envelope runs the same however long the
 * note is held.
 */
using Twinshot.App.Audio.Synthesis;

namespace Twinshot.App.Audio.Music;

/// <summary>The kit and the hand percussion: each a few lines of noise, tone and envelope.</summary>
public sealed class DrumVoice : MusicVoice
{
    private readonly Instrument _kind;
    private Noise _noise;
    private Svf _filter;
    private Svf _second;
    private OnePole _pole;
    private double _phase;
    private readonly double[] _metal = new double[6];
    /// <summary>
    /// Multiples of 410 Hz for the crash, one for each phase in _metal, so both arrays need the
    /// same length. They are not whole numbers, which keeps the sum from settling into one clear
    /// pitch.
    /// </summary>
    private static readonly float[] MetalRatios = [1f, 1.483f, 1.932f, 2.546f, 2.630f, 3.897f];

    public DrumVoice(int sampleRate, Instrument kind, uint seed) : base(sampleRate)
    {
        _kind = kind;
        _noise = new Noise(seed);
    }

    protected override void OnStart()
    {
        _phase = 0;
        _filter.Reset();
        _second.Reset();
        _pole = new OnePole();
        switch (_kind)
        {
            case Instrument.Snare:
                _filter.Set(1900f, 0.8f, SampleRate);
                break;
            case Instrument.Brush:
                _filter.Set(3500f, 0.6f, SampleRate);
                break;
            case Instrument.Hat:
                _pole.Set(7000f, SampleRate);
                break;
            case Instrument.Shaker:
                _filter.Set(6500f, 1.2f, SampleRate);
                break;
            case Instrument.Tambourine:
                _filter.Set(9000f, 2f, SampleRate);
                _second.Set(5500f, 6f, SampleRate);
                break;
            case Instrument.Block:
                // A block rings for a few tens of milliseconds whatever its pitch: the higher, the sharper the resonance.
                _filter.Set(Hz, MathF.Max(14f, Hz * 0.05f), SampleRate);
                // At an Hz of 800 this rings at 2160 Hz with a resonance of 64; the floor of 10
                // takes over below 125 Hz.
                _second.Set(Hz * 2.7f, MathF.Max(10f, Hz * 0.08f), SampleRate);
                break;
            case Instrument.Tom:
                _filter.Set(Hz * 4f, 1f, SampleRate);
                break;
            case Instrument.Crash:
                _pole.Set(5000f, SampleRate);
                _filter.Set(8000f, 0.7f, SampleRate);
                // Staggered phases, 0 to 0.85, put three partials in their high half and three in
                // their low, so the sum starts near 0 instead of jumping to 6.
                for (var i = 0; i < _metal.Length; i++) _metal[i] = i * 0.17;
                break;
        }
    }

    protected override float Next()
    {
        var t = Time;
        var v = Velocity;
        switch (_kind)
        {
            case Instrument.Kick:
            {
                // Finish does not leave the method: this call still computes and returns its
                // sample. The other cases work the same way.
                if (t > 0.6f) Finish();
                // The pitch drops from 138 Hz towards a fixed 48 Hz, passing about 81 Hz after 30
                // ms; the note's own Hz plays no part.
                Osc.Advance(ref _phase, 48f + 90f * MathF.Exp(-t / 0.03f), SampleRate);
                var click = t < 0.003f ? _noise.Next() * 0.3f : 0f;
                return v * (Osc.Sine(_phase) * MathF.Exp(-t / 0.2f) + click);
            }
            case Instrument.Snare:
            {
                if (t > 0.4f) Finish();
                // Run for its effect on the filter's state: the result is dropped and Band is read
                // below, so this must come first.
                _filter.Process(_noise.Next());
                Osc.Advance(ref _phase, 190f, SampleRate);
                return v * (0.9f * _filter.Band * MathF.Exp(-t / 0.08f) * 2f + 0.5f * Osc.Sine(_phase) * MathF.Exp(-t / 0.04f));
            }
            case Instrument.Brush:
            {
                if (t > 0.35f) Finish();
                _filter.Process(_noise.Next());
                // A straight rise over 12 ms, then a decay. Both pieces equal 1 where they meet,
                // so the level does not step.
                var swish = t < 0.012f ? t / 0.012f : MathF.Exp(-(t - 0.012f) / 0.09f);
                return v * 0.8f * _filter.Band * swish;
            }
            case Instrument.Hat:
            {
                if (t > 0.15f) Finish();
                return v * 0.7f * _pole.High(_noise.Next()) * MathF.Exp(-t / 0.025f);
            }
            case Instrument.Shaker:
            {
                if (t > 0.15f) Finish();
                _filter.Process(_noise.Next());
                var shake = t < 0.008f ? t / 0.008f : MathF.Exp(-(t - 0.008f) / 0.04f);
                return v * 1.2f * _filter.Band * shake;
            }
            case Instrument.Tambourine:
            {
                if (t > 0.25f) Finish();
                var n = _noise.Next();
                _filter.Process(n);
                _second.Process(n);
                // A 35 Hz flutter that moves the level between 0.4 and 1.
                var jingle = 0.7f + 0.3f * MathF.Sin(2 * MathF.PI * 35f * t);
                return v * (1.3f * _filter.Band + 0.6f * _second.Band) * MathF.Exp(-t / 0.07f) * jingle;
            }
            case Instrument.Block:
            {
                if (t > 0.2f) Finish();
                // Noise feeds the filters for the first 0.8 ms only; after that their input is 0
                // and what sounds is their own ringing.
                var hit = t < 0.0008f ? _noise.Next() : 0f;
                _filter.Process(hit);
                _second.Process(hit);
                return v * (_filter.Band + 0.3f * _second.Band) * 4f;
            }
            case Instrument.Tom:
            {
                if (t > 0.8f) Finish();
                // Starts at 1.6 times Hz and settles on Hz: for 100 Hz, 160 at the hit and about
                // 122 after 40 ms.
                Osc.Advance(ref _phase, Hz * (1f + 0.6f * MathF.Exp(-t / 0.04f)), SampleRate);
                _filter.Process(_noise.Next());
                return v * (Osc.Sine(_phase) * MathF.Exp(-t / 0.3f) + 0.4f * _filter.Band * MathF.Exp(-t / 0.03f));
            }
            case Instrument.Crash:
            {
                if (t > 2.5f) Finish();
                var metal = 0f;
                for (var i = 0; i < _metal.Length; i++)
                {
                    var hz = 410f * MetalRatios[i];
                    Osc.Advance(ref _metal[i], hz, SampleRate);
                    // A square wave read straight from the phase, so the six partials together
                    // stay within ±6, or ±0.9 after the 0.15 below.
                    metal += _metal[i] < 0.5 ? 1f : -1f;
                }
                _filter.Process(metal * 0.15f + _noise.Next());
                return v * 0.8f * _pole.High(_filter.High) * (t < 0.002f ? t / 0.002f : MathF.Exp(-(t - 0.002f) / 0.7f));
            }
            // An instrument with no case here, such as Instrument.Twang, ends on its first sample
            // in silence.
            default:
                Finish();
                return 0f;
        }
    }
}
