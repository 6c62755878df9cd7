using System.Runtime.InteropServices;

namespace Twinshot.Platform.Services;

/// <summary>
/// The few C library calls .NET has no portable form for. Each call reports "not available" instead of
/// throwing where the system lacks it, so callers fall back to what .NET offers.
/// </summary>
internal static class Libc
{
    private const int AtCurrentFolder = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const int StatxBufferBytes = 256;
    private const int StatxModeOffset = 28;
    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;
    private const int StatvfsBufferBytes = 128;

    private static bool _statxMissing;

    private static bool IsUnix => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();

    /// <summary>
    /// The type bits of what is at <paramref name="path"/>, the path itself and not a link's target.
    /// False when the system cannot tell (not Linux, or an error other than "missing").
    /// </summary>
    public static bool TryTypeBits(string path, out int typeBits, out bool missing)
    {
        typeBits = 0;
        missing = false;
        if (!OperatingSystem.IsLinux() || _statxMissing) return false;
        var buffer = new byte[StatxBufferBytes];
        try
        {
            if (statx(AtCurrentFolder, path, AtSymlinkNoFollow, StatxType, buffer) != 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                missing = errno is NoSuchFile or NotAFolder;
                return missing;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _statxMissing = true;
            return false;
        }
        typeBits = BitConverter.ToUInt16(buffer, StatxModeOffset) & 0xF000;
        return true;
    }

    /// <summary>A second name for an existing file; false where hard links cannot be made.</summary>
    public static bool TryHardLink(string existing, string newName)
    {
        if (!IsUnix) return false;
        try
        {
            return link(existing, newName) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Makes a folder's list of entries durable (after a rename in it). Best effort.</summary>
    public static void FlushFolder(string folder)
    {
        if (!IsUnix) return;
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

    /// <summary>Bytes an unprivileged writer may still use on the file system holding <paramref name="path"/>; false where the system cannot tell.</summary>
    public static bool TryFreeBytes(string path, out long bytes)
    {
        bytes = 0;
        if (!OperatingSystem.IsLinux()) return false;
        // struct statvfs on 64-bit Linux: f_bsize, f_frsize, f_blocks, f_bfree, f_bavail, ... each 8 bytes.
        var buffer = new byte[StatvfsBufferBytes];
        try
        {
            if (statvfs(path, buffer) != 0) return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        var fragment = BitConverter.ToUInt64(buffer, 8);
        var available = BitConverter.ToUInt64(buffer, 32);
        bytes = (long)Math.Min(available * fragment, long.MaxValue);
        return true;
    }

    /// <summary>The home folder of the account running the game, from the system's user database.</summary>
    public static string? AccountHome()
    {
        if (!IsUnix) return null;
        try
        {
            var entry = getpwuid(getuid());
            if (entry == IntPtr.Zero) return null;
            // struct passwd: name, password, uid, gid, then on BSD systems change time and class, gecos, dir.
            var p = IntPtr.Size;
            var offset = OperatingSystem.IsLinux() ? 3 * p + 8 : 4 * p + 16;
            return Marshal.PtrToStringUTF8(Marshal.ReadIntPtr(entry, offset));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int statvfs([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int link([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string newName);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc")]
    private static extern int close(int fd);

    [DllImport("libc")]
    private static extern uint getuid();

    [DllImport("libc")]
    private static extern IntPtr getpwuid(uint uid);
}
