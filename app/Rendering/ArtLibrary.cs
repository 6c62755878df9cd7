using System.Xml;
using SkiaSharp;
using Svg;
using Svg.Model;
using Svg.Skia;
using Twinshot.App.Content;
using Twinshot.Platform.Services;

namespace Twinshot.App.Rendering;

/// <summary>
/// The game's vector art: every assets/art/NAME.svg parsed once at start. An SVG's width and height
/// are its size in logical 1920x1080 screen pixels, the size it is first rasterised at.
/// </summary>
public sealed class ArtLibrary : IDisposable
{
    private readonly Dictionary<string, SKSvg> _art = new();

    private ArtLibrary()
    {
    }

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "art");

    public IEnumerable<string> Names => _art.Keys;
    public int Count => _art.Count;

    public bool Contains(string name) => _art.ContainsKey(name);

    public SKPicture Picture(string name) => _art[name].Picture!;

    /// <summary>No drawing of the game comes near this: a larger file is an error in the art.</summary>
    public const int MaxFileBytes = 4 << 20;
    /// <summary>The largest width or height an SVG may give, in logical pixels (twice the screen's width).</summary>
    public const float MaxSide = 3840;

    // Static drawing only, and nothing from outside the file: no external images, stylesheets or documents.
    private static readonly SvgParameters Closed = new(null, null, null,
        new SvgDocumentLoadOptions { ProcessingMode = SvgProcessingMode.SecureStatic, ExternalResources = SvgExternalResourcePolicy.Disabled });

    /// <summary>Loads every SVG of the folder; a file that cannot be used is named, with why, in one line.</summary>
    public static ArtLibrary Load(string folder)
    {
        if (!Directory.Exists(folder)) throw new ContentException($"art: the folder {folder} is missing");
        var library = new ArtLibrary();
        var files = Directory.GetFiles(folder, "*.svg");
        Array.Sort(files, StringComparer.Ordinal);
        try
        {
            foreach (var file in files) library._art[Path.GetFileNameWithoutExtension(file)] = LoadOne(file);
        }
        catch
        {
            library.Dispose();
            throw;
        }
        return library;
    }

    private static SKSvg LoadOne(string file)
    {
        var label = "art/" + Path.GetFileName(file);
        var bytes = ReadFile(file, label);
        CheckIsSvg(bytes, label);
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
        foreach (var svg in _art.Values) svg.Dispose();
        _art.Clear();
    }
}
