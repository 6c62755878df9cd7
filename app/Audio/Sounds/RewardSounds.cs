/*
 * Draws the progress and reward sounds as layers added into the clip's buffer. Most are fixed
 * recipes built once, while the quarter rewards come from a method that builds a new recipe on
 * each call. Those rewards take their notes from the full bar's arpeggio, so they climb the same
 * chord one step at a time.
 */
using Twinshot.App.Audio.Mixing;
using Twinshot.App.Audio.Synthesis;
using static Twinshot.App.Audio.Sounds.ClipDsp;

namespace Twinshot.App.Audio.Sounds;

/// <summary>The achievement bar filling and each reward on it, the full bar, and a gun given as a gift.</summary>
internal static class RewardSounds
{
    /// <summary>
    /// Bell pairs these ratios with ChimeLevels by index, so there must be at least as many levels
    /// as ratios.
    /// </summary>
    private static readonly float[] Chime = [1f, 2f, 3.01f, 4.2f];
    private static readonly float[] ChimeLevels = [1f, 0.4f, 0.2f, 0.08f];

    /// <summary>A ratchet that speeds up and climbs while the bar moves; it is cut short when the bar stops.</summary>
    public static readonly ClipRecipe BarFilling = new(6f, (b, r) =>
    {
        var t = 0f;
        var k = 0;
        while (t < 5.95f)
        {
            var u = t / 6f;
            var hz = 500f * MathF.Pow(3f, u);
            var start = (int)(t * r);
            var length = Math.Min(b.Length - start, r / 25);
            double phase = 0;
            for (var i = 0; i < length; i++)
            {
                var s = i / (float)r;
                Osc.Advance(ref phase, hz, r);
                // Folds the phase's fraction into a triangle wave: 0 gives 1, 0.25 gives 0, 0.5
                // gives -1.
                var triangle = 4f * MathF.Abs((float)(phase - Math.Floor(phase)) - 0.5f) - 1f;
                b[start + i] += (k % 2 == 0 ? 0.5f : 0.35f) * triangle * Decay(s, 0.012f);
            }
            // The gap shrinks from 0.07 s towards 0.03 s; past three quarters of the way it is
            // shorter than the 0.04 s tick, so ticks overlap and add up.
            t += 0.07f - 0.04f * u;
            k++;
        }
        double pad = 0;
        for (var i = 0; i < b.Length; i++)
        {
            var u = i / (float)b.Length;
            Osc.Advance(ref pad, 250f * MathF.Pow(3f, u), r);
            b[i] += 0.08f * Osc.Sine(pad) * MathF.Min(1f, u * 20f);
        }
    }, Peak: 0.3f, ClipPriority.Normal, PitchVariance: 0f, MaxVoices: 1);

    /// <summary>The bar is full: a bright E major arpeggio and its chord.</summary>
    public static readonly ClipRecipe BarFilled = new(1.2f, (b, r) =>
    {
        ReadOnlySpan<float> notes = [659.3f, 830.6f, 987.8f, 1318.5f];
        for (var i = 0; i < notes.Length; i++) Bell(b, r, i * 0.09f, notes[i], 1f, 0.5f, Chime, ChimeLevels);
    }, Peak: 0.5f);

    /// <summary>
    /// The quarter must be 1 to 4; any other value throws at the notes lookup, before a recipe
    /// exists. The fourth lasts longer and adds tones at 1.26 and 1.5 times its pitch, a major
    /// chord of 1318.5, about 1661 and about 1978 Hz.
    /// </summary>
    public static ClipRecipe Reward(int quarter)
    {
        ReadOnlySpan<float> notes = [659.3f, 830.6f, 987.8f, 1318.5f];
        var hz = notes[quarter - 1];
        var last = quarter == 4;
        return new ClipRecipe(last ? 1.1f : 0.7f, (b, r) =>
        {
            Bell(b, r, 0f, hz, 1f, last ? 0.6f : 0.35f, Chime, ChimeLevels);
            if (last)
            {
                Bell(b, r, 0.06f, hz * 1.26f, 0.4f, 0.5f, Chime, ChimeLevels);
                Bell(b, r, 0.12f, hz * 1.5f, 0.4f, 0.5f, Chime, ChimeLevels);
            }
            var noise = new Noise((uint)(90 + quarter));
            for (var k = 0; k < 3 + quarter; k++) Bell(b, r, 0.03f + 0.04f * k, 5000f + 2000f * noise.Next(), 0.08f, 0.05f, [1f], [1f]);
        }, Peak: last ? 0.6f : 0.5f);
    }

    /// <summary>A gun given for the score: brass, ta-ta-taaa, over a swelling cymbal.</summary>
    public static readonly ClipRecipe Gift = new(1.5f, (b, r) =>
    {
        Brass(b, r, 0f, 0.11f, 493.9f, 0.7f);
        Brass(b, r, 0.14f, 0.11f, 493.9f, 0.7f);
        Brass(b, r, 0.28f, 1.0f, 659.3f, 1f);
        Brass(b, r, 0.28f, 1.0f, 830.6f, 0.5f);
        Sweep(b, r, 0.1f, 1.2f, 6000f, 9000f, 0.7f, 0.15f, u => MathF.Min(1f, u * 3f) * (1f - u), 95);
    }, Peak: 0.6f);

    /// <summary>
    /// The note holds for the given seconds, then fades with a 0.05 s time constant over an extra
    /// 0.15 s; about 5 % is left by then, so the cut is soft.
    /// </summary>
    private static void Brass(float[] b, int r, float at, float seconds, float hz, float gain)
    {
        var start = (int)(at * r);
        var length = Math.Min(b.Length - start, (int)((seconds + 0.15f) * r));
        var filter = new Svf();
        double phase = 0;
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)r;
            var env = t < seconds ? MathF.Min(1f, t / 0.02f) : Decay(t - seconds, 0.05f);
            var vibrato = t > 0.2f ? 1f + 0.006f * MathF.Sin(2 * MathF.PI * 5.5f * t) : 1f;
            var f = hz * vibrato * (1f - 0.03f * Decay(t, 0.03f));
            Osc.Advance(ref phase, f, r);
            // The cutoff opens from 2 to 7 times the pitch in 0.03 s, then sinks back, which gives
            // each note its bright attack.
            if ((i & 7) == 0) filter.Set(f * (2f + 5f * Hump(t, 0.03f, 0.15f)), 0.8f, r);
            b[start + i] += gain * env * filter.Process(Osc.Saw(phase, f / r));
        }
    }
}
