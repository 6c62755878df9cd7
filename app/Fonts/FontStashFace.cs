using FontStashSharp;
using Microsoft.Xna.Framework;
using Twinshot.App.Rendering;

namespace Twinshot.App.Fonts;

/// <summary>A TrueType font rendered by FontStashSharp; sizes are rounded to whole pixels so few are cached.</summary>
public sealed class FontStashFace : ITextFace, IDisposable
{
    private readonly FontSystem _fonts;

    public FontStashFace(byte[] ttf, string description)
    {
        _fonts = new FontSystem();
        _fonts.AddFont(ttf);
        Description = description;
        // Fails here, not mid-frame, if the font cannot be rasterised.
        _fonts.GetFont(24).MeasureString("Twinshot 0123");
    }

    public string Description { get; }

    private DynamicSpriteFont Font(float pixelSize) => _fonts.GetFont(MathF.Max(4, MathF.Round(pixelSize)));

    public Vector2 Measure(string line, float pixelSize)
    {
        var font = Font(pixelSize);
        var size = font.MeasureString(line);
        return new Vector2(size.X, MathF.Max(size.Y, font.LineHeight));
    }

    public void Draw(QuadBatch batch, string line, Vector2 topLeft, float pixelSize, Color color) =>
        Font(pixelSize).DrawText(batch, line, topLeft, color);

    public void Dispose() => _fonts.Dispose();
}
