using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Services;

namespace Twinshot.App.Hosting;

/// <summary>
/// Where F12's pictures go: a folder of its own in the data folder, each picture under the number after
/// the highest one there. A picture takes its name only when whole and never over an existing one, so no
/// earlier picture is ever overwritten and a link standing under the next name is never followed: it is
/// skipped with a log line. The folder itself is never a link followed elsewhere.
/// </summary>
public sealed class ScreenshotFolder
{
    public const string FolderName = "screenshots";
    private const string Prefix = "screenshot-";
    private const string Extension = ".png";
    private const string TempSuffix = ".tmp";
    // Names skipped in a row before giving up: far more than anything but a folder full of traps.
    private const int MostSkipped = 100;

    // Never below the last number written this session, even if that picture was deleted since.
    private int _next = 1;
    private bool _leftoversCleared;

    public ScreenshotFolder(string dataFolder) => Folder = Path.Combine(dataFolder, FolderName);

    public string Folder { get; }

    public static string FileName(int number) => $"{Prefix}{number}{Extension}";

    /// <summary>
    /// Writes <paramref name="picture"/> under the next free name and returns its path. The bytes go to a
    /// temporary file beside it, which takes the name only once it is whole, so a full disk or a crash
    /// leaves no broken picture; none is started when it would leave the disk below the saves' reserve.
    /// Throws IOException or UnauthorizedAccessException when the folder cannot take it.
    /// </summary>
    public string Write(ReadOnlySpan<byte> picture)
    {
        if (FileKinds.Of(Folder) == FileKind.Link) throw new IOException($"{Folder} is a link, not a folder, and is not followed");
        Directory.CreateDirectory(Folder);
        if (!DiskSpace.LeavesReserve(Folder, picture.Length))
            throw new IOException($"the disk has too little room left: its last {DiskSpace.SaveReserveBytes >> 10} KiB are kept for the saves");
        if (!_leftoversCleared) ClearLeftovers();
        var number = Math.Max(_next, HighestTaken() + 1);
        for (var skipped = 0; ; skipped++, number++)
        {
            var path = Path.Combine(Folder, FileName(number));
            if (!Occupied(path) && TryWriteAs(path, picture))
            {
                _next = number + 1;
                return path;
            }
            if (IsPicture(path)) continue;
            Log.Error($"Screenshot {path} skipped: it is a link or not a plain file");
            if (skipped >= MostSkipped) throw new IOException($"{MostSkipped} names in a row are taken by links or other files");
        }
    }

    /// <summary>False when something took the name meanwhile; any other failure throws, leaving nothing behind.</summary>
    private static bool TryWriteAs(string path, ReadOnlySpan<byte> picture)
    {
        var temp = path + TempSuffix;
        try
        {
            using (var file = DataFiles.CreateFresh(temp, ".blocked-"))
            {
                file.Write(picture);
                file.Flush(flushToDisk: true);
            }
            // Never over an existing name, and never through a link standing there.
            File.Move(temp, path, overwrite: false);
            return true;
        }
        catch (IOException) when (Occupied(path))
        {
            TryDelete(temp);
            return false;
        }
        catch (Exception e) when (FileProblems.IsFileFailure(e))
        {
            TryDelete(temp);
            throw;
        }
    }

    // A picture cut short by a crash is a temporary file nobody reads: the next session's first picture removes it.
    private void ClearLeftovers()
    {
        _leftoversCleared = true;
        foreach (var leftover in Directory.EnumerateFiles(Folder, Prefix + "*" + Extension + TempSuffix))
            if (FileKinds.Of(leftover) == FileKind.Regular) TryDelete(leftover);
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (FileKinds.Of(path) == FileKind.Regular) File.Delete(path);
        }
        catch (Exception e) when (FileProblems.IsFileFailure(e))
        {
        }
    }

    private int HighestTaken()
    {
        var highest = 0;
        foreach (var entry in new DirectoryInfo(Folder).EnumerateFileSystemInfos(Prefix + "*" + Extension))
        {
            var digits = entry.Name.AsSpan(Prefix.Length, entry.Name.Length - Prefix.Length - Extension.Length);
            if (int.TryParse(digits, System.Globalization.NumberStyles.None, null, out var n) && n < int.MaxValue && IsPicture(entry.FullName))
                highest = Math.Max(highest, n);
        }
        return highest;
    }

    // A link counts as there even when it points nowhere.
    private static bool Occupied(string path)
    {
        var info = new FileInfo(path);
        return info.Exists || info.LinkTarget != null || Directory.Exists(path);
    }

    private static bool IsPicture(string path)
    {
        var info = new FileInfo(path);
        return info.Exists && info.LinkTarget == null;
    }
}
