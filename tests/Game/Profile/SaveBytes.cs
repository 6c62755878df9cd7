/*
 * Collects the bytes of a save file field by field; each writing method returns the builder, so
 * calls chain in the order of the layout. Nothing checks that order or the values, which lets
 * tests write broken files too.
 */
using System.Text;

namespace Twinshot.Tests.Game.Profile;

/// <summary>Builds save-file bytes by hand from the layout, independently of the game's writer.</summary>
public sealed class SaveBytes
{
    private readonly List<byte> _bytes = new();

    public int Length => _bytes.Count;

    public SaveBytes Raw(params byte[] bytes)
    {
        _bytes.AddRange(bytes);
        return this;
    }

    /// <summary>
    /// Lowest byte first: 250 becomes FA 00 00 00 and -4 becomes FC FF FF FF.
    /// </summary>
    public SaveBytes Int(int v) => Raw((byte)v, (byte)(v >> 8), (byte)(v >> 16), (byte)(v >> 24));

    public SaveBytes Float(float v) => Int(BitConverter.SingleToInt32Bits(v));

    public SaveBytes Bool(bool v) => Raw(v ? (byte)1 : (byte)0);

    public SaveBytes Text(string s)
    {
        var utf8 = Encoding.UTF8.GetBytes(s);
        var n = (uint)utf8.Length;
        // Writes the length in bytes, not characters, seven bits at a time from the low end, with
        // the top bit set while more follow: 300 becomes AC 02.
        while (n >= 0x80)
        {
            _bytes.Add((byte)(n | 0x80));
            n >>= 7;
        }
        _bytes.Add((byte)n);
        return Raw(utf8);
    }

    public SaveBytes Texts(params string[] texts)
    {
        Int(texts.Length);
        foreach (var t in texts) Text(t);
        return this;
    }

    /// <summary>Fields 2 to 11, shared by every version from 6 on.</summary>
    public SaveBytes CommonHead(int gold, string gun, int usedGun = 0, params (string Name, int Score)[] scores)
    {
        // The version must already be written. The gold then lies at offset 4, and with the gun
        // "Carbine" the score count starts at 64.
        Int(gold).Texts("Vaxo").Int(0).Texts("Pistol", gun).Int(usedGun).Texts().Texts("Day").Int(0).Int(7);
        Int(scores.Length);
        foreach (var (name, score) in scores) Text(name).Int(score);
        return this;
    }

    public byte[] ToArray() => _bytes.ToArray();
}
