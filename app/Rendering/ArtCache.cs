using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Xna.Framework;
using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Services;

namespace Twinshot.App.Rendering;

/// <summary>
/// Rasterised art kept between launches in the cache folder: the atlas pages at a scale, and sprites
/// rasterised again at a larger size. A file is named for what it holds and begins with a key, the hash
/// of everything its pixels depend on (the SVG files, the scale or size, the rasteriser's version), and
/// a checksum of the rest. It is used only when it is a plain file (never a link), its key is the one
/// asked for and its checksum holds; anything else is passed over, said once in the log, and replaced
/// by the next write. A write goes to a new temporary file that is then renamed into place, so a
/// reader sees the old file or the new one, and a link in the way is replaced, never written through.
/// </summary>
public sealed class ArtCache
{
    private const int FormatVersion = 1;
    private static readonly byte[] Magic = "TWSCACHE"u8.ToArray();
    private const int HeaderBytes = 8 + 4 + 32 + 8 + 32;
    private const long MaxAtlasBytes = 320L << 20;
    private const int KeptAtlases = 4;
    private const int KeptFileLists = 8;
    private const long MaxFileListBytes = 1 << 20;

    // The pixels also depend on the code that draws them.
    private static readonly string Rasteriser =
        $"{typeof(Svg.Skia.SKSvg).Assembly.GetName().Version} {typeof(SkiaSharp.SKBitmap).Assembly.GetName().Version}";

    private readonly object _gate = new();
    private readonly List<Task> _writes = new();
    private bool _folderReady;
    private bool _folderRefused;

    public ArtCache(string? folder) => Folder = folder;

    /// <summary>The cache in the user's cache folder; none where there is no such folder.</summary>
    public static ArtCache Default() => new(CacheFolder.Default());

    /// <summary>A cache that never holds anything (tests, tools).</summary>
    public static ArtCache None { get; } = new(null);

    public string? Folder { get; }

    public string? AtlasPath(float scale) =>
        Folder == null ? null : Path.Combine(Folder, FormattableString.Invariant($"atlas-{scale:0.0000}.bin"));

    public string? SpritePath(ArtLibrary art, string name, int width, int height) =>
        Folder == null ? null : Path.Combine(Folder, FormattableString.Invariant($"sprite-{Convert.ToHexStringLower(art.HashOf(name)[..12])}-{width}x{height}.bin"));

