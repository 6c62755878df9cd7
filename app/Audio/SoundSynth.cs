namespace Twinshot.App.Audio;

/// <summary>
/// Makes the game's sounds from a few oscillators and noise at start, as 16-bit little-endian mono PCM.
/// The same name and rate always give the same bytes.
/// </summary>
public static class SoundSynth
{
    private delegate float Voice(float t, ref uint noise);

    private static readonly Dictionary<string, (float Seconds, Voice Voice)> Voices = new()
    {
        ["shot"] = (0.45f, Shot),
        ["empty"] = (0.12f, EmptyClick),
        ["gold"] = (0.45f, Gold),
        ["laugh"] = (0.86f, Laugh),
        ["bar_filling"] = (0.6f, BarFilling),
        ["bar_filled"] = (0.9f, BarFilled),
        ["click"] = (0.06f, Click),
    };

    private static readonly float[] ArpeggioHz = [523.25f, 659.25f, 783.99f, 1046.5f];

    public static IEnumerable<string> Names => Voices.Keys;

    public static bool Knows(string name) => Voices.ContainsKey(name);

    public static byte[] Synthesise(string name, int sampleRate)
    {
        if (!Voices.TryGetValue(name, out var v)) throw new ArgumentException($"no sound named \"{name}\"", nameof(name));
        if (sampleRate < 8000) throw new ArgumentOutOfRangeException(nameof(sampleRate), "needs at least 8000 samples a second");
        var count = (int)(v.Seconds * sampleRate);
        var pcm = new byte[count * 2];
        uint noise = 0x9E3779B9u;
        var fadeOut = Math.Max(1, sampleRate / 200);
        for (var i = 0; i < count; i++)
        {
            var s = v.Voice(i / (float)sampleRate, ref noise);
            if (i > count - fadeOut) s *= (count - i) / (float)fadeOut;
            var value = (short)Math.Clamp(MathF.Round(s * 30000f), short.MinValue, short.MaxValue);
            pcm[2 * i] = (byte)value;
            pcm[2 * i + 1] = (byte)(value >> 8);
        }
        return pcm;
    }

    private static float Noise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    private static float Sine(float hz, float t) => MathF.Sin(2 * MathF.PI * hz * t);

    private static float Square(float hz, float t) => Sine(hz, t) >= 0 ? 1f : -1f;

    private static float Triangle(float hz, float t)
    {
        var p = hz * t - MathF.Floor(hz * t);
        return 4f * MathF.Abs(p - 0.5f) - 1f;
    }

    /// <summary>A crack of noise over a falling thump.</summary>
    private static float Shot(float t, ref uint n)
    {
        var crack = Noise(ref n) * MathF.Exp(-t * 30f);
        var thumpHz = 140f * MathF.Exp(-t * 6f) + 40f;
        var thump = MathF.Sin(2 * MathF.PI * thumpHz * t) * MathF.Exp(-t * 9f);
        return 0.55f * crack + 0.45f * thump;
    }

    /// <summary>A dry hammer click and a thin metallic ping: the gun is empty.</summary>
    private static float EmptyClick(float t, ref uint n)
    {
        var click = t < 0.004f ? Noise(ref n) : 0f;
        var ping = Sine(2600f, t) * MathF.Exp(-t * 60f) + 0.5f * Sine(4100f, t) * MathF.Exp(-t * 90f);
        return 0.6f * click + 0.3f * ping;
    }

    /// <summary>Two bright notes, the second held: a coin.</summary>
    private static float Gold(float t, ref uint n)
    {
        if (t < 0.08f) return 0.35f * Square(988f, t) * (1f - t / 0.16f);
        var u = t - 0.08f;
        return 0.35f * Square(1319f, u) * MathF.Exp(-u * 7f);
    }

    /// <summary>"Ha ha ha ha": voiced syllables falling in pitch.</summary>
    private static float Laugh(float t, ref uint n)
    {
        const float syllable = 0.22f;
        var k = (int)(t / syllable);
        var u = t - k * syllable;
        if (u > 0.16f) return 0f;
        var env = MathF.Sin(MathF.PI * u / 0.16f);
        var pitch = 220f - k * 18f - u * 120f;
        var voiced = 0f;
        for (var h = 1; h <= 8; h++)
        {
            // Harmonics near 700 Hz and 1200 Hz stand out, which reads as an open "a".
            var f = pitch * h;
            var formant = MathF.Exp(-MathF.Pow((f - 700f) / 250f, 2)) + 0.6f * MathF.Exp(-MathF.Pow((f - 1200f) / 300f, 2)) + 0.15f;
            voiced += formant * Sine(f, t) / h;
        }
        var breath = 0.08f * Noise(ref n);
        return 0.45f * env * (voiced + breath);
    }

    /// <summary>A rising run of soft ticks while the achievement bar fills.</summary>
    private static float BarFilling(float t, ref uint n)
    {
        const float tick = 0.05f;
        var k = (int)(t / tick);
        var u = t - k * tick;
        var hz = 440f * MathF.Pow(2f, k / 12f * 2f);
        return 0.3f * Triangle(hz, t) * MathF.Exp(-u * 60f);
    }

    /// <summary>A short major arpeggio and chord: the bar is full.</summary>
    private static float BarFilled(float t, ref uint n)
    {
        var s = 0f;
        for (var i = 0; i < ArpeggioHz.Length; i++)
        {
            var start = i * 0.09f;
            if (t < start) break;
            var u = t - start;
            s += (0.6f * Triangle(ArpeggioHz[i], u) + 0.4f * Sine(ArpeggioHz[i] * 2f, u)) * MathF.Exp(-u * 3.5f);
        }
        return 0.22f * s;
    }

    /// <summary>A short wooden tick for buttons.</summary>
    private static float Click(float t, ref uint n) =>
        0.5f * Sine(1500f, t) * MathF.Exp(-t * 120f) + 0.2f * Noise(ref n) * MathF.Exp(-t * 400f);
}
