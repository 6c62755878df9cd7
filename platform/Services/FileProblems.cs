namespace Twinshot.Platform.Services;

/// <summary>Says in a few words why a file could not be written, for the log and for the player.</summary>
public static class FileProblems
{
    // Unix error numbers, which .NET passes on as the exception's HResult there.
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;
    // Windows: ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL.
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);

    public static string Reason(Exception e) => e switch
    {
        RefusedFileException => e.Message,
        UnauthorizedAccessException => "the data folder may not be written",
        IOException { HResult: NoSpace or WindowsDiskFull or WindowsHandleDiskFull } => "the disk is full",
        IOException { HResult: ReadOnlyFileSystem } => "the disk is read-only",
        _ => e.Message,
    };

    /// <summary>The failures a file operation meets in ordinary use, as opposed to a fault in the game.</summary>
    public static bool IsFileFailure(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException;
}
