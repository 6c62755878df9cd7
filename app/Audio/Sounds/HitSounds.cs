using Twinshot.App.Audio.Mixing;
using Twinshot.App.Audio.Synthesis;
using static Twinshot.App.Audio.Sounds.ClipDsp;

namespace Twinshot.App.Audio.Sounds;

/// <summary>
/// What a kill sounds like. A normal hit is low and dull, a thud and a grunt; a perfect one rings
/// high and clear over a lighter thud, so the ear tells them apart before the eye reads the score.
/// </summary>
internal static class HitSounds
{
    public static readonly ClipRecipe Hit = new(0.4f, (b, r) =>
    {
        Thud(b, r, 1f, 21);
        Voice(b, r, at: 0.02f, seconds: 0.17f, gain: 0.5f,
            pitch: u => 135f - 35f * u,
            formants: _ => (520f, 1000f, 2400f),
            envelope: u => MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.15f)),
            seed: 22);
    }, Peak: 0.55f, ClipPriority.High, PitchVariance: 0.04f, MaxVoices: 4);

    public static readonly ClipRecipe Perfect = new(1.0f, (b, r) =>
    {
        Thud(b, r, 0.55f, 23);
        // A struck target: a bright bell with its inharmonic partials.
        Bell(b, r, 0.004f, 2637f, 0.9f, 0.55f, [1f, 2.01f, 2.76f, 4.07f, 5.4f], [1f, 0.5f, 0.35f, 0.2f, 0.12f]);
        Bell(b, r, 0.004f, 1318.5f, 0.35f, 0.35f, [1f, 3f], [1f, 0.3f]);
        // The hat flying off.
        Sweep(b, r, 0.02f, 0.18f, 1500f, 5500f, 1.5f, 0.35f, u => MathF.Sin(MathF.PI * u), 24);
    }, Peak: 0.45f, ClipPriority.High, PitchVariance: 0.02f, MaxVoices: 4);

    /// <summary>The body blow both share.</summary>
    private static void Thud(float[] b, int r, float gain, uint seed)
    {
        var noise = new Noise(seed);
        var low = new Svf();
        low.Set(1500, 0.7f, r);
        double phase = 0;
        var length = Math.Min(b.Length, r / 4);
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)r;
            Osc.Advance(ref phase, Glide(t, 170, 55, 0.015f), r);
            low.Process(noise.Next());
            b[i] += gain * (0.9f * Osc.Sine(phase) * Decay(t, 0.05f) + 0.6f * low.Low * Decay(t, 0.02f));
        }
    }
}
