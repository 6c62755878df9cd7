namespace Twinshot.Tests.Support;

/// <summary>
/// A tiny disk of its own (a 64 KiB tmpfs), to fill up: a full disk for real, not a stand-in. Needs
/// root on Linux; unmounted and removed on dispose.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private static readonly Lazy<string?> Unavailable = new(Probe);

    public SmallDisk(int kibibytes = 64)
    {
        Path = Directory.CreateTempSubdirectory("twinshot-disk-").FullName;
        if (!SystemTool.Succeeds("mount", "-t", "tmpfs", "-o", $"size={kibibytes}k", "tmpfs", Path))
        {
            Directory.Delete(Path);
            throw new InvalidOperationException("a tmpfs cannot be mounted here");
        }
    }

    public string Path { get; }

    /// <summary>Why no small disk can be made here, or null when it can.</summary>
    public static string? Why => Unavailable.Value;

    /// <summary>Fills what is left with one file, which <see cref="Free"/> removes.</summary>
    public void Fill()
    {
        using var filler = new FileStream(FillerPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
        var block = new byte[1024];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
        }
    }

    public void Free() => File.Delete(FillerPath);

    private string FillerPath => System.IO.Path.Combine(Path, "filler");

    public void Dispose()
    {
        SystemTool.Succeeds("umount", "-l", Path);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "a small disk is a Linux tmpfs";
        if (Environment.UserName != "root") return "mounting a tmpfs needs root";
        try
        {
            using var disk = new SmallDisk();
            return null;
        }
        catch (InvalidOperationException)
        {
            return "tmpfs cannot be mounted here";
        }
    }
}

/// <summary>A test on a full disk of its own; skipped, with the reason, where none can be made.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.Why is { } why) Skip = why;
    }
}
