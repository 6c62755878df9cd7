using SkiaSharp;
using Svg.Skia;
using Twinshot.App.Content;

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

    /// <summary>Loads every SVG of the folder; a file that cannot be read is named in the exception.</summary>
    public static ArtLibrary Load(string folder)
    {
        var library = new ArtLibrary();
        if (!Directory.Exists(folder)) return library;
        var files = Directory.GetFiles(folder, "*.svg");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var svg = new SKSvg();
            try
            {
                svg.Load(file);
            }
            catch (Exception e) when (e is System.Xml.XmlException or IOException or FormatException or InvalidOperationException)
            {
                svg.Dispose();
                library.Dispose();
                throw new ContentException($"art/{Path.GetFileName(file)}: not a readable SVG ({FirstLine(e.Message)})");
            }
            var picture = svg.Picture;
            if (picture == null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
            {
                svg.Dispose();
                library.Dispose();
                throw new ContentException($"art/{Path.GetFileName(file)}: the SVG has no width and height");
            }
            library._art[name] = svg;
        }
        return library;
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
