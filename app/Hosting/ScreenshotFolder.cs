using Twinshot.Platform.Diagnostics;

namespace Twinshot.App.Hosting;

/// <summary>
/// Where F12's pictures go: a folder of its own in the data folder, each picture under the number after
/// the highest one there. The file is created exclusively, so no earlier picture is ever overwritten and
/// a link standing under the next name is never followed: it is skipped with a log line.
/// </summary>
public sealed class ScreenshotFolder
{
    public const string FolderName = "screenshots";
    private const string Prefix = "screenshot-";
    private const string Extension = ".png";
    // Names skipped in a row before giving up: far more than anything but a folder full of traps.
    private const int MostSkipped = 100;

    // Never below the last number written this session, even if that picture was deleted since.
    private int _next = 1;

    public ScreenshotFolder(string dataFolder) => Folder = Path.Combine(dataFolder, FolderName);

    public string Folder { get; }

    public static string FileName(int number) => $"{Prefix}{number}{Extension}";

    /// <summary>
    /// Creates the next picture's file, empty and open for writing. Throws IOException or
    /// UnauthorizedAccessException when the folder cannot take it.
    /// </summary>
    public FileStream CreateNext(out string path)
    {
        Directory.CreateDirectory(Folder);
        var number = Math.Max(_next, HighestTaken() + 1);
        for (var skipped = 0; ; skipped++, number++)
        {
            path = Path.Combine(Folder, FileName(number));
            if (!Occupied(path))
            {
                try
                {
                    var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                    _next = number + 1;
                    return file;
                }
                // Something took the name since it was looked at: skip it like any other.
                catch (IOException) when (Occupied(path))
                {
                }
            }
            if (IsPicture(path)) continue;
            Log.Error($"Screenshot {path} skipped: it is a link or not a plain file");
            if (skipped >= MostSkipped) throw new IOException($"{MostSkipped} names in a row are taken by links or other files");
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
