using Twinshot.App.Audio.Synthesis;

namespace Twinshot.App.Audio.Sounds;

/// <summary>Building blocks the sounds share: envelopes, filtered noise, resonant pings, echoes and a voice.</summary>
internal static class ClipDsp
{
    public static float Decay(float t, float seconds) => t < 0 ? 0 : MathF.Exp(-t / seconds);

    /// <summary>Rises over <paramref name="attack"/>, then decays.</summary>
    public static float Hump(float t, float attack, float decay) =>
        t < 0 ? 0 : t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>A frequency that slides from <paramref name="from"/> towards <paramref name="to"/> with the given time constant.</summary>
    public static float Glide(float t, float from, float to, float seconds) => to + (from - to) * MathF.Exp(-t / seconds);

    /// <summary>
    /// A struck resonance added at <paramref name="at"/> seconds: a tone ringing down at the rate its q gives
    /// (q / (π·hz) seconds), led by a short burst of noise, the strike itself.
    /// </summary>
    public static void Ping(float[] buffer, int rate, float at, float hz, float q, float gain, uint seed, float burstSeconds = 0.0008f)
    {
        var noise = new Noise(seed);
        var high = new OnePole();
        high.Set(hz * 0.5f, rate);
        var ring = q / (MathF.PI * hz);
        var start = (int)(at * rate);
        var burst = (int)(burstSeconds * rate) + 1;
        var length = Math.Min(buffer.Length - start, Math.Max(burst, (int)(ring * 7 * rate)));
        double phase = 0;
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)rate;
            Osc.Advance(ref phase, hz, rate);
            var strike = i < burst ? 0.6f * high.High(noise.Next()) * (1f - i / (float)burst) : 0f;
            buffer[start + i] += gain * (Osc.Sine(phase) * MathF.Exp(-t / ring) * MathF.Min(1f, t * 20000f) + strike);
        }
    }

    /// <summary>Partials of a struck bell or coin: frequency ratios with their own loudness and decay.</summary>
    public static void Bell(float[] buffer, int rate, float at, float hz, float gain, float decay, ReadOnlySpan<float> ratios, ReadOnlySpan<float> levels)
    {
        var start = (int)(at * rate);
        var length = Math.Min(buffer.Length - start, (int)(decay * 6 * rate));
        for (var p = 0; p < ratios.Length; p++)
        {
            var f = hz * ratios[p];
            if (f >= rate * 0.45f) continue;
            var partialDecay = decay / (1f + p * 0.7f);
            double phase = p * 0.13;
            for (var i = 0; i < length; i++)
            {
                var t = i / (float)rate;
                buffer[start + i] += gain * levels[p] * Osc.Sine(phase) * MathF.Exp(-t / partialDecay) * MathF.Min(1f, t * 2000f);
                Osc.Advance(ref phase, f, rate);
            }
        }
    }

    /// <summary>Copies of the sound so far, later, darker and softer: the canyon answering back.</summary>
    public static void Echo(float[] buffer, int rate, params (float Delay, float Gain, float LowPassHz)[] taps)
    {
        var dry = (float[])buffer.Clone();
        foreach (var (delay, gain, lowPass) in taps)
        {
            var offset = (int)(delay * rate);
            var filter = new OnePole();
            filter.Set(lowPass, rate);
            var second = new OnePole();
            second.Set(lowPass, rate);
            for (var i = offset; i < buffer.Length; i++) buffer[i] += gain * second.Low(filter.Low(dry[i - offset]));
        }
    }

    /// <summary>
    /// A voiced sound (a grunt, a groan, a laugh): a buzz at the pitch the function gives, shaped by two
    /// or three formants that may move, under an envelope. Added from <paramref name="at"/> for <paramref name="seconds"/>.
    /// </summary>
    public static void Voice(float[] buffer, int rate, float at, float seconds, float gain, Func<float, float> pitch,
        Func<float, (float F1, float F2, float F3)> formants, Func<float, float> envelope, uint seed)
    {
        var start = (int)(at * rate);
        var length = Math.Min(buffer.Length - start, (int)(seconds * rate));
        var noise = new Noise(seed);
        Svf a = new(), b = new(), c = new();
        double phase = 0;
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)rate;
            var u = t / seconds;
            var hz = pitch(u) * (1f + 0.012f * noise.Next());
            var (f1, f2, f3) = formants(u);
            if ((i & 15) == 0)
            {
                a.Set(f1, 6f, rate);
                b.Set(f2, 8f, rate);
                c.Set(f3, 10f, rate);
            }
            Osc.Advance(ref phase, hz, rate);
            // A glottal buzz: a saw softened at its edges, with a little breath.
            var source = Osc.Saw(phase, hz / rate) * 0.8f + 0.15f * noise.Next();
            a.Process(source);
            b.Process(source);
            c.Process(source);
            buffer[start + i] += gain * envelope(u) * (a.Band + 0.6f * b.Band + 0.25f * c.Band);
        }
    }

    /// <summary>Noise through a band-pass that sweeps from one frequency to another: a whoosh or a swish.</summary>
    public static void Sweep(float[] buffer, int rate, float at, float seconds, float fromHz, float toHz, float q, float gain, Func<float, float> envelope, uint seed)
    {
        var start = (int)(at * rate);
        var length = Math.Min(buffer.Length - start, (int)(seconds * rate));
        var noise = new Noise(seed);
        var filter = new Svf();
        for (var i = 0; i < length; i++)
        {
            var u = i / (float)length;
            if ((i & 7) == 0) filter.Set(fromHz * MathF.Pow(toHz / fromHz, u), q, rate);
            filter.Process(noise.Next());
            buffer[start + i] += gain * envelope(u) * filter.Band;
        }
    }

    public static float SoftClip(float x) => MathF.Tanh(x);
}
