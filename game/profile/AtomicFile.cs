using System.Runtime.InteropServices;

namespace Twinshot.Game.Profile;

/// <summary>
/// Replaces a file so that a crash or a full disk never leaves it half written: the new contents go to
/// "<c>path</c>.tmp", are flushed to the disk, and then take the old file's place in one rename.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    public static string TempPathFor(string path) => path + TempSuffix;

    /// <summary>
    /// Writes the file through <paramref name="write"/>. <paramref name="beforeReplace"/> runs after the
    /// temporary file is on the disk and before the rename (a crash there leaves the old file in place).
    /// </summary>
    public static void Write(string path, Action<Stream> write, Action? beforeReplace = null)
    {
        var temp = TempPathFor(path);
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            write(stream);
            stream.Flush(flushToDisk: true);
        }
        beforeReplace?.Invoke();
        File.Move(temp, path, overwrite: true);
        FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path)));
    }

    /// <summary>Removes the temporary file a crashed write left behind; true when there was one.</summary>
    public static bool RemoveLeftover(string path)
    {
        var temp = TempPathFor(path);
        if (!File.Exists(temp)) return false;
        File.Delete(temp);
        return true;
    }

    // The rename itself lives in the folder's entry list; flushing the folder makes it durable. Where the
    // platform has no such call, the rename is still atomic, only not yet durable.
    private static void FlushFolder(string? folder)
    {
        if (folder == null || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())) return;
        try
        {
            var fd = open(folder, 0);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc")]
    private static extern int close(int fd);
}
