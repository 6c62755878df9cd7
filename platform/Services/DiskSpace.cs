namespace Twinshot.Platform.Services;

/// <summary>
/// The room the saves need. The profile comes first on a disk that fills up: whatever else the game
/// writes in the data folder (the log, F12's pictures) stops while the free space is below
/// <see cref="SaveReserveBytes"/>, which several saves of the profile and the settings fit in.
/// </summary>
public static class DiskSpace
{
    /// <summary>Eight blocks of 4 KiB: a save writes one temporary file of a block or two, the settings another.</summary>
    public const long SaveReserveBytes = 32 << 10;

    /// <summary>Bytes the game may still write on the disk holding <paramref name="folder"/>; null when the system cannot tell.</summary>
    public static long? FreeBytes(string folder)
    {
        if (Libc.TryFreeBytes(folder, out var bytes)) return bytes;
        if (OperatingSystem.IsLinux()) return null;
        try
        {
            return new DriveInfo(folder).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Whether <paramref name="bytes"/> more can be written in <paramref name="folder"/> and still leave the saves their room.</summary>
    public static bool LeavesReserve(string folder, long bytes = 0) => FreeBytes(folder) is not long free || free - bytes >= SaveReserveBytes;
}
