using System.Globalization;
using System.Text;

namespace Twinshot.App.Rendering;

/// <summary>
/// What the art cache last knew of an art folder: each SVG's name, size, modification time and SHA-256.
/// A launch that finds every file as listed takes the hashes from here and reads no SVG before its first
/// frame; the files are hashed again afterwards, off the main thread (<see cref="ArtLibrary.Recheck"/>).
/// </summary>
public sealed class ArtFileList
{
    public sealed record File(string Name, long Length, long WriteTicks, byte[] Hash);

    private const string Head = "twinshot art files 1";
    private const int HashBytes = 32;

    public ArtFileList(string folder, IReadOnlyList<File> files)
    {
        Folder = folder;
        Files = files;
    }

    /// <summary>The art folder, in full.</summary>
    public string Folder { get; }
    /// <summary>In ordinal order of name.</summary>
    public IReadOnlyList<File> Files { get; }

    /// <summary>The list's file name in the cache folder: one list for each art folder, as copies of the game share the cache.</summary>
    public static string FileNameFor(string folder)
    {
        // FNV-1a: a stable name with no hashing library loaded before the first frame.
        var hash = 14695981039346656037UL;
        foreach (var b in Encoding.UTF8.GetBytes(Path.GetFullPath(folder)))
        {
            hash ^= b;
            hash *= 1099511628211UL;
        }
        return FormattableString.Invariant($"art-files-{hash:x16}.txt");
    }

    public byte[] ToBytes()
    {
        var text = new StringBuilder();
        text.Append(Head).Append('\n').Append(Folder).Append('\n');
        foreach (var f in Files)
            text.Append(CultureInfo.InvariantCulture, $"{f.Name}\t{f.Length}\t{f.WriteTicks}\t{Convert.ToHexStringLower(f.Hash)}\n");
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    /// <summary>The list a file holds for <paramref name="folder"/>; null when it is not one, or is another folder's.</summary>
    public static ArtFileList? Parse(byte[] bytes, string folder)
    {
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
        var lines = text.Split('\n');
        if (lines.Length < 3 || lines[0] != Head || lines[1] != Path.GetFullPath(folder) || lines[^1] != "") return null;
        var files = new List<File>(lines.Length - 3);
        for (var i = 2; i < lines.Length - 1; i++)
        {
            var parts = lines[i].Split('\t');
            if (parts.Length != 4 || parts[0].Length == 0
                || !long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var length)
                || !long.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var ticks)
                || parts[3].Length != HashBytes * 2) return null;
            byte[] hash;
            try
            {
                hash = Convert.FromHexString(parts[3]);
            }
            catch (FormatException)
            {
                return null;
            }
            if (files.Count > 0 && string.CompareOrdinal(files[^1].Name, parts[0]) >= 0) return null;
            files.Add(new File(parts[0], length, ticks, hash));
        }
        return new ArtFileList(Path.GetFullPath(folder), files);
    }
}
