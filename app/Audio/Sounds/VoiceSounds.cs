/*
 * Builds two human sounds by layering the shared Voice helper with sine thumps and filtered noise.
 * GunmanDeath runs in three stages placed by time: blow, groan, then fall, with the noise
 * generator and low filter carried from the first to the last. Laugh repeats one syllable at
 * falling pitches. Fixed seeds make the result repeatable.
 */
using Twinshot.App.Audio.Mixing;
using Twinshot.App.Audio.Synthesis;
using static Twinshot.App.Audio.Sounds.ClipDsp;

namespace Twinshot.App.Audio.Sounds;

/// <summary>Sounds of people: the gunman going down and the enemies' laugh.</summary>
internal static class VoiceSounds
{
    /// <summary>The blow, a groan that falls from "ah" to "oh", and the body hitting the dirt.</summary>
    public static readonly ClipRecipe GunmanDeath = new(1.4f, (b, r) =>
    {
        var noise = new Noise(70);
        var low = new Svf();
        low.Set(800, 0.7f, r);
        double phase = 0;
        for (var i = 0; i < r / 3; i++)
        {
            var t = i / (float)r;
            low.Process(noise.Next());
            Osc.Advance(ref phase, Glide(t, 120, 45, 0.03f), r);
            b[i] += 1.0f * Osc.Sine(phase) * Decay(t, 0.08f) + 0.6f * low.Low * Decay(t, 0.04f);
        }
        // The groan spans 0.06 to 0.74 s, so it is over before the body lands at 0.78 s. Its pitch
        // halves, from 190 to 95 Hz.
        Voice(b, r, at: 0.06f, seconds: 0.68f, gain: 0.9f,
            pitch: u => 190f - 95f * u,
            formants: u => (750f - 350f * u, 1150f - 350f * u, 2500f),
            envelope: u => MathF.Min(1f, u * 6f) * (1f - u) * (1f - u * 0.3f),
            seed: 71);
        var fall = (int)(0.78f * r);
        var dust = new Svf();
        dust.Set(1200, 0.8f, r);
        // Restarting the phase lets the thud begin near a zero crossing, wherever the blow's sine
        // stopped.
        phase = 0;
        for (var i = fall; i < b.Length; i++)
        {
            var t = (i - fall) / (float)r;
            // One draw feeds both filters, so thump and dust are shaped from the same noise.
            var n = noise.Next();
            low.Process(n);
            dust.Process(n);
            Osc.Advance(ref phase, Glide(t, 110, 60, 0.02f), r);
            b[i] += 0.8f * Osc.Sine(phase) * Decay(t, 0.07f) + 0.4f * low.Low * Decay(t, 0.05f) + 0.25f * dust.Band * Hump(t, 0.02f, 0.15f);
        }
    }, Peak: 0.8f, ClipPriority.Warning, PitchVariance: 0f, MaxVoices: 1);

    /// <summary>"Ha ha ha ha": voiced syllables falling in pitch.</summary>
    public static readonly ClipRecipe Laugh = new(0.86f, (b, r) =>
    {
        const float syllable = 0.22f;
        for (var k = 0; k < 4; k++)
        {
            // Syllables start at 220, 202, 184 and 166 Hz. Each lasts 0.16 s of its 0.22 s slot,
            // and the last ends at 0.82 s, inside the clip.
            var pitchStart = 220f - k * 18f;
            Voice(b, r, at: k * syllable, seconds: 0.16f, gain: 0.45f,
                pitch: u => pitchStart - u * 20f,
                formants: _ => (700f, 1200f, 2600f),
                envelope: u => MathF.Sin(MathF.PI * u),
                seed: (uint)(72 + k));
        }
    }, Peak: 0.6f, ClipPriority.Normal, PitchVariance: 0.03f, MaxVoices: 2);
}
