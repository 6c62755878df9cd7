using FontStashSharp;
using Microsoft.Xna.Framework;
using Twinshot.App.Fonts;

namespace Twinshot.Tests.App.Fonts;

/// <summary>A glyph's outline is the glyph widened by the stroke's amount, in white, smooth at its edge.</summary>
public class OutlineGlyphsTests
{
    private const int Size = 21;

    /// <summary>One inked pixel in the middle of an empty glyph.</summary>
    private static byte[] Dot()
    {
        var input = new byte[Size * Size];
        input[10 * Size + 10] = 255;
        return input;
    }

    private static byte AlphaAt(byte[] rgba, int x, int y) => rgba[(y * Size + x) * 4 + 3];

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void An_outline_covers_the_glyph_and_all_within_its_width_and_nothing_beyond(int width)
    {
        var output = new byte[Size * Size * 4];
        OutlineGlyphs.Render(Dot(), output, new GlyphRenderOptions { Effect = FontSystemEffect.Stroked, EffectAmount = width, Size = new Point(Size, Size), PremultiplyAlpha = true });

        Assert.Equal(255, AlphaAt(output, 10, 10));
        // Within the width in every direction, and on the diagonal.
        Assert.Equal(255, AlphaAt(output, 10 + width, 10));
        Assert.Equal(255, AlphaAt(output, 10, 10 - width));
        var diagonal = (int)(width / MathF.Sqrt(2));
        Assert.Equal(255, AlphaAt(output, 10 - diagonal, 10 + diagonal));
        // The edge is smoothed, and beyond it there is nothing.
        Assert.Equal(0, AlphaAt(output, 10 + width + 1, 10));
        Assert.Equal(0, AlphaAt(output, 10 + width + 1, 10 + width + 1));
        Assert.InRange(AlphaAt(output, 10 + width, 10 + 1), 1, 254);
        // White, premultiplied: colour equals coverage, so a tint gives the outline's colour.
        for (var i = 0; i < output.Length; i += 4) Assert.True(output[i] == output[i + 3] && output[i + 1] == output[i + 3] && output[i + 2] == output[i + 3]);
    }

    [Fact]
    public void A_plain_glyph_is_drawn_as_the_library_draws_it()
    {
        var options = new GlyphRenderOptions { Effect = FontSystemEffect.None, Size = new Point(Size, Size), PremultiplyAlpha = true };
        var ours = new byte[Size * Size * 4];
        var theirs = new byte[Size * Size * 4];
        OutlineGlyphs.Render(Dot(), ours, options);
        GlyphRenderers.Default(Dot(), theirs, options);
        Assert.Equal(theirs, ours);
    }
}
