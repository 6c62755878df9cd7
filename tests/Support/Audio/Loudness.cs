namespace Twinshot.Tests.Support.Audio;

/// <summary>
/// Loudness as EBU R128 measures it (ITU-R BS.1770): stereo K-weighted, in 400 ms blocks a tenth of a
/// second apart; integrated over a stretch with the absolute (−70 LUFS) and relative (−10 LU) gates;
/// and the true peak, read at four times the rate. Written for 48 kHz, the rate the recordings have.
/// </summary>
public static class Loudness
{
    private const int Rate = 48000;

    /// <summary>Integrated loudness of interleaved stereo at 48 kHz, in LUFS (−200 for silence).</summary>
    public static double Integrated(ReadOnlySpan<float> stereo)
    {
        var blocks = Blocks(stereo);
        var above = blocks.Where(p => ToLufs(p) > -70).ToArray();
        if (above.Length == 0) return -200;
        var gate = ToLufs(above.Average()) - 10;
        var kept = above.Where(p => ToLufs(p) > gate).ToArray();
        return ToLufs(kept.Average());
    }

    /// <summary>Momentary loudness (400 ms blocks every 100 ms), in LUFS.</summary>
    public static double[] Momentary(ReadOnlySpan<float> stereo) => Blocks(stereo).Select(ToLufs).ToArray();

    /// <summary>K-weighted loudness of the whole stretch as one block, ungated, in LUFS.</summary>
    public static double Of(ReadOnlySpan<float> stereo)
    {
        var (left, right) = Weighted(stereo);
        double sum = 0;
        for (var i = 0; i < left.Length; i++) sum += left[i] * left[i] + right[i] * right[i];
        return left.Length == 0 ? -200 : ToLufs(sum / left.Length);
    }

    /// <summary>The true peak of interleaved stereo, in dBTP: the largest value at four times the rate.</summary>
    public static double TruePeakDb(ReadOnlySpan<float> stereo)
    {
        const int half = 24;
        var kernel = new double[3, 2 * half];
        for (var p = 0; p < 3; p++)
            for (var t = 0; t < 2 * half; t++)
            {
                var x = t - (half - 1) - (p + 1) / 4.0;
                var w = x / (half + 1.0);
                // A Hann-windowed sinc, longer than the game's own, so the meter is not the limiter measuring itself.
                kernel[p, t] = Math.Sin(Math.PI * x) / (Math.PI * x) * (0.5 + 0.5 * Math.Cos(Math.PI * w));
            }
        var frames = stereo.Length / 2;
        double peak = 0;
        for (var c = 0; c < 2; c++)
            for (var i = 0; i < frames; i++)
            {
                peak = Math.Max(peak, Math.Abs(stereo[2 * i + c]));
                if (i < half - 1 || i + half >= frames) continue;
                for (var p = 0; p < 3; p++)
                {
                    double v = 0;
                    for (var t = 0; t < 2 * half; t++) v += stereo[2 * (i - (half - 1) + t) + c] * kernel[p, t];
                    peak = Math.Max(peak, Math.Abs(v));
                }
            }
        return Signal.Dbfs(peak);
    }

    /// <summary>A stretch of a recording: interleaved stereo from <paramref name="from"/> for <paramref name="seconds"/>.</summary>
    public static ReadOnlySpan<float> Stretch(WavFile sound, double from, double seconds)
    {
        var first = (int)Math.Clamp(from * sound.SampleRate, 0, sound.Frames);
        var count = (int)Math.Clamp(seconds * sound.SampleRate, 0, sound.Frames - first);
        return sound.Samples.AsSpan(first * sound.Channels, count * sound.Channels);
    }

    private static double ToLufs(double meanSquare) => meanSquare <= 1e-20 ? -200 : -0.691 + 10 * Math.Log10(meanSquare);

    // The mean square (left plus right) of each 400 ms block, K-weighted.
    private static double[] Blocks(ReadOnlySpan<float> stereo)
    {
        var (left, right) = Weighted(stereo);
        const int length = Rate * 4 / 10, step = Rate / 10;
        var blocks = new List<double>();
        for (var at = 0; at + length <= left.Length; at += step)
        {
            double sum = 0;
            for (var i = at; i < at + length; i++) sum += left[i] * left[i] + right[i] * right[i];
            blocks.Add(sum / length);
        }
        return blocks.ToArray();
    }

    private static (double[] Left, double[] Right) Weighted(ReadOnlySpan<float> stereo)
    {
        var frames = stereo.Length / 2;
        var left = new double[frames];
        var right = new double[frames];
        for (var i = 0; i < frames; i++)
        {
            left[i] = stereo[2 * i];
            right[i] = stereo[2 * i + 1];
        }
        KWeight(left);
        KWeight(right);
        return (left, right);
    }

    // The two stages of BS.1770's K filter at 48 kHz: the head's high shelf, then the low cut.
    private static void KWeight(double[] x)
    {
        Biquad(x, 1.53512485958697, -2.69169618940638, 1.19839281085285, -1.69065929318241, 0.73248077421585);
        Biquad(x, 1.0, -2.0, 1.0, -1.99004745483398, 0.99007225036621);
    }

    private static void Biquad(double[] x, double b0, double b1, double b2, double a1, double a2)
    {
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var y = b0 * x[i] + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = x[i];
            y2 = y1;
            y1 = y;
            x[i] = y;
        }
    }
}
