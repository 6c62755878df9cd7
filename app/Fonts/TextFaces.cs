using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.App.Fonts;

/// <summary>Picks the font the game draws with: a bold system sans-serif if one can be found, else the built-in one.</summary>
public static class TextFaces
{
    /// <summary>Set to "builtin" to draw with the built-in font even when a system font exists.</summary>
    public const string ForceBuiltInVariable = "TWINSHOT_FONT";

    public static ITextFace Create(GraphicsDevice device) => Create(device, FindSystemFont());

    /// <summary>The face to draw with: <paramref name="systemFont"/> (found earlier, on any thread), else the built-in one.</summary>
    public static ITextFace Create(GraphicsDevice device, ITextFace? systemFont)
    {
        var face = systemFont ?? new BitmapFontFace(device);
        Log.Info($"Text: drawn with {face.Description}");
        return face;
    }

    /// <summary>The bold system sans-serif, loaded; null when there is none or the built-in font is asked for. Needs no graphics device.</summary>
    public static ITextFace? FindSystemFont() =>
        Environment.GetEnvironmentVariable(ForceBuiltInVariable) == "builtin" ? null : TrySystemFont();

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
