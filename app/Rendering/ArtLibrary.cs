using System.Collections.Concurrent;
using System.Xml;
using SkiaSharp;
using Svg;
using Svg.Model;
using Svg.Skia;
using Twinshot.App.Content;
using Twinshot.Platform.Services;

namespace Twinshot.App.Rendering;

/// <summary>
/// The game's vector art: every assets/art/NAME.svg, read and checked at start. An SVG's width and height
/// are its size in logical 1920x1080 screen pixels, the size it is first rasterised at. Reading a file
/// checks what is cheap (a plain file, not too large, an svg root, no document type); the SVG library
/// parses a drawing when it is first asked for, or all of them at once, in parallel, with <see cref="ParseAll"/>.
/// Whatever fails is named, with why, in one line, for the first failing file in name order.
/// </summary>
public sealed class ArtLibrary : IDisposable
{
    private sealed class Entry(string name, string file)
    {
        public string Name { get; } = name;
        public string File { get; } = file;
        public byte[] Bytes = [];
        public byte[] Hash = [];
        public long Length;
        public long WriteTicks;
        /// <summary>False while the hash is the one the cache's file list gave and the file is not read yet.</summary>
        public bool Read;
        public SKSvg? Svg;
        public ContentException? Failure;
    }

    private readonly Dictionary<string, Entry> _art = new();
    private readonly List<Entry> _ordered = new();

