namespace Twinshot.Platform.Services;

/// <summary>
/// One game per data folder: an exclusive lock held by the system on <see cref="FileName"/> for as long as
/// the game runs. The system releases it when the process ends, however it ends (a crash or a kill -9
/// included), so a lock file left behind never keeps a later launch out: only a running game does.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "twinshot.lock";

    private readonly FileStream _held;

    private DataFolderLock(FileStream held) => _held = held;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>; null when another running game holds it. Throws
    /// IOException or UnauthorizedAccessException when the lock file cannot be opened at all.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        // Never a link or a pipe: whatever stands there that is not a plain file is cleared first.
        if (FileKinds.Of(path) is not (FileKind.Missing or FileKind.Regular)) DataFiles.ClearWay(path, ".blocked-");
        try
        {
            // Exclusive sharing is an advisory lock of the whole file (flock on Unix, a share lock on Windows).
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1));
        }
        catch (IOException) when (HeldByAnother(path))
        {
            return null;
        }
    }

    public void Dispose() => _held.Dispose();

    // An open that failed for another reason (a full disk, a read-only folder) is not a game holding it.
    private static bool HeldByAnother(string path) => FileKinds.Of(path) == FileKind.Regular;
}
