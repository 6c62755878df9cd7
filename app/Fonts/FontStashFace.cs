using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Twinshot.App.Rendering;

namespace Twinshot.App.Fonts;

/// <summary>
/// A TrueType font rendered by FontStashSharp; sizes are rounded to whole pixels so few are cached. An
/// outline is the font's stroke effect, drawn by <see cref="OutlineGlyphs"/> as the glyphs widened.
/// </summary>
public sealed class FontStashFace : ITextFace, IDisposable
{
    private readonly FontSystem _fonts;
    private Discard? _discard;

    public FontStashFace(byte[] ttf, string description)
    {
        _fonts = new FontSystem(new FontSystemSettings { GlyphRenderer = OutlineGlyphs.Renderer });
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

    // A stroked glyph is its plain one grown by the amount on every side, placed from the same corner.
    public void DrawOutline(QuadBatch batch, string line, Vector2 topLeft, float pixelSize, Color color, int width) =>
        Font(pixelSize).DrawText(batch, line, topLeft - new Vector2(width, width), color, effect: FontSystemEffect.Stroked, effectAmount: width);

    public Rectangle Ink(string line, float pixelSize, int outline)
    {
        var b = outline > 0
            ? Font(pixelSize).TextBounds(line, new Vector2(-outline, -outline), effect: FontSystemEffect.Stroked, effectAmount: outline)
            : Font(pixelSize).TextBounds(line, Vector2.Zero);
        var left = (int)MathF.Floor(b.X);
        var top = (int)MathF.Floor(b.Y);
        return new Rectangle(left, top, (int)MathF.Ceiling(b.X2) - left, (int)MathF.Ceiling(b.Y2) - top);
    }

    // The font rasterises a glyph the first time it is drawn: drawn here into nothing, it is in the font's atlas from now on.
    public void Warm(GraphicsDevice device, string characters, float pixelSize, int outline)
    {
        if (_discard?.GraphicsDevice != device) _discard = new Discard(device);
        var font = Font(pixelSize);
        font.DrawText(_discard, characters, Vector2.Zero, Color.White);
        if (outline > 0) font.DrawText(_discard, characters, Vector2.Zero, Color.White, effect: FontSystemEffect.Stroked, effectAmount: outline);
    }

    /// <summary>Takes the font's quads and drops them.</summary>
    private sealed class Discard(GraphicsDevice device) : IFontStashRenderer
    {
        public GraphicsDevice GraphicsDevice { get; } = device;

        public void Draw(Texture2D texture, Vector2 pos, Rectangle? src, Color color, float rotation, Vector2 scale, float depth) { }
    }

    public void Dispose() => _fonts.Dispose();
}
