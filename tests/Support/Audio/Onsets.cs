namespace Twinshot.Tests.Support.Audio;

/// <summary>
/// Finds where sounds begin: the energy of the signal's changes (its treble, where a shot's crack is)
/// in one-millisecond steps; an onset is a step far louder than the few before it.
/// </summary>
public static class Onsets
{
    /// <summary>Energy per millisecond of the first difference of the signal.</summary>
    public static double[] Flux(ReadOnlySpan<float> mono, int sampleRate)
    {
        var step = sampleRate / 1000;
        var flux = new double[mono.Length / step];
        for (var k = 0; k < flux.Length; k++)
        {
            double sum = 0;
            var start = Math.Max(1, k * step);
            for (var i = start; i < (k + 1) * step; i++)
            {
                var d = mono[i] - mono[i - 1];
                sum += d * d;
            }
            flux[k] = sum;
        }
        return flux;
    }

    /// <summary>
    /// The first millisecond at or after <paramref name="fromMs"/> (and before <paramref name="toMs"/>) whose
    /// energy is <paramref name="ratio"/> times the average of the 20 before it and above the floor; null if none.
    /// </summary>
    public static int? First(double[] flux, int fromMs, int toMs, double ratio = 8, double floor = 1e-4)
    {
        for (var k = Math.Max(20, fromMs); k < Math.Min(flux.Length, toMs); k++)
        {
            var before = 0.0;
            for (var j = k - 20; j < k; j++) before += flux[j];
            before /= 20;
            if (flux[k] > floor && flux[k] > ratio * (before + 1e-12)) return k;
        }
        return null;
    }
}
