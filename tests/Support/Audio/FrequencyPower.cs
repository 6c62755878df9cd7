namespace Twinshot.Tests.Support.Audio;

/// <summary>
/// The average power spectrum of a stretch of sound (Hann-windowed FFT frames, half overlapped), with
/// the measures the listening tests use: energy in a band, and the distance between two sounds.
/// </summary>
public sealed class FrequencyPower
{
    private readonly double[] _power;

    private FrequencyPower(double[] power, int sampleRate, int size)
    {
        _power = power;
        SampleRate = sampleRate;
        Size = size;
    }

    public int SampleRate { get; }
    public int Size { get; }
    public double BinHz => SampleRate / (double)Size;

    public static FrequencyPower Of(ReadOnlySpan<float> samples, int sampleRate, int size = 4096)
    {
        var power = new double[size / 2];
        var re = new double[size];
        var im = new double[size];
        var frames = 0;
        for (var start = 0; start + size <= samples.Length; start += size / 2)
        {
            for (var i = 0; i < size; i++)
            {
                re[i] = samples[start + i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (size - 1)));
                im[i] = 0;
            }
            Fft(re, im);
            for (var k = 0; k < power.Length; k++) power[k] += re[k] * re[k] + im[k] * im[k];
            frames++;
        }
        if (frames > 0)
            for (var k = 0; k < power.Length; k++) power[k] /= frames;
        return new FrequencyPower(power, sampleRate, size);
    }

    /// <summary>Power between two frequencies.</summary>
    public double Band(double fromHz, double toHz)
    {
        var sum = 0.0;
        for (var k = (int)(fromHz / BinHz); k <= (int)(toHz / BinHz) && k < _power.Length; k++) sum += _power[k];
        return sum;
    }

    public double Total => Band(0, SampleRate / 2.0);

    /// <summary>The share of the power between two frequencies.</summary>
    public double Share(double fromHz, double toHz) => Total <= 0 ? 0 : Band(fromHz, toHz) / Total;

    /// <summary>
    /// How different two sounds are in colour, whatever their loudness: each spectrum is summed into
    /// third-octave bands from 60 Hz, normalised, taken in dB; the distance is the RMS of the band differences (dB).
    /// </summary>
    public static double Distance(FrequencyPower a, FrequencyPower b)
    {
        var bandsA = a.ThirdOctaves();
        var bandsB = b.ThirdOctaves();
        var sum = 0.0;
        for (var i = 0; i < bandsA.Length; i++)
        {
            var d = bandsA[i] - bandsB[i];
            sum += d * d;
        }
        return Math.Sqrt(sum / bandsA.Length);
    }

    /// <summary>
    /// How alike two sounds' profiles are: the correlation (−1 to 1) of their third-octave bands in dB, as
    /// <see cref="Distance"/> takes them. Two sounds an ear mistakes for each other come close to 1.
    /// </summary>
    public static double Correlation(FrequencyPower a, FrequencyPower b)
    {
        var x = a.ThirdOctaves();
        var y = b.ThirdOctaves();
        double mx = x.Average(), my = y.Average(), sxy = 0, sxx = 0, syy = 0;
        for (var i = 0; i < x.Length; i++)
        {
            sxy += (x[i] - mx) * (y[i] - my);
            sxx += (x[i] - mx) * (x[i] - mx);
            syy += (y[i] - my) * (y[i] - my);
        }
        return sxx <= 0 || syy <= 0 ? 0 : sxy / Math.Sqrt(sxx * syy);
    }

    private double[] ThirdOctaves()
    {
        var bands = new List<double>();
        for (var f = 60.0; f < 16000; f *= Math.Pow(2, 1 / 3.0)) bands.Add(Band(f, f * Math.Pow(2, 1 / 3.0)));
        var total = bands.Sum() + 1e-30;
        // Bands far below the loudest are floored, so empty bands do not decide the distance.
        return bands.Select(b => Math.Max(-60, 10 * Math.Log10(b / total + 1e-30))).ToArray();
    }

    private static void Fft(double[] re, double[] im)
    {
        var n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (var length = 2; length <= n; length <<= 1)
        {
            var angle = -2 * Math.PI / length;
            var wr = Math.Cos(angle);
            var wi = Math.Sin(angle);
            for (var i = 0; i < n; i += length)
            {
                double cr = 1, ci = 0;
                for (var j = 0; j < length / 2; j++)
                {
                    var u = i + j;
                    var v = u + length / 2;
                    var tr = re[v] * cr - im[v] * ci;
                    var ti = re[v] * ci + im[v] * cr;
                    re[v] = re[u] - tr;
                    im[v] = im[u] - ti;
                    re[u] += tr;
                    im[u] += ti;
                    var next = cr * wr - ci * wi;
                    ci = cr * wi + ci * wr;
                    cr = next;
                }
            }
        }
    }
}
