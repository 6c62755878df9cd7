namespace Twinshot.Platform.Services;

/// <summary>What a name in a folder is, taken as itself: a link is a link, whatever it points at.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,
    Link,
    /// <summary>A named pipe, a device or a socket: never read, since reading may wait for good.</summary>
    Special,
}

public static class FileKinds
{
    private const int RegularBits = 0x8000;
    private const int FolderBits = 0x4000;
    private const int LinkBits = 0xA000;

    public static FileKind Of(string path)
    {
        if (Libc.TryTypeBits(path, out var bits, out var missing))
            return missing ? FileKind.Missing : bits switch
            {
                RegularBits => FileKind.Regular,
                FolderBits => FileKind.Folder,
                LinkBits => FileKind.Link,
                _ => FileKind.Special,
            };
        // Where the system cannot be asked, .NET tells links and folders apart, not the special files.
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return FileKind.Link;
        var attributes = info.Attributes;
        if ((int)attributes == -1) return FileKind.Missing;
        return attributes.HasFlag(FileAttributes.Directory) ? FileKind.Folder : FileKind.Regular;
    }

    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Folder => "a folder",
        FileKind.Link => "a link",
        FileKind.Special => "a pipe, device or socket",
        FileKind.Missing => "missing",
        _ => "a file",
    };
}