    private ArtLibrary(string folder) => Folder = Path.GetFullPath(folder);

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "art");

    /// <summary>The art folder, in full.</summary>
    public string Folder { get; }
    public IEnumerable<string> Names => _art.Keys;
    public int Count => _art.Count;

    public bool Contains(string name) => _art.ContainsKey(name);

    /// <summary>True when a file failed the cheap checks; <see cref="ParseAll"/> then names it.</summary>
    public bool HasFaults { get; private set; }

    /// <summary>True when the hashes came from the cache's list of the files, none of them read yet.</summary>
    public bool FromFileList { get; private set; }

    /// <summary>The drawing of <paramref name="name"/>, parsed now if it was not yet.</summary>
    public SKPicture Picture(string name)
    {
        var entry = _art[name];
        lock (entry)
        {
            if (!entry.Read) Read(entry);
            if (entry.Failure != null) throw entry.Failure;
            if (entry.Svg == null) Parse(entry);
            if (entry.Failure != null) throw entry.Failure;
            return entry.Svg!.Picture!;
        }
    }

    /// <summary>SHA-256 of a sprite's file: what its drawing depends on.</summary>
    public ReadOnlySpan<byte> HashOf(string name) => _art[name].Hash;

    /// <summary>SHA-256 over every sprite's name and file: what the whole art depends on.</summary>
    public byte[] ContentHash()
    {
        using var sha = System.Security.Cryptography.IncrementalHash.CreateHash(System.Security.Cryptography.HashAlgorithmName.SHA256);
        foreach (var e in _ordered)
        {
            sha.AppendData(System.Text.Encoding.UTF8.GetBytes(e.Name + "\n"));
            sha.AppendData(e.Hash);
        }
        return sha.GetHashAndReset();
    }

    /// <summary>No drawing of the game comes near this: a larger file is an error in the art.</summary>
    public const int MaxFileBytes = 4 << 20;
    /// <summary>The largest width or height an SVG may give, in logical pixels (twice the screen's width).</summary>
    public const float MaxSide = 3840;

    // Static drawing only, and nothing from outside the file: no external images, stylesheets or documents.
    private static readonly SvgParameters Closed = new(null, null, null,
        new SvgDocumentLoadOptions { ProcessingMode = SvgProcessingMode.SecureStatic, ExternalResources = SvgExternalResourcePolicy.Disabled });

    /// <summary>Reads and checks every SVG of the folder and parses them all; a file that cannot be used is named, with why, in one line.</summary>
    public static ArtLibrary Load(string folder)
    {
        var library = Open(folder);
        try
        {
            library.ParseAll();
        }
        catch
        {
            library.Dispose();
            throw;
        }
        return library;
    }

    /// <summary>
    /// Reads every SVG of the folder, in parallel, with the cheap checks only; the drawings are parsed
    /// later. Only a missing folder throws here: a file's fault is kept for <see cref="ParseAll"/>.
    /// When <paramref name="known"/> lists every file with the size and time it has now, no file is read:
    /// the hashes are the list's, and the files are read when first needed.
    /// </summary>
    public static ArtLibrary Open(string folder, ArtFileList? known = null)
    {
        if (!Directory.Exists(folder)) throw new ContentException($"art: the folder {folder} is missing");
        var library = new ArtLibrary(folder);
        var files = Directory.GetFiles(folder, "*.svg");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var entry = new Entry(Path.GetFileNameWithoutExtension(file), file);
            library._ordered.Add(entry);
            library._art[entry.Name] = entry;
        }
        if (known != null && library.TakeHashes(known)) return library;
        Parallel.ForEach(library._ordered, Read);
        foreach (var e in library._ordered) library.HasFaults |= e.Failure != null;
        return library;
    }

    /// <summary>Takes the list's hashes when it names exactly these files, each with its size and time now.</summary>
    private bool TakeHashes(ArtFileList known)
    {
        if (known.Folder != Folder || known.Files.Count != _ordered.Count) return false;
        for (var i = 0; i < _ordered.Count; i++)
        {
            var listed = known.Files[i];
            if (_ordered[i].Name != listed.Name) return false;
            var (length, ticks) = Stat(_ordered[i].File);
            if (length != listed.Length || ticks != listed.WriteTicks) return false;
        }
        for (var i = 0; i < _ordered.Count; i++)
        {
            var (e, listed) = (_ordered[i], known.Files[i]);
            (e.Hash, e.Length, e.WriteTicks) = (listed.Hash, listed.Length, listed.WriteTicks);
        }
        FromFileList = true;
        return true;
    }

    /// <summary>Every file's name, size, time and hash, for the cache to keep; only when every file was read and passed its checks.</summary>
    public ArtFileList? FileList()
    {
        var files = new List<ArtFileList.File>(_ordered.Count);
        foreach (var e in _ordered)
            lock (e)
            {
                if (!e.Read || e.Failure != null) return null;
                files.Add(new ArtFileList.File(e.Name, e.Length, e.WriteTicks, e.Hash));
            }
        return new ArtFileList(Folder, files);
    }

    /// <summary>
    /// Reads and hashes, in parallel, every file whose hash came from the cache's list; the names of those
    /// that no longer match it (changed with the same size and time) or no longer pass their checks.
    /// </summary>
    public IReadOnlyList<string> Recheck()
    {
        var changed = new ConcurrentBag<string>();
        Parallel.ForEach(_ordered, e =>
        {
            lock (e)
            {
                if (e.Read) return;
                var listed = e.Hash;
                Read(e);
                if (e.Failure != null || !e.Hash.AsSpan().SequenceEqual(listed)) changed.Add(e.Name);
            }
        });
        return changed.Order(StringComparer.Ordinal).ToList();
    }

    private static (long Length, long Ticks) Stat(string file)
    {
        var info = new FileInfo(file);
        return info.Exists ? (info.Length, info.LastWriteTimeUtc.Ticks) : (-1, -1);
    }

    /// <summary>Parses every drawing not parsed yet, in parallel; throws the first fault in name order.</summary>
    public void ParseAll()
    {
        Parallel.ForEach(_ordered, e =>
        {
            lock (e)
            {
                if (!e.Read) Read(e);
                if (e.Svg == null && e.Failure == null) Parse(e);
            }
        });
        foreach (var e in _ordered)
            if (e.Failure != null)
            {
                HasFaults = true;
                throw e.Failure;
            }
    }

    private static void Read(Entry entry)
    {
        var label = "art/" + Path.GetFileName(entry.File);
        entry.Read = true;
        // The size and time before the read: a file written meanwhile looks changed to the next launch.
        (entry.Length, entry.WriteTicks) = Stat(entry.File);
        try
        {
            entry.Bytes = ReadFile(entry.File, label);
            CheckIsSvg(entry.Bytes, label);
            entry.Hash = System.Security.Cryptography.SHA256.HashData(entry.Bytes);
        }
        catch (ContentException e)
        {
            entry.Failure = e;
        }
    }

    private static void Parse(Entry entry)
    {
        try
        {
            entry.Svg = LoadOne(entry.Bytes, "art/" + Path.GetFileName(entry.File));
        }
        catch (ContentException e)
        {
            entry.Failure = e;
        }
    }

    private static SKSvg LoadOne(byte[] bytes, string label)
    {
        var svg = new SKSvg();
        // An image the file points at outside itself draws nothing, not a grey box.
        svg.Settings.EnableBrokenImagePlaceholders = false;
        try
        {
            svg.Load(new MemoryStream(bytes, writable: false), Closed);
        }
        // Whatever the SVG library throws on a file it cannot take is that file's fault, not the game's.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            svg.Dispose();
            throw new ContentException($"{label}: not a readable SVG ({FirstLine(e.Message)})");
        }
        var cull = svg.Picture?.CullRect ?? SKRect.Empty;
        if (cull.Width <= 0 || cull.Height <= 0 || !float.IsFinite(cull.Width) || !float.IsFinite(cull.Height))
        {
            svg.Dispose();
            throw new ContentException($"{label}: the SVG has no width and height");
        }
        if (cull.Width > MaxSide || cull.Height > MaxSide)
        {
            svg.Dispose();
            throw new ContentException($"{label}: the SVG is {cull.Width:0}x{cull.Height:0}, larger than the {MaxSide:0} pixels a side a sprite may be");
        }
        return svg;
    }

    private static byte[] ReadFile(string file, string label)
    {
        try
        {
            // A link is followed (art may be packaged that way); a pipe or a device is never opened.
            var kind = FileKinds.Of(file);
            if (kind is FileKind.Special or FileKind.Folder) throw new RefusedFileException($"is {FileKinds.Describe(kind)}, not a file");
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes) throw new RefusedFileException($"is {stream.Length} bytes, more than the {MaxFileBytes} an SVG may be");
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception e) when (FileProblems.IsFileFailure(e))
        {
            throw new ContentException($"{label}: cannot be read ({FirstLine(e.Message)})");
        }
    }

    // The root must be an svg element, and the file may declare no document type: entities, internal
    // or external, are refused before the SVG library sees the file.
    private static void CheckIsSvg(byte[] bytes, string label)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreComments = true };
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(bytes, writable: false), settings);
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element) continue;
                if (reader.LocalName != "svg") throw new ContentException($"{label}: not an SVG (its root element is <{reader.LocalName}>)");
                return;
            }
            throw new ContentException($"{label}: not an SVG (it has no element)");
        }
        catch (XmlException e)
        {
            throw new ContentException($"{label}: not a readable SVG ({FirstLine(e.Message)})");
        }
    }

    private static string FirstLine(string message)
    {
        var end = message.IndexOf('\n');
        return (end < 0 ? message : message[..end]).Trim();
    }

    public void Dispose()
    {
        foreach (var e in _ordered)
            lock (e)
            {
                e.Svg?.Dispose();
                e.Svg = null;
            }
    }
}
