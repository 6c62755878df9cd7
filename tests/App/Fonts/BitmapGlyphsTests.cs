/*
 * Checks the built-in pixel font, where a glyph is an array of rows and the bits of a row are its
 * pixels.
 */
using Twinshot.App.Fonts;

namespace Twinshot.Tests.App.Fonts;

public class BitmapGlyphsTests
{
    [Fact]
    public void Every_glyph_has_seven_rows_of_five_pixels_and_the_visible_ones_light_some()
    {
        foreach (var c in BitmapGlyphs.Characters)
        {
            var rows = BitmapGlyphs.RowsOf(c);
            Assert.Equal(BitmapGlyphs.Rows, rows.Length);
            // With five columns the limit is 1 << 5 = 32, so a full row of 31 passes and a sixth
            // pixel fails.
            Assert.All(rows, r => Assert.True(r < 1 << BitmapGlyphs.Columns));
            if (c != ' ') Assert.Contains(rows, r => r != 0);
        }
    }

    [Fact]
    public void Letters_digits_and_score_punctuation_are_all_distinct()
    {
        var wanted = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789+-:!?.,%×";
        var seen = new Dictionary<string, char>();
        foreach (var c in wanted)
        {
            // Arrays used as dictionary keys compare by reference, so the rows become a hex string
            // that is equal when the pixels are.
            var key = Convert.ToHexString(BitmapGlyphs.RowsOf(c));
            Assert.False(seen.TryGetValue(key, out var twin), $"'{c}' looks like '{twin}'");
            seen[key] = c;
        }
    }

    [Fact]
    public void Lower_case_uses_the_capitals_and_unknown_characters_draw_a_box()
    {
        Assert.Equal(BitmapGlyphs.RowsOf('A'), BitmapGlyphs.RowsOf('a'));
        // A character without a glyph gets a hollow box: a full top row, then rows with just the
        // two edge pixels lit.
        var box = BitmapGlyphs.RowsOf('\u4e00');
        Assert.Equal(0b11111, box[0]);
        Assert.Equal(0b10001, box[3]);
    }
}
