using FontStashSharp;

namespace Twinshot.App.Fonts;

/// <summary>
/// How FontStashSharp's glyphs are drawn into its atlas: a plain glyph as usual, and a glyph with the
/// stroke effect as its outline: the glyph's shape widened by the effect's amount in every direction
/// (a disc around each inked pixel, its edge smoothed), all in white, so it can be tinted any colour.
/// A label draws its outline glyphs first and its own glyphs over them: two quads a glyph, drawn once.
/// </summary>
public static class OutlineGlyphs
{
    public static readonly GlyphRenderer Renderer = Render;

    public static void Render(byte[] input, byte[] output, GlyphRenderOptions options)
    {
        if (options.Effect != FontSystemEffect.Stroked || options.EffectAmount <= 0)
        {
            GlyphRenderers.Default(input, output, options);
            return;
        }
        Widen(input, output, options.Size.X, options.Size.Y, options.EffectAmount, options.PremultiplyAlpha);
    }

    /// <summary>
    /// The glyph's coverage (one byte a pixel, <paramref name="width"/> x <paramref name="height"/>) widened
    /// by <paramref name="radius"/> pixels, as white RGBA: each pixel takes the most of its neighbours'
    /// coverage, weighted by how much of it lies within the radius.
    /// </summary>
    public static void Widen(byte[] input, byte[] output, int width, int height, int radius, bool premultiplied)
    {
        var reach = radius + 1;
        var side = 2 * reach + 1;
        Span<float> weight = stackalloc float[side * side];
        for (var dy = -reach; dy <= reach; dy++)
        for (var dx = -reach; dx <= reach; dx++)
            weight[(dy + reach) * side + dx + reach] = Math.Clamp(radius + 1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var most = 0f;
            var y0 = Math.Max(0, y - reach);
            var y1 = Math.Min(height - 1, y + reach);
            var x0 = Math.Max(0, x - reach);
            var x1 = Math.Min(width - 1, x + reach);
            for (var sy = y0; sy <= y1 && most < 255f; sy++)
            {
                var row = (sy - y + reach) * side + reach - x;
                for (var sx = x0; sx <= x1; sx++)
                {
                    var c = input[sy * width + sx];
                    if (c == 0) continue;
                    var w = c * weight[row + sx];
                    if (w > most) most = w;
                }
            }
            var a = (byte)MathF.Round(most);
            var i = (y * width + x) * 4;
            var white = premultiplied ? a : (byte)255;
            output[i] = white;
            output[i + 1] = white;
            output[i + 2] = white;
            output[i + 3] = a;
        }
    }
}
