namespace Twinshot.App.Hosting;

/// <summary>
/// The log of this launch is <c>player.log</c>; the one before is kept as <c>player-prev.log</c>, so a
/// player who reports a crash after starting again still has the log of the launch that crashed.
/// </summary>
public static class LogFiles
{
    public const string Current = "player.log";
    public const string Previous = "player-prev.log";

    /// <summary>Moves the last launch's log aside; returns a line to log when that failed, else null.</summary>
    public static string? KeepPrevious(string dataDir)
    {
        var current = Path.Combine(dataDir, Current);
        var previous = Path.Combine(dataDir, Previous);
        try
        {
            if (File.Exists(current)) File.Move(current, previous, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The last launch's log {current} cannot be kept as {Previous}: {e.Message}";
        }
    }
}