    /// <summary>
    /// Whether the cache has a file for this art at this scale, from its first bytes only: a quick
    /// answer before the window opens. <see cref="ReadAtlas"/> still checks it whole.
    /// </summary>
    public bool HasAtlas(ArtLibrary art, float scale)
    {
        var path = AtlasPath(scale);
        if (path == null || !FolderUsable(create: false) || FileKinds.Of(path) != FileKind.Regular) return false;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            Span<byte> head = stackalloc byte[44];
            file.ReadExactly(head);
            return head[..8].SequenceEqual(Magic) && BinaryPrimitives.ReadInt32LittleEndian(head[8..]) == FormatVersion
                && head.Slice(12, 32).SequenceEqual(AtlasKey(art, scale));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Runs a write on a worker thread, so nothing waits for the disk; <see cref="WaitForWrites"/> waits for them.</summary>
    public void Keep(Action write)
    {
        if (Folder == null) return;
        var task = Task.Run(write);
        lock (_writes)
        {
            _writes.RemoveAll(static t => t.IsCompleted);
            _writes.Add(task);
        }
    }

    /// <summary>Waits up to <paramref name="timeout"/> for the writes begun with <see cref="Keep"/>: a short launch still leaves its cache.</summary>
    public bool WaitForWrites(TimeSpan timeout)
    {
        Task[] pending;
        lock (_writes) pending = _writes.ToArray();
        return Task.WaitAll(pending, timeout);
    }

    /// <summary>The atlas of this art at this scale, if the cache holds a sound one.</summary>
    public AtlasImage? ReadAtlas(ArtLibrary art, float scale)
    {
        var path = AtlasPath(scale);
        var payload = Read(path, AtlasKey(art, scale), MaxAtlasBytes, out var bytes);
        if (payload < 0) return null;
        try
        {
            var table = new BinaryReader(new MemoryStream(bytes, payload, bytes.Length - payload, writable: false), Encoding.UTF8);
            if (BitConverter.SingleToInt32Bits(table.ReadSingle()) != BitConverter.SingleToInt32Bits(scale)) return Damaged<AtlasImage>(path!, "its scale differs");
            var pageCount = table.ReadInt32();
            if (pageCount is < 1 or > 16) return Damaged<AtlasImage>(path!, "its page count is wrong");
            var heights = new int[pageCount];
            for (var i = 0; i < pageCount; i++)
            {
                heights[i] = table.ReadInt32();
                if (heights[i] is < 1 or > AtlasImage.PageSize) return Damaged<AtlasImage>(path!, "a page's height is wrong");
            }
            var spriteCount = table.ReadInt32();
            if (spriteCount < 0 || spriteCount > 100_000) return Damaged<AtlasImage>(path!, "its sprite count is wrong");
            var sprites = new List<AtlasImage.Sprite>(spriteCount);
            for (var i = 0; i < spriteCount; i++)
            {
                var name = table.ReadString();
                var page = table.ReadInt32();
                var rect = new Rectangle(table.ReadInt32(), table.ReadInt32(), table.ReadInt32(), table.ReadInt32());
                sprites.Add(new AtlasImage.Sprite(name, page, rect, table.ReadSingle(), table.ReadSingle()));
            }
            var at = payload + (int)table.BaseStream.Position;
            var pages = new List<ArraySegment<byte>>(pageCount);
            foreach (var height in heights)
            {
                var length = AtlasImage.PageSize * height * 4;
                if (at + (long)length > bytes.Length) return Damaged<AtlasImage>(path!, "it ends early");
                pages.Add(new ArraySegment<byte>(bytes, at, length));
                at += length;
            }
            if (at != bytes.Length) return Damaged<AtlasImage>(path!, "it is longer than its pages");
            return AtlasImage.FromParts(scale, sprites, pages, art) ?? Damaged<AtlasImage>(path!, "its sprites are not where the art puts them");
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or ArgumentException or OverflowException)
        {
            return Damaged<AtlasImage>(path!, "its table cannot be read");
        }
    }

    /// <summary>Keeps the atlas for the next launch; a failure costs only the cache. Safe to call from any thread.</summary>
    public void WriteAtlas(ArtLibrary art, AtlasImage image)
    {
        var path = AtlasPath(image.Scale);
        if (path == null) return;
        using var table = new MemoryStream();
        using (var w = new BinaryWriter(table, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(image.Scale);
            w.Write(image.Pages.Count);
            foreach (var page in image.Pages) w.Write(page.Count / (AtlasImage.PageSize * 4));
            w.Write(image.Sprites.Count);
            foreach (var s in image.Sprites)
            {
                w.Write(s.Name);
                w.Write(s.Page);
                w.Write(s.Source.X);
                w.Write(s.Source.Y);
                w.Write(s.Source.Width);
                w.Write(s.Source.Height);
                w.Write(s.LogicalWidth);
                w.Write(s.LogicalHeight);
            }
        }
        var parts = new List<ArraySegment<byte>> { new(table.GetBuffer(), 0, (int)table.Length) };
        parts.AddRange(image.Pages);
        if (Write(path, AtlasKey(art, image.Scale), parts)) Tidy(art);
    }

    public string? FileListPath(string artFolder) => Folder == null ? null : Path.Combine(Folder, ArtFileList.FileNameFor(artFolder));

    /// <summary>The list of the art folder's files the cache keeps, if it holds a sound one (see <see cref="ArtFileList"/>).</summary>
    public ArtFileList? ReadFileList(string artFolder)
    {
        var path = FileListPath(artFolder);
        if (path == null || !FolderUsable(create: false)) return null;
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing) return null;
        byte[] bytes;
        try
        {
            bytes = DataFiles.ReadAll(path, MaxFileListBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Art cache: {path} cannot be read ({e.Message}); the art is read in full");
            return null;
        }
        var list = ArtFileList.Parse(bytes, artFolder);
        if (list == null) Log.Error($"Art cache: {path} is not a list of the art's files; the art is read in full");
        return list;
    }

    /// <summary>Keeps the list of the art's files for the next launch; a failure costs only that launch's speed.</summary>
    public void WriteFileList(ArtFileList list)
    {
        var path = FileListPath(list.Folder);
        if (path == null || !FolderUsable(create: true)) return;
        var temp = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None)) file.Write(list.ToBytes());
            DataFiles.Replace(temp, path, ".blocked-", durable: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Art cache: {path} cannot be written ({e.Message}); the art is read in full next time");
            TryDelete(temp);
        }
    }

