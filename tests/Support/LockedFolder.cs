namespace Twinshot.Tests.Support;

/// <summary>
/// A folder in which nothing can be created, removed or renamed, as on a read-only disk, even for root:
/// root gets the immutable attribute (chattr +i), anyone else a folder without write permission.
/// Undone on dispose.
/// </summary>
public sealed class LockedFolder : IDisposable
{
    private static readonly Lazy<string?> Unavailable = new(Probe);
    private readonly string _path;

    public LockedFolder(string path)
    {
        _path = path;
        if (!Lock(path, true)) throw new InvalidOperationException($"{path} cannot be locked: {Unavailable.Value}");
    }

    /// <summary>Why folders cannot be locked on this machine, or null when they can.</summary>
    public static string? Why => Unavailable.Value;

    public void Dispose() => Lock(_path, false);

    private static bool IsRoot => Environment.UserName == "root";

    private static bool Lock(string path, bool locked)
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (!IsRoot)
        {
            File.SetUnixFileMode(path, locked
                ? UnixFileMode.UserRead | UnixFileMode.UserExecute
                : UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            return true;
        }
        return SystemTool.Succeeds("chattr", locked ? "+i" : "-i", path);
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "folders are locked with Linux tools";
        var dir = Path.Combine(Path.GetTempPath(), "twinshot-lock-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            if (!Lock(dir, true)) return IsRoot ? "chattr +i does not work here" : "permissions cannot be changed here";
            try
            {
                File.WriteAllText(Path.Combine(dir, "probe"), "x");
                return "a locked folder still takes new files here";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
            finally
            {
                Lock(dir, false);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}

/// <summary>A test that needs a folder locked against writes; skipped, with the reason, where that cannot be done.</summary>
public sealed class LockedFolderFactAttribute : FactAttribute
{
    public LockedFolderFactAttribute()
    {
        if (LockedFolder.Why is { } why) Skip = why;
    }
}

public sealed class LockedFolderTheoryAttribute : TheoryAttribute
{
    public LockedFolderTheoryAttribute()
    {
        if (LockedFolder.Why is { } why) Skip = why;
    }
}
