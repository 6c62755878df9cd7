using System.Buffers.Binary;
using System.Text;

namespace Twinshot.Game.Profile;

/// <summary>
/// Reads the save file's encodings from a seekable stream. Every length and count is checked against
/// the bytes left before anything is allocated, so a damaged or hostile file fails with a
/// <see cref="SaveFileDamagedException"/> instead of running past its end or exhausting memory.
/// </summary>
public sealed class SaveFileReader(Stream stream)
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private readonly byte[] _scratch = new byte[4];

    public long Position => stream.Position;
    public long BytesLeft => stream.Length - stream.Position;

    public int ReadInt() => BinaryPrimitives.ReadInt32LittleEndian(ReadFour("a whole number"));

    public float ReadFloat() => BinaryPrimitives.ReadSingleLittleEndian(ReadFour("a number"));

    /// <summary>Any non-zero byte reads as true.</summary>
    public bool ReadBool()
    {
        var b = stream.ReadByte();
        if (b < 0) throw Damaged($"ends after {stream.Length} bytes, where a flag should be");
        return b != 0;
    }

    /// <summary>A 7-bit length prefix, least significant group first, then that many UTF-8 bytes.</summary>
    public string ReadText()
    {
        var start = Position;
        var length = ReadTextLength();
        // Both sides are 64-bit: a prefix of up to 2^35 - 1 is compared, never cut to 32 bits.
        if (length > BytesLeft || length > int.MaxValue) throw Damaged($"has a text of {length} bytes at offset {start} with only {BytesLeft} bytes left");
        var bytes = new byte[(int)length];
        stream.ReadExactly(bytes);
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw Damaged($"has a text at offset {start} that is not UTF-8");
        }
    }

    /// <summary>An int count of items that take at least <paramref name="minItemBytes"/> bytes each.</summary>
    public int ReadCount(string what, int minItemBytes)
    {
        var start = Position;
        var count = ReadInt();
        if (count < 0) throw Damaged($"has a negative count of {what} ({count}) at offset {start}");
        if ((long)count * minItemBytes > BytesLeft)
            throw Damaged($"has a count of {count} {what} at offset {start} with only {BytesLeft} bytes left");
        return count;
    }

    private long ReadTextLength()
    {
        long length = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var b = stream.ReadByte();
            if (b < 0) throw Damaged($"ends after {stream.Length} bytes, inside a text length");
            length |= (long)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return length;
        }
        throw Damaged($"has a text length longer than five bytes at offset {Position - 5}");
    }

    private byte[] ReadFour(string what)
    {
        if (BytesLeft < 4) throw Damaged($"ends after {stream.Length} bytes, inside {what} at offset {Position}");
        stream.ReadExactly(_scratch);
        return _scratch;
    }

    private static SaveFileDamagedException Damaged(string problem) => new(problem);
}