    /// <summary>Drops the list of the art folder's files: the next launch reads and hashes every file.</summary>
    public void ForgetFileList(string artFolder)
    {
        var path = FileListPath(artFolder);
        if (path != null && FileKinds.Of(path) == FileKind.Regular) TryDelete(path);
    }

    /// <summary>A sprite's pixels at this size, if the cache holds them.</summary>
    public byte[]? ReadSprite(ArtLibrary art, string name, int width, int height)
    {
        var path = SpritePath(art, name, width, height);
        var payload = Read(path, SpriteKey(art, name, width, height), (long)width * height * 4 + HeaderBytes, out var bytes);
        if (payload < 0) return null;
        if (bytes.Length - payload != width * height * 4) return Damaged<byte[]>(path!, "its size is wrong");
        return bytes.AsSpan(payload).ToArray();
    }

    public void WriteSprite(ArtLibrary art, string name, int width, int height, byte[] pixels)
    {
        var path = SpritePath(art, name, width, height);
        if (path != null) Write(path, SpriteKey(art, name, width, height), [new ArraySegment<byte>(pixels)]);
    }

    private static byte[] AtlasKey(ArtLibrary art, float scale)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(Encoding.UTF8.GetBytes(FormattableString.Invariant($"atlas {FormatVersion} {BitConverter.SingleToInt32Bits(scale)} {AtlasImage.PageSize} {AtlasImage.Padding} {Rasteriser}\n")));
        foreach (var (name, svg, w, h) in BuiltInSprites.All) sha.AppendData(Encoding.UTF8.GetBytes(FormattableString.Invariant($"{name} {w} {h} {svg}\n")));
        sha.AppendData(art.ContentHash());
        return sha.GetHashAndReset();
    }

    private static byte[] SpriteKey(ArtLibrary art, string name, int width, int height)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(Encoding.UTF8.GetBytes(FormattableString.Invariant($"sprite {FormatVersion} {width} {height} {Rasteriser}\n")));
        sha.AppendData(art.HashOf(name));
        return sha.GetHashAndReset();
    }

    /// <summary>Reads a cache file whole; the payload's offset in <paramref name="bytes"/>, or -1 when it is missing or not sound.</summary>
    private int Read(string? path, byte[] key, long maxBytes, out byte[] bytes)
    {
        bytes = [];
        if (path == null || !FolderUsable(create: false)) return -1;
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing) return -1;
        if (kind != FileKind.Regular) return Refused(path, $"is {FileKinds.Describe(kind)}");
        try
        {
            bytes = DataFiles.ReadAll(path, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refused(path, e.Message);
        }
        var span = bytes.AsSpan();
        if (span.Length < HeaderBytes || !span[..8].SequenceEqual(Magic)) return Refused(path, "is not a cache file of this game");
        if (BinaryPrimitives.ReadInt32LittleEndian(span[8..]) != FormatVersion) return -1;
        // Another key is another art or scale: a stale file, replaced by the next write.
        if (!span.Slice(12, 32).SequenceEqual(key)) return -1;
        var length = BinaryPrimitives.ReadInt64LittleEndian(span[44..]);
        if (length != span.Length - HeaderBytes) return Refused(path, "is cut short or too long");
        if (!SHA256.HashData(span[HeaderBytes..]).AsSpan().SequenceEqual(span.Slice(52, 32))) return Refused(path, "fails its checksum");
        return HeaderBytes;
    }

    private bool Write(string path, byte[] key, List<ArraySegment<byte>> parts)
    {
        if (!FolderUsable(create: true)) return false;
        long length = 0;
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var part in parts)
        {
            sha.AppendData(part);
            length += part.Count;
        }
        var header = new byte[HeaderBytes];
        Magic.CopyTo(header, 0);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), FormatVersion);
        key.CopyTo(header, 12);
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(44), length);
        sha.GetHashAndReset().CopyTo(header, 52);
        var temp = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            {
                file.Write(header);
                foreach (var part in parts) file.Write(part);
            }
            DataFiles.Replace(temp, path, ".blocked-", durable: false);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Art cache: {path} cannot be written ({e.Message}); the art is rasterised again next time");
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>The cache folder as itself, never through a link: made when missing, refused when it is not a folder.</summary>
    private bool FolderUsable(bool create)
    {
        if (Folder == null) return false;
        lock (_gate)
        {
            if (_folderReady) return true;
            if (_folderRefused) return false;
            var kind = FileKinds.Of(Folder);
            if (kind == FileKind.Folder) return _folderReady = true;
            if (kind == FileKind.Missing && !create) return false;
            if (kind == FileKind.Missing)
            {
                try
                {
                    Directory.CreateDirectory(Folder);
                    return _folderReady = FileKinds.Of(Folder) == FileKind.Folder;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Error($"Art cache: the folder {Folder} cannot be made ({e.Message}); the art is not kept");
                    _folderRefused = true;
                    return false;
                }
            }
            Log.Error($"Art cache: {Folder} is {FileKinds.Describe(kind)}, not a folder; the art is not kept");
            _folderRefused = true;
            return false;
        }
    }

    /// <summary>Drops sprites of art that is gone and all but the latest few atlases.</summary>
    private void Tidy(ArtLibrary art)
    {
        try
        {
            var live = new HashSet<string>();
            foreach (var name in art.Names) live.Add(Convert.ToHexStringLower(art.HashOf(name)[..12]));
            foreach (var file in Directory.GetFiles(Folder!, "sprite-*.bin"))
            {
                var hash = Path.GetFileName(file).Split('-')[1];
                if (!live.Contains(hash) && FileKinds.Of(file) == FileKind.Regular) TryDelete(file);
            }
            var atlases = Directory.GetFiles(Folder!, "atlas-*.bin");
            Array.Sort(atlases, (a, b) => File.GetLastWriteTimeUtc(b).CompareTo(File.GetLastWriteTimeUtc(a)));
            for (var i = KeptAtlases; i < atlases.Length; i++) TryDelete(atlases[i]);
            // Each copy of the game keeps a list of its own: the latest few stay.
            var lists = Directory.GetFiles(Folder!, "art-files-*.txt");
            Array.Sort(lists, (a, b) => File.GetLastWriteTimeUtc(b).CompareTo(File.GetLastWriteTimeUtc(a)));
            for (var i = KeptFileLists; i < lists.Length; i++)
                if (FileKinds.Of(lists[i]) == FileKind.Regular) TryDelete(lists[i]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static int Refused(string path, string why)
    {
        Log.Error($"Art cache: {path} {why}; the art is rasterised again");
        return -1;
    }

    private static T? Damaged<T>(string path, string why) where T : class
    {
        Refused(path, why);
        return null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
