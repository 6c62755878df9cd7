using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using Twinshot.App.Content;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.App.Fonts;

/// <summary>
/// Picks the font the game draws with: its own (shipped in assets/fonts, so the text looks the same on
/// every machine), else a bold system sans-serif, else the built-in one.
/// </summary>
public static class TextFaces
{
    /// <summary>Set to "builtin" to draw with the built-in font even when another can be loaded.</summary>
    public const string ForceBuiltInVariable = "TWINSHOT_FONT";

    /// <summary>The font the game ships, in the assets folder beside its licence.</summary>
    public static string OwnFontPath => Path.Combine(ContentLoader.AssetsFolder, "fonts", "DejaVuSans-Bold.ttf");

    public static ITextFace Create(GraphicsDevice device) => Create(device, FindFont());

    /// <summary>The face to draw with: <paramref name="font"/> (found earlier, on any thread), else the built-in one.</summary>
    public static ITextFace Create(GraphicsDevice device, ITextFace? font)
    {
        var face = font ?? new BitmapFontFace(device);
        Log.Info($"Text: drawn with {face.Description}");
        return face;
    }

    /// <summary>
    /// The game's own font, else the bold system sans-serif, loaded; null when neither can be used or the
    /// built-in font is asked for. Needs no graphics device.
    /// </summary>
    public static ITextFace? FindFont() => FindFont(OwnFontPath);

    /// <summary>As <see cref="FindFont()"/>, with the game's font read from <paramref name="ownFont"/>.</summary>
    public static ITextFace? FindFont(string ownFont) =>
        Environment.GetEnvironmentVariable(ForceBuiltInVariable) == "builtin" ? null : TryOwnFont(ownFont) ?? TrySystemFont();

    private static ITextFace? TryOwnFont(string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            using var typeface = SKTypeface.FromData(SKData.CreateCopy(bytes));
            if (typeface == null) return NoOwnFont(path, "not a font file");
            var bold = typeface.FontStyle.Weight >= (int)SKFontStyleWeight.SemiBold ? " Bold" : "";
            return new FontStashFace(bytes, $"the game's font {typeface.FamilyName}{bold} ({Path.GetFileName(path)})");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return NoOwnFont(path, $"{e.GetType().Name}: {e.Message}");
        }
    }

    private static ITextFace? NoOwnFont(string path, string why)
    {
        Log.Error($"Text: the game's font {path} cannot be used ({why}); trying the system's");
        return null;
    }

    private static ITextFace? TrySystemFont()
    {
        try
        {
            using var typeface = SKFontManager.Default.MatchFamily("sans-serif", SKFontStyle.Bold)
                ?? SKFontManager.Default.MatchFamily(null, SKFontStyle.Bold);
            if (typeface == null) return NoFont("the font manager knows no font");
            using var stream = typeface.OpenStream(out _);
            if (stream == null || stream.Length <= 0) return NoFont($"{typeface.FamilyName} has no readable data");
            var bytes = new byte[stream.Length];
            if (stream.Read(bytes, bytes.Length) != bytes.Length) return NoFont($"{typeface.FamilyName} could not be read whole");
            return new FontStashFace(bytes, $"the system font {typeface.FamilyName}");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return NoFont($"{e.GetType().Name}: {e.Message}");
        }
    }

    private static ITextFace? NoFont(string why)
    {
        Log.Info($"Text: no usable system font ({why})");
        return null;
    }
}
