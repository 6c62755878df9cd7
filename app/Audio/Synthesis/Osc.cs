namespace Twinshot.App.Audio.Synthesis;

/// <summary>Oscillator helpers on a phase in cycles (0..1).</summary>
public static class Osc
{
    private const int TableSize = 4096;
    private static readonly float[] SineTable = BuildSine();

    private static float[] BuildSine()
    {
        var t = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++) t[i] = MathF.Sin(2 * MathF.PI * i / TableSize);
        return t;
    }

    /// <summary>Sine of a phase in cycles, from a table: cheap enough for many partials a sample.</summary>
    public static float Sine(double phase)
    {
        // Phases kept within 0..1 by Advance need no floor; others (multiples, times) do.
        var p = (phase >= 0 && phase < 1 ? phase : phase - Math.Floor(phase)) * TableSize;
        var i = (int)p;
        var f = (float)(p - i);
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * f;
    }

    /// <summary>Advances a phase by one sample of the frequency, kept within 0..1.</summary>
    public static void Advance(ref double phase, float hz, int sampleRate)
    {
        phase += hz / sampleRate;
        if (phase >= 1) phase -= Math.Floor(phase);
    }

    /// <summary>A band-limited saw (polyBLEP): bright without the aliasing whistle of a naive one.</summary>
    public static float Saw(double phase, float increment)
    {
        var t = (float)(phase - Math.Floor(phase));
        var v = 2f * t - 1f;
        return v - Blep(t, increment);
    }

    /// <summary>A band-limited square of the given duty (0.5 is square).</summary>
    public static float Pulse(double phase, float increment, float duty = 0.5f)
    {
        var t = (float)(phase - Math.Floor(phase));
        var v = t < duty ? 1f : -1f;
        v += Blep(t, increment);
        var t2 = t - duty;
        if (t2 < 0) t2 += 1f;
        return v - Blep(t2, increment);
    }

    private static float Blep(float t, float dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>Hz of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static float NoteHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);
}
