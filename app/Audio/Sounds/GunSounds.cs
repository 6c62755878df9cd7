using Twinshot.App.Audio.Mixing;
using Twinshot.App.Audio.Synthesis;
using static Twinshot.App.Audio.Sounds.ClipDsp;

namespace Twinshot.App.Audio.Sounds;

/// <summary>
/// Each gun's shot: a crack, a body and a bark, in the gun's own proportions, with the canyon's echo.
/// Every shot is drawn within ±5 % of its pitch, so a volley does not sound like one sample repeated.
/// </summary>
internal static class GunSounds
{
    private const float Vary = 0.05f;

    public static readonly ClipRecipe Pistol = Shot(1.1f, (b, r) =>
    {
        Bang(b, r, crack: 0.008f, crackHz: 1500, body: 0.07f, bodyFrom: 170, bodyTo: 60, bark: 1700, barkDecay: 0.05f, rumble: 0.15f, seed: 11);
        Ping(b, r, 0.002f, 1700f, 5f, 0.9f, 31, 0.004f);
        Echo(b, r, (0.16f, 0.28f, 1800), (0.34f, 0.12f, 1200), (0.55f, 0.05f, 900));
    });

    /// <summary>A small gun: a bright pop with little body and a short echo.</summary>
    public static readonly ClipRecipe Derringer = Shot(0.8f, (b, r) =>
    {
        Bang(b, r, crack: 0.005f, crackHz: 2600, body: 0.03f, bodyFrom: 240, bodyTo: 95, bark: 3200, barkDecay: 0.03f, rumble: 0.05f, seed: 12);
        Ping(b, r, 0.001f, 3300f, 9f, 0.7f, 32, 0.002f);
        Echo(b, r, (0.12f, 0.2f, 2200), (0.25f, 0.08f, 1500));
    });

    /// <summary>The western's own: a full bang and the ricochet whining away.</summary>
    public static readonly ClipRecipe Revolver = Shot(1.4f, (b, r) =>
    {
        Bang(b, r, crack: 0.009f, crackHz: 1300, body: 0.09f, bodyFrom: 160, bodyTo: 55, bark: 1100, barkDecay: 0.06f, rumble: 0.18f, seed: 13);
        Whine(b, r, at: 0.05f, seconds: 0.55f, fromHz: 2900, toHz: 1300, gain: 0.45f);
        Echo(b, r, (0.2f, 0.26f, 1600), (0.42f, 0.1f, 1100));
    });

    /// <summary>Heavy: a deep body and a long rumble.</summary>
    public static readonly ClipRecipe Magnum = Shot(1.6f, (b, r) =>
    {
        Bang(b, r, crack: 0.01f, crackHz: 1100, body: 0.12f, bodyFrom: 145, bodyTo: 45, bark: 800, barkDecay: 0.12f, rumble: 0.3f, seed: 14);
        Ping(b, r, 0.004f, 1250f, 2.5f, 0.9f, 34, 0.01f);
        Echo(b, r, (0.22f, 0.3f, 1300), (0.45f, 0.15f, 900), (0.7f, 0.07f, 700));
    });

