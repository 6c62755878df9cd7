using System.Globalization;
using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Services;

namespace Twinshot.Game.Profile;

/// <summary>
/// Keeps the copies of save files moved aside (damaged ones, old versions) within bounds: of each kind
/// the newest <see cref="MostKept"/>, and no more than <see cref="MostBytes"/> between them; the oldest
/// go first, with one line. The newest copy always stays, whatever its size: after a damaged save it may
/// be the only copy left of the player's progress. Folders moved aside are never removed.
/// </summary>
public static class KeptAside
{
    public const int MostKept = 10;
    public const long MostBytes = 4L << 20;

    /// <summary>Trims the copies named <paramref name="path"/> + <paramref name="label"/> + a UTC time.</summary>
    public static void Trim(string path, string label)
    {
        var folder = Path.GetDirectoryName(path)!;
        var prefix = Path.GetFileName(path) + label;
        var copies = new List<(string Path, string Order)>();
        foreach (var entry in Directory.EnumerateFileSystemEntries(folder, prefix + "*"))
        {
            var kind = FileKinds.Of(entry);
            if (kind is FileKind.Folder or FileKind.Missing) continue;
            copies.Add((entry, OrderOf(Path.GetFileName(entry)[prefix.Length..])));
        }
        if (copies.Count <= 1) return;
        copies.Sort((a, b) => string.CompareOrdinal(b.Order, a.Order));
        var removed = new List<string>();
        long bytes = 0;
        for (var i = 0; i < copies.Count; i++)
        {
            var size = FileKinds.Of(copies[i].Path) == FileKind.Regular ? new FileInfo(copies[i].Path).Length : 0;
            bytes += size;
            if (i == 0 || (i < MostKept && bytes <= MostBytes)) continue;
            try
            {
                File.Delete(copies[i].Path);
                removed.Add(Path.GetFileName(copies[i].Path));
            }
            catch (Exception e) when (FileProblems.IsFileFailure(e))
            {
                Log.Error($"PlayerData -> Create : the old copy {copies[i].Path} cannot be removed: {FileProblems.Reason(e)}");
            }
        }
        if (removed.Count > 0)
            Log.Info($"PlayerData -> Create : removed the oldest copies kept aside ({string.Join(", ", removed)}): at most {MostKept} of them and {MostBytes >> 20} MiB are kept");
    }

    // "20270102T010203Z" or "20270102T010203Z-12": the time, then the number taken when the time was taken already.
    private static string OrderOf(string stamp)
    {
        var dash = stamp.IndexOf('-');
        if (dash < 0) return stamp + "-0000000000";
        var n = int.TryParse(stamp.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : 0;
        return stamp[..dash] + "-" + n.ToString("D10", CultureInfo.InvariantCulture);
    }
}
