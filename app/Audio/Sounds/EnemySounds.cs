using Twinshot.App.Audio.Mixing;
using Twinshot.App.Audio.Synthesis;
using static Twinshot.App.Audio.Sounds.ClipDsp;

namespace Twinshot.App.Audio.Sounds;

/// <summary>
/// The enemies' sounds, which warn the player: stepping out, the hammer cocked before the shot (a player
/// can react by ear alone), the shot itself, and the shot that cannot land.
/// </summary>
internal static class EnemySounds
{
    /// <summary>Boots on dirt, a jingle of spurs and the swish of a coat.</summary>
    public static readonly ClipRecipe StepOut = new(0.5f, (b, r) =>
    {
        for (var step = 0; step < 2; step++)
        {
            var at = step * 0.17f;
            Sweep(b, r, at, 0.09f, 2200f, 1300f, 0.8f, 0.7f, u => Hump(u, 0.06f, 0.25f), (uint)(40 + step));
            Thump(b, r, at, 95f, 0.035f, 0.45f);
            Jingle(b, r, at + 0.02f, 0.6f, (uint)(42 + step));
        }
        Sweep(b, r, 0.0f, 0.32f, 700f, 1300f, 0.9f, 0.3f, u => MathF.Sin(MathF.PI * u), 44);
    }, Peak: 0.5f, ClipPriority.Warning, PitchVariance: 0.06f, MaxVoices: 3);

    /// <summary>
    /// The hammer going back, click-CLACK, and a rising ring of tension, bright (two to three kHz, where
    /// the band leaves room) and held long enough to stand over the music for the whole wind-up.
    /// </summary>
    public static readonly ClipRecipe WindUp = new(0.55f, (b, r) =>
    {
        Ping(b, r, 0.0f, 3400f, 12f, 0.6f, 50, 0.001f);
        Ping(b, r, 0.0f, 1900f, 6f, 0.35f, 51, 0.001f);
        Ping(b, r, 0.09f, 2600f, 10f, 1.0f, 52, 0.0015f);
        Ping(b, r, 0.09f, 5100f, 14f, 0.4f, 53, 0.001f);
        Thump(b, r, 0.09f, 420f, 0.02f, 0.35f);
        var start = (int)(0.12f * r);
        double phase = 0;
        for (var i = start; i < b.Length; i++)
        {
            var t = (i - start) / (float)r;
            var hz = 1900f + 700f * MathF.Min(1f, t / 0.33f);
            Osc.Advance(ref phase, hz, r);
            var tremolo = 0.75f + 0.25f * MathF.Sin(2 * MathF.PI * 14f * t);
            b[i] += 0.8f * Osc.Sine(phase) * Hump(t, 0.03f, 0.25f) * tremolo;
        }
    }, Peak: 0.95f, ClipPriority.Warning, PitchVariance: 0.02f, MaxVoices: 3);

    /// <summary>Darker than the player's shots, with the bullet's whiz coming at you and a long echo.</summary>
    public static readonly ClipRecipe Shot = new(1.4f, (b, r) =>
    {
        var noise = new Noise(60);
        var crack = new Svf();
        crack.Set(2400, 0.5f, r);
        var bark = new Svf();
        bark.Set(450, 1.1f, r);
        double phase = 0;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)r;
            var n = noise.Next();
            crack.Process(n);
            bark.Process(n);
            Osc.Advance(ref phase, Glide(t, 140, 50, 0.025f), r);
            b[i] += 0.8f * crack.Band * Decay(t, 0.01f) + 0.9f * Osc.Sine(phase) * Decay(t, 0.1f) + 1.1f * bark.Band * Decay(t, 0.06f);
        }
        Sweep(b, r, 0.03f, 0.17f, 6000f, 2000f, 3f, 0.3f, u => MathF.Sin(MathF.PI * u), 61);
        Echo(b, r, (0.25f, 0.3f, 1000), (0.5f, 0.14f, 800));
    }, Peak: 0.75f, ClipPriority.Warning, PitchVariance: 0.04f, MaxVoices: 3);

    /// <summary>A shot that cannot land (Berserk, the warm-up): far off, and the bullet whining away off a rock.</summary>
    public static readonly ClipRecipe Ricochet = new(0.75f, (b, r) =>
    {
        var noise = new Noise(62);
        var low = new Svf();
        low.Set(900, 0.7f, r);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)r;
            low.Process(noise.Next());
            b[i] += 0.5f * low.Low * Decay(t, 0.05f);
        }
        // The rock's ping eased in, so the whine carries it without a piercing edge.
        Ping(b, r, 0.06f, 5200f, 16f, 0.2f, 63, 0.012f);
        GunSounds.Whine(b, r, at: 0.06f, seconds: 0.5f, fromHz: 3600, toHz: 1200, gain: 0.5f);
    }, Peak: 0.32f, ClipPriority.Normal, PitchVariance: 0.08f, MaxVoices: 3);

    private static void Thump(float[] b, int r, float at, float hz, float decay, float gain)
    {
        var start = (int)(at * r);
        var length = Math.Min(b.Length - start, (int)(decay * 8 * r));
        double phase = 0;
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)r;
            Osc.Advance(ref phase, hz * (1f + 0.5f * Decay(t, 0.01f)), r);
            b[start + i] += gain * Osc.Sine(phase) * Decay(t, decay);
        }
    }

    /// <summary>Spurs: a few high metal partials, rattling.</summary>
    private static void Jingle(float[] b, int r, float at, float gain, uint seed)
    {
        var noise = new Noise(seed);
        ReadOnlySpan<float> partials = [4200f, 5350f, 6900f, 8100f];
        var start = (int)(at * r);
        var length = Math.Min(b.Length - start, (int)(0.25f * r));
        foreach (var hz in partials)
        {
            double phase = noise.Next() * 0.5 + 0.5;
            for (var i = 0; i < length; i++)
            {
                var t = i / (float)r;
                var rattle = 0.6f + 0.4f * MathF.Sin(2 * MathF.PI * 28f * t);
                Osc.Advance(ref phase, hz, r);
                b[start + i] += gain * 0.25f * Osc.Sine(phase) * Decay(t, 0.07f) * rattle;
            }
        }
    }
}