    /// <summary>A wide blast, then the pump: chk-chk.</summary>
    public static readonly ClipRecipe Shotgun = Shot(1.3f, (b, r) =>
    {
        var noise = new Noise(15);
        var blast = new Svf();
        blast.Set(2800, 0.8f, r);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)r;
            blast.Process(noise.Next());
            b[i] += 1.4f * blast.Band * Decay(t, 0.08f);
        }
        Bang(b, r, crack: 0.006f, crackHz: 2000, body: 0.1f, bodyFrom: 130, bodyTo: 50, bark: 600, barkDecay: 0.05f, rumble: 0.2f, seed: 16);
        Echo(b, r, (0.18f, 0.25f, 1400), (0.38f, 0.1f, 1000));
        Ping(b, r, 0.42f, 2200, 4, 0.5f, 17, 0.004f);
        Ping(b, r, 0.42f, 4300, 9, 0.15f, 18);
        Ping(b, r, 0.52f, 1600, 4, 0.6f, 19, 0.006f);
        Ping(b, r, 0.52f, 3900, 9, 0.18f, 20);
    });

    /// <summary>A revolver's bang with a shimmer of gold on top.</summary>
    public static readonly ClipRecipe Golden = Shot(1.4f, (b, r) =>
    {
        Bang(b, r, crack: 0.008f, crackHz: 1400, body: 0.08f, bodyFrom: 165, bodyTo: 58, bark: 700, barkDecay: 0.045f, rumble: 0.15f, seed: 21);
        Bell(b, r, 0.01f, 2093, 0.16f, 0.5f, [1f, 2.76f, 5.4f], [1f, 0.45f, 0.2f]);
        var noise = new Noise(22);
        for (var k = 0; k < 9; k++)
        {
            var at = 0.04f + 0.035f * k + 0.01f * noise.Next();
            Bell(b, r, at, 6000 + 1500 * noise.Next(), 0.05f, 0.06f, [1f], [1f]);
        }
        Echo(b, r, (0.18f, 0.25f, 1700), (0.38f, 0.1f, 1200));
    });

    /// <summary>Not powder at all: a zap that falls in pitch, with a springy echo.</summary>
    public static readonly ClipRecipe Ray = Shot(0.9f, (b, r) =>
    {
        var noise = new Noise(23);
        double carrier = 0, modulator = 0, sub = 0;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)r;
            var hz = Glide(t, 1900, 220, 0.08f);
            Osc.Advance(ref modulator, hz * 0.5f, r);
            var index = 3f * Decay(t, 0.1f);
            var fm = hz * (1f + index * Osc.Sine(modulator));
            Osc.Advance(ref carrier, fm, r);
            Osc.Advance(ref sub, hz * 0.5f, r);
            var env = Decay(t, 0.14f) * MathF.Min(1f, t * 3000f);
            b[i] += env * (0.7f * Osc.Sine(carrier) + 0.2f * Osc.Pulse(sub, hz * 0.5f / r)) + 0.25f * noise.Next() * Decay(t, 0.02f);
        }
        Echo(b, r, (0.1f, 0.3f, 3000), (0.2f, 0.15f, 2500), (0.3f, 0.07f, 2000));
    });

    /// <summary>A cannon: a boom and the barrel's roar, falling debris and a long echo.</summary>
    public static readonly ClipRecipe Cannon = Shot(2.2f, (b, r) =>
    {
        var noise = new Noise(24);
        var rumble = new Svf();
        rumble.Set(600, 0.7f, r);
        var crack = new OnePole();
        crack.Set(2500, r);
        double phase = 0;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)r;
            Osc.Advance(ref phase, Glide(t, 100, 30, 0.05f), r);
            var n = noise.Next();
            rumble.Process(n);
            b[i] += 0.12f * Osc.Sine(phase) * Decay(t, 0.25f)
                + 0.25f * rumble.Low * Hump(t, 0.003f, 0.25f)
                + 0.8f * crack.High(n) * Decay(t, 0.02f);
        }
        // The barrel's roar: what a laptop's speakers can still play of the boom.
        Ping(b, r, 0.004f, 900f, 2f, 1.2f, 35, 0.03f);
        for (var k = 0; k < 14; k++)
        {
            var at = 0.1f + 0.05f * k + 0.03f * noise.Next();
            Ping(b, r, at, 2500 + 800 * noise.Next(), 3, 0.5f, (uint)(30 + k), 0.002f);
        }
        Echo(b, r, (0.3f, 0.35f, 1400), (0.6f, 0.18f, 1100), (0.95f, 0.08f, 900));
    });

    private static ClipRecipe Shot(float seconds, Action<float[], int> render) =>
        new(seconds, render, Peak: 0.85f, ClipPriority.High, Vary, MaxVoices: 4);

    /// <summary>The three parts of a gunshot: crack (the muzzle), body (the thump) and bark (the mid-range roar), and a rumble.</summary>
    private static void Bang(float[] b, int r, float crack, float crackHz, float body, float bodyFrom, float bodyTo,
        float bark, float barkDecay, float rumble, uint seed)
    {
        var noise = new Noise(seed);
        var high = new OnePole();
        high.Set(crackHz, r);
        var barkFilter = new Svf();
        barkFilter.Set(bark, 1.2f, r);
        var low = new OnePole();
        low.Set(400, r);
        double phase = 0;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)r;
            var n = noise.Next();
            Osc.Advance(ref phase, Glide(t, bodyFrom, bodyTo, 0.02f), r);
            barkFilter.Process(n);
            // The body is felt more than heard and small speakers lose it: the bark, in the mids, carries the gun.
            b[i] += 1.0f * high.High(n) * Decay(t, crack)
                + 0.35f * Osc.Sine(phase) * Decay(t, body)
                + 1.8f * barkFilter.Band * Decay(t, barkDecay)
                + rumble * 1.0f * low.Low(n) * Hump(t, 0.01f, 0.25f);
        }
    }

    /// <summary>A ricochet: a thin tone falling away, wavering as the bullet tumbles.</summary>
    public static void Whine(float[] b, int r, float at, float seconds, float fromHz, float toHz, float gain)
    {
        var start = (int)(at * r);
        var length = Math.Min(b.Length - start, (int)(seconds * r));
        double phase = 0;
        for (var i = 0; i < length; i++)
        {
            var u = i / (float)length;
            var hz = fromHz * MathF.Pow(toHz / fromHz, u) * (1f + 0.015f * MathF.Sin(2 * MathF.PI * 23f * u * seconds));
            Osc.Advance(ref phase, hz, r);
            b[start + i] += gain * Osc.Sine(phase) * MathF.Min(1f, u * 40f) * (1f - u) * (1f - u);
        }
    }
}
