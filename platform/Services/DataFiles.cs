using System.Globalization;

namespace Twinshot.Platform.Services;

/// <summary>A file the game will not read: not a plain file, or larger than any it writes.</summary>
public sealed class RefusedFileException(string problem) : IOException(problem);

/// <summary>
/// How the game touches its own files in the data folder: it never reads or writes through a link, never
/// opens a pipe or a device (opening one can wait for good), and moves a folder that stands where a file
/// belongs aside instead of failing on it for good.
/// </summary>
public static class DataFiles
{
    public static string Stamp(DateTime utc) => utc.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);

    /// <summary>Renames what is at <paramref name="path"/> to path + label + UTC time (-2, -3… when taken); returns the new path.</summary>
    public static string MoveAside(string path, string label)
    {
        var stamped = path + label + Stamp(DateTime.UtcNow);
        // Past the highest number taken in that second, so that later names always sort after earlier ones.
        var n = HighestNumberTaken(stamped);
        var target = n == 0 ? stamped : stamped + "-" + (n + 1);
        for (n += 2; FileKinds.Of(target) != FileKind.Missing; n++) target = stamped + "-" + n;
        if (FileKinds.Of(path) == FileKind.Folder) Directory.Move(path, target);
        else File.Move(path, target);
        return target;
    }

    // 0 when nothing has the stamped name; 1 for the name itself; N for the name with "-N".
    private static int HighestNumberTaken(string stamped)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(stamped))!;
        var name = Path.GetFileName(stamped);
        var highest = 0;
        foreach (var entry in Directory.EnumerateFileSystemEntries(folder, name + "*"))
        {
            var rest = Path.GetFileName(entry).AsSpan(name.Length);
            if (rest.IsEmpty) highest = Math.Max(highest, 1);
            else if (rest[0] == '-' && int.TryParse(rest[1..], NumberStyles.None, CultureInfo.InvariantCulture, out var n)) highest = Math.Max(highest, n);
        }
        return highest;
    }

    /// <summary>
    /// Makes room for a new file at <paramref name="path"/>: a file, link or special file there is removed
    /// (a link itself, never its target), a folder moved aside. Returns where a folder went, else null.
    /// </summary>
    public static string? ClearWay(string path, string asideLabel)
    {
        switch (FileKinds.Of(path))
        {
            case FileKind.Missing:
                return null;
            case FileKind.Folder:
                return MoveAside(path, asideLabel);
            default:
                File.Delete(path);
                return null;
        }
    }

    /// <summary>
    /// Creates <paramref name="path"/> anew for writing, after <see cref="ClearWay"/>. The create fails if
    /// anything appears there meanwhile, so it never writes through a link.
    /// </summary>
    public static FileStream CreateFresh(string path, string asideLabel)
    {
        ClearWay(path, asideLabel);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, bufferSize: 1);
    }

    /// <summary>The whole of a plain file of at most <paramref name="maxBytes"/>; anything else is refused unread.</summary>
    public static byte[] ReadAll(string path, long maxBytes)
    {
        var kind = FileKinds.Of(path);
        if (kind != FileKind.Regular) throw new RefusedFileException($"is {FileKinds.Describe(kind)}, not a file");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        var length = stream.Length;
        if (length > maxBytes) throw new RefusedFileException($"is {length} bytes, more than the {maxBytes} such a file can hold");
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>
    /// Puts <paramref name="temp"/> in the place of <paramref name="path"/> in one rename (a link there is
    /// replaced, not followed; a folder moved aside first). Returns where a folder went, else null.
    /// </summary>
    public static string? Replace(string temp, string path, string asideLabel, bool durable = true)
    {
        var aside = FileKinds.Of(path) == FileKind.Folder ? MoveAside(path, asideLabel) : null;
        File.Move(temp, path, overwrite: true);
        if (durable) FlushFolderOf(path);
        return aside;
    }

    /// <summary>A second name for a plain file: a hard link where the file system has them, else a copy.</summary>
    public static void Duplicate(string existing, string copy)
    {
        if (!Libc.TryHardLink(existing, copy)) File.Copy(existing, copy);
    }

    /// <summary>Makes the latest renames in the file's folder durable (where the system allows).</summary>
    public static void FlushFolderOf(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Libc.FlushFolder(folder);
    }
}
