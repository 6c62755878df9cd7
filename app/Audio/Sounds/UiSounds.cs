using Twinshot.App.Audio.Mixing;
using Twinshot.App.Audio.Synthesis;
using static Twinshot.App.Audio.Sounds.ClipDsp;

namespace Twinshot.App.Audio.Sounds;

/// <summary>The screens' sounds: controls, pop-ups, the ad card, the store's till and the resume countdown.</summary>
internal static class UiSounds
{
    /// <summary>A crisp wooden tock.</summary>
    public static readonly ClipRecipe Click = new(0.07f, (b, r) =>
    {
        Ping(b, r, 0f, 1800f, 9f, 1f, 100, 0.0006f);
        Ping(b, r, 0f, 3500f, 6f, 0.3f, 101, 0.0004f);
    }, Peak: 0.4f, ClipPriority.Normal, PitchVariance: 0.02f, MaxVoices: 2);

    /// <summary>The pointer over a control: barely there.</summary>
    public static readonly ClipRecipe Hover = new(0.04f, (b, r) => Ping(b, r, 0f, 4000f, 6f, 1f, 102, 0.0004f),
        Peak: 0.15f, ClipPriority.Low, PitchVariance: 0.03f, MaxVoices: 2);

    /// <summary>A control that cannot be used now: a low bonk-bonk.</summary>
    public static readonly ClipRecipe Denied = new(0.25f, (b, r) =>
    {
        // The first blip ends at 0.07 s and the lower one starts at 0.1 s, leaving a 0.03 s gap
        // that keeps them two separate notes.
        Blip(b, r, 0f, 0.07f, 230f, 1f);
        Blip(b, r, 0.1f, 0.09f, 170f, 1f);
    }, Peak: 0.35f, ClipPriority.Low, PitchVariance: 0f, MaxVoices: 2);

    /// <summary>
    /// The pop starts at 0.14 s, before the sweep's 0.16 s are over, and ends at 0.21 s, inside the
    /// clip. Its pitch rises here and falls in PopUpClose, which also sweeps the other way.
    /// </summary>
    public static readonly ClipRecipe PopUpOpen = new(0.24f, (b, r) =>
    {
        Sweep(b, r, 0f, 0.16f, 700f, 3500f, 1.5f, 1f, u => MathF.Sin(MathF.PI * u), 103);
        Pop(b, r, 0.14f, 600f, 950f, 0.6f);
    }, Peak: 0.3f, ClipPriority.Normal, PitchVariance: 0f, MaxVoices: 2);

    public static readonly ClipRecipe PopUpClose = new(0.22f, (b, r) =>
    {
        // Lower and duller than the opening: the panel folds down and lands with a soft thump.
        Sweep(b, r, 0f, 0.12f, 1500f, 300f, 1.2f, 0.6f, u => MathF.Sin(MathF.PI * u), 104);
        Pop(b, r, 0.1f, 220f, 150f, 0.8f);
    }, Peak: 0.26f, ClipPriority.Normal, PitchVariance: 0f, MaxVoices: 2);

    /// <summary>The ad card: a saloon's doorbell, ding-dong.</summary>
    public static readonly ClipRecipe AdCard = new(1f, (b, r) =>
    {
        ReadOnlySpan<float> bell = [1f, 2f, 3f];
        ReadOnlySpan<float> levels = [1f, 0.3f, 0.1f];
        Bell(b, r, 0f, 784f, 1f, 0.4f, bell, levels);
        Bell(b, r, 0.3f, 659.3f, 1f, 0.5f, bell, levels);
    }, Peak: 0.45f);

    /// <summary>The till: the drawer's clack, its bell, and coins.</summary>
    public static readonly ClipRecipe Purchase = new(1.1f, (b, r) =>
    {
        Ping(b, r, 0f, 1200f, 3f, 1f, 105, 0.008f);
        Ping(b, r, 0f, 3000f, 8f, 0.25f, 106, 0.01f);
        Ping(b, r, 0.06f, 900f, 3f, 0.8f, 107, 0.004f);
        Bell(b, r, 0.1f, 2400f, 0.8f, 0.45f, [1f, 2.76f, 5.4f], [1f, 0.4f, 0.15f]);
        var noise = new Noise(108);
        for (var k = 0; k < 10; k++)
        {
            var at = 0.15f + 0.035f * k + 0.01f * noise.Next();
            Bell(b, r, at, 6500f + 2000f * noise.Next(), 0.12f, 0.04f, [1f, 1.5f], [1f, 0.5f]);
        }
    }, Peak: 0.42f);

    /// <summary>One number of the resume countdown.</summary>
    public static readonly ClipRecipe Countdown = new(0.15f, (b, r) =>
    {
        Ping(b, r, 0f, 880f, 8f, 0.8f, 109, 0.001f);
        Blip(b, r, 0f, 0.1f, 880f, 0.4f);
    }, Peak: 0.4f);

    /// <summary>The countdown is over: go.</summary>
    public static readonly ClipRecipe CountdownGo = new(0.45f, (b, r) =>
    {
        ReadOnlySpan<float> bell = [1f, 2f, 3f];
        ReadOnlySpan<float> levels = [1f, 0.35f, 0.1f];
        Bell(b, r, 0f, 1318.5f, 1f, 0.25f, bell, levels);
        // Both bells start together; 1760 Hz is an octave above the 880 Hz of Countdown.
        Bell(b, r, 0f, 1760f, 0.6f, 0.25f, bell, levels);
    }, Peak: 0.5f);

    /// <summary>A soft square blip through a low-pass.</summary>
    private static void Blip(float[] b, int r, float at, float seconds, float hz, float gain)
    {
        var start = (int)(at * r);
        // Trims a blip that would run past the buffer; a start beyond the end gives a negative
        // length and the loop does not run. Only the end is clipped, so the start time must not be
        // negative.
        var length = Math.Min(b.Length - start, (int)(seconds * r));
        var filter = new OnePole();
        // Needed before the loop: without a coefficient the filter would put out only zeros.
        filter.Set(1200, r);
        double phase = 0;
        for (var i = 0; i < length; i++)
        {
            var u = i / (float)length;
            Osc.Advance(ref phase, hz, r);
            // The pulse is given the same cycles per sample that Advance uses, so its edge
            // smoothing fits the pitch. The level climbs over the first thirtieth, about 3 ms of a
            // 0.1 s blip, while a straight fall takes it towards zero.
            b[start + i] += gain * filter.Low(Osc.Pulse(phase, hz / r)) * MathF.Min(1f, u * 30f) * (1f - u);
        }
    }

    /// <summary>
    /// Lasts 70 ms at most, cut short at the buffer's end. The phase is accumulated sample by
    /// sample, so the wave stays continuous while its pitch glides.
    /// </summary>
    private static void Pop(float[] b, int r, float at, float fromHz, float toHz, float gain)
    {
        var start = (int)(at * r);
        var length = Math.Min(b.Length - start, (int)(0.07f * r));
        double phase = 0;
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)r;
            Osc.Advance(ref phase, Glide(t, fromHz, toHz, 0.015f), r);
            b[start + i] += gain * Osc.Sine(phase) * Hump(t, 0.002f, 0.02f);
        }
    }
}
