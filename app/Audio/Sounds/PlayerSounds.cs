using Twinshot.App.Audio.Mixing;
using Twinshot.App.Audio.Synthesis;
using static Twinshot.App.Audio.Sounds.ClipDsp;

namespace Twinshot.App.Audio.Sounds;

/// <summary>The gunman's other sounds: a miss, the dry click of a jammed gun, and gold.</summary>
internal static class PlayerSounds
{
    /// <summary>A miss costs a bullet: a hammer click, a thin ping and a puff of dust.</summary>
    public static readonly ClipRecipe Empty = new(0.18f, (b, r) =>
    {
        var noise = new Noise(80);
        var puff = new Svf();
        puff.Set(900, 0.7f, r);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)r;
            var n = noise.Next();
            puff.Process(n);
            var click = t < 0.004f ? n : 0f;
            var ping = Osc.Sine(2600 * t) * Decay(t, 0.017f) + 0.5f * Osc.Sine(4100 * t) * Decay(t, 0.011f);
            b[i] += 0.6f * click + 0.3f * ping + 0.3f * puff.Low * Hump(t, 0.005f, 0.03f);
        }
    }, Peak: 0.5f, ClipPriority.High, PitchVariance: 0.03f, MaxVoices: 3);

    /// <summary>The gun is jammed: two tiny dry clicks and nothing else. No ring, no bang.</summary>
    public static readonly ClipRecipe DryClick = new(0.09f, (b, r) =>
    {
        Ping(b, r, 0f, 2200f, 2.5f, 1f, 81, 0.0006f);
        Ping(b, r, 0.012f, 1700f, 2.5f, 0.7f, 82, 0.0006f);
        double phase = 0;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)r;
            Osc.Advance(ref phase, 700f, r);
            b[i] += 0.25f * Osc.Sine(phase) * Decay(t, 0.008f);
        }
    }, Peak: 0.45f, ClipPriority.High, PitchVariance: 0.04f, MaxVoices: 3);

    /// <summary>A coin: two bright bell notes, the second left to ring.</summary>
    public static readonly ClipRecipe Gold = new(0.6f, (b, r) =>
    {
        ReadOnlySpan<float> coin = [1f, 2.76f, 5.4f];
        ReadOnlySpan<float> levels = [1f, 0.3f, 0.12f];
        Bell(b, r, 0f, 987.8f, 0.7f, 0.08f, coin, levels);
        Bell(b, r, 0.07f, 1318.5f, 1f, 0.3f, coin, levels);
    }, Peak: 0.45f, ClipPriority.High, PitchVariance: 0f, MaxVoices: 3);
}
