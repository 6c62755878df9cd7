/*
 * Draws two clips, each as layers added into one buffer of samples. The first is built round a
 * single moment, the end of the rise: sweep and riser climb to it, and the blow, crash and roar
 * count their time from it. The second lets pitch, filter and loudness fall together over the
 * whole clip.
 */
using Twinshot.App.Audio.Mixing;
using Twinshot.App.Audio.Synthesis;
using static Twinshot.App.Audio.Sounds.ClipDsp;

namespace Twinshot.App.Audio.Sounds;

/// <summary>Berserk beginning (a rush up into a blow and a roar) and ending (everything winding down).</summary>
internal static class ModeSounds
{
    private const float Rise = 0.45f;

    public static readonly ClipRecipe BerserkIn = new(1.6f, (b, r) =>
    {
        Sweep(b, r, 0f, Rise, 300f, 6000f, 1.2f, 0.9f, u => u * u, 110);
        double riser = 0;
        var rise = (int)(Rise * r);
        for (var i = 0; i < rise; i++)
        {
            var u = i / (float)rise;
            Osc.Advance(ref riser, 110f * MathF.Pow(4f, u), r);
            b[i] += 0.3f * u * Osc.Saw(riser, 110f * MathF.Pow(4f, u) / r);
        }
        var noise = new Noise(111);
        var crash = new OnePole();
        crash.Set(4000, r);
        var growl = new Svf();
        growl.Set(1200, 0.9f, r);
        double boom = 0, low = 0, fifth = 0;
        for (var i = rise; i < b.Length; i++)
        {
            var t = (i - rise) / (float)r;
            Osc.Advance(ref boom, Glide(t, 130, 40, 0.04f), r);
            Osc.Advance(ref low, 55f, r);
            Osc.Advance(ref fifth, 82.4f, r);
            // The saws sit about a fifth apart (82.4 / 55 ≈ 1.5); driving their sum threefold into
            // tanh flattens the peaks and keeps the roar within ±1.
            var roar = SoftClip(3f * (Osc.Saw(low, 55f / r) + 0.7f * Osc.Saw(fifth, 82.4f / r)));
            growl.Process(roar);
            b[i] += 1.0f * Osc.Sine(boom) * Decay(t, 0.25f) + 0.45f * crash.High(noise.Next()) * Decay(t, 0.35f) + 0.35f * growl.Low * Hump(t, 0.02f, 0.4f);
        }
    }, Peak: 0.9f, ClipPriority.High, PitchVariance: 0f, MaxVoices: 1);

    /// <summary>A tape stopping: the pitch falls away, and a whoosh goes down with it.</summary>
    public static readonly ClipRecipe BerserkOut = new(1.0f, (b, r) =>
    {
        var filter = new Svf();
        double phase = 0, sine = 0;
        for (var i = 0; i < b.Length; i++)
        {
            var u = i / (float)b.Length;
            // The square makes the pitch drop fastest at first: 330 Hz at the start, 112.5 Hz
            // halfway, near 40 Hz at the end.
            var hz = 40f + 290f * (1f - u) * (1f - u);
            Osc.Advance(ref phase, hz, r);
            Osc.Advance(ref sine, hz * 0.5f, r);
            // True at i = 0, so the filter is tuned before its first sample, then again every 8
            // samples.
            if ((i & 7) == 0) filter.Set(300f + 2500f * (1f - u), 0.8f, r);
            b[i] += (1f - u) * (0.6f * filter.Process(Osc.Saw(phase, hz / r)) + 0.4f * Osc.Sine(sine));
        }
        Sweep(b, r, 0f, 0.7f, 4000f, 300f, 1.2f, 0.5f, u => MathF.Sin(MathF.PI * u), 112);
    }, Peak: 0.7f, ClipPriority.High, PitchVariance: 0f, MaxVoices: 1);
}
