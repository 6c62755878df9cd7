namespace Twinshot.Tests.Support.Audio;

/// <summary>Levels of a stretch of samples.</summary>
public static class Signal
{
    public static double Rms(ReadOnlySpan<float> samples)
    {
        if (samples.Length == 0) return 0;
        double sum = 0;
        foreach (var s in samples) sum += (double)s * s;
        return Math.Sqrt(sum / samples.Length);
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>A level in dB of full scale; silence is −200.</summary>
    public static double Dbfs(double level) => level <= 1e-10 ? -200 : 20 * Math.Log10(level);
}
