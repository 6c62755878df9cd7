namespace Twinshot.Tests.Support.Audio;

/// <summary>
/// A recording read back: OpenAL's wave writer (32-bit float, or 16-bit PCM) as interleaved floats.
/// A file still being written has a header that does not know its length yet: the data then runs to
/// the end of the file.
/// </summary>
public sealed class WavFile
{
    private WavFile(int sampleRate, int channels, float[] samples)
    {
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
    }

    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Interleaved samples, full scale ±1.</summary>
    public float[] Samples { get; }
    public int Frames => Samples.Length / Channels;
    public double Seconds => Frames / (double)SampleRate;

    public static WavFile Read(string path)
    {
        byte[] bytes;
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        {
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        return Parse(bytes);
    }

    public static WavFile Parse(byte[] bytes)
    {
        if (bytes.Length < 44 || BitConverter.ToUInt32(bytes, 0) != 0x46464952 || BitConverter.ToUInt32(bytes, 8) != 0x45564157)
            throw new InvalidDataException("not a RIFF WAVE file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        var at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = BitConverter.ToUInt32(bytes, at);
            var size = (int)Math.Min(BitConverter.ToUInt32(bytes, at + 4), (uint)(bytes.Length - at - 8));
            var body = at + 8;
            if (id == 0x20746D66)
            {
                format = BitConverter.ToUInt16(bytes, body);
                channels = BitConverter.ToUInt16(bytes, body + 2);
                rate = BitConverter.ToInt32(bytes, body + 4);
                bits = BitConverter.ToUInt16(bytes, body + 14);
                // WAVE_FORMAT_EXTENSIBLE keeps the real format in its sub-format.
                if (format == 0xFFFE && size >= 26) format = BitConverter.ToUInt16(bytes, body + 24);
            }
            else if (id == 0x61746164)
            {
                // A header written before the length was known says 0 or too much: take what is there.
                var length = size == 0 ? bytes.Length - body : size;
                return new WavFile(rate, channels, Decode(bytes, body, length, format, bits));
            }
            at = body + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    private static float[] Decode(byte[] bytes, int start, int length, int format, int bits)
    {
        if (format == 3 && bits == 32)
        {
            var samples = new float[length / 4];
            Buffer.BlockCopy(bytes, start, samples, 0, samples.Length * 4);
            return samples;
        }
        if (format == 1 && bits == 16)
        {
            var samples = new float[length / 2];
            for (var i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(bytes, start + 2 * i) / 32768f;
            return samples;
        }
        throw new InvalidDataException($"format {format} with {bits} bits is not read here");
    }

    /// <summary>One channel, or the average of all, from <paramref name="fromSeconds"/> for <paramref name="seconds"/>.</summary>
    public float[] Mono(double fromSeconds = 0, double seconds = double.MaxValue)
    {
        var first = (int)Math.Clamp(fromSeconds * SampleRate, 0, Frames);
        var count = (int)Math.Clamp(Math.Min(seconds * SampleRate, Frames - first), 0, Frames - first);
        var mono = new float[count];
        for (var i = 0; i < count; i++)
        {
            var sum = 0f;
            for (var c = 0; c < Channels; c++) sum += Samples[(first + i) * Channels + c];
            mono[i] = sum / Channels;
        }
        return mono;
    }

    /// <summary>The largest absolute sample of any channel over a stretch.</summary>
    public float Peak(double fromSeconds = 0, double seconds = double.MaxValue)
    {
        var first = (int)Math.Clamp(fromSeconds * SampleRate, 0, Frames) * Channels;
        var last = (int)Math.Clamp((fromSeconds + Math.Min(seconds, Seconds)) * SampleRate, 0, Frames) * Channels;
        var peak = 0f;
        for (var i = first; i < last; i++) peak = MathF.Max(peak, MathF.Abs(Samples[i]));
        return peak;
    }
}
