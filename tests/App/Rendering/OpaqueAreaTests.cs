/*
 * Checks the two rectangles OpaqueArea finds in a sprite's pixels: Of gives a part that is opaque
 * throughout, and Visible gives the part worth drawing. Sprites are written as rows of characters,
 * and Page turns them into bytes inside a larger, fully opaque page. One test compares small
 * shapes with exact rectangles; the other checks a large rounded panel by rule, because several
 * rectangles would do.
 */
using Microsoft.Xna.Framework;
using Twinshot.App.Rendering;

namespace Twinshot.Tests.App.Rendering;

/// <summary>What part of a sprite hides what lies under it, and what part has anything in it at all.</summary>
public class OpaqueAreaTests
{
    /// <summary>
    /// Sprites drawn as rows of alpha: '#' opaque, '+' half, '.' nothing. Each sits in a wider page
    /// (a stride longer than its rows, other pixels opaque) to show only its own pixels are read.
    /// </summary>
    public static TheoryData<string, string[], Rectangle, Rectangle> Sprites => new()
    {
        { "solid", ["####", "####", "####"], new(0, 0, 4, 3), new(0, 0, 4, 3) },
        { "round corners", [".######.", "########", "########", "########", ".######."], new(1, 0, 6, 5), new(0, 0, 8, 5) },
        { "soft edge", ["++++++", "+####+", "+####+", "+####+", "++++++"], new(1, 1, 4, 3), new(0, 0, 6, 5) },
        { "hole in the middle", ["#####", "##.##", "#####"], Rectangle.Empty, new(0, 0, 5, 3) },
        { "margin", ["......", "......", "..##..", "..#+..", "......"], new(2, 2, 2, 1), new(1, 1, 4, 4) },
        { "nothing", ["...", "..."], Rectangle.Empty, new(0, 0, 3, 2) },
    };

    /// <summary>
    /// Half-clear pixels count as visible but not as opaque. The visible part keeps one pixel
    /// around what is drawn, within the sprite: in "margin" the 2x2 block at (2, 2) gives (1, 1, 4,
    /// 4). A sprite with nothing in it keeps its full size as the visible part, while its opaque
    /// part is empty.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sprites))]
    public void A_sprite_has_an_opaque_part_and_a_visible_part(string sprite, string[] rows, Rectangle opaque, Rectangle visible)
    {
        var (pixels, offset, stride) = Page(rows);
        var width = rows[0].Length;
        Assert.True(opaque == OpaqueArea.Of(pixels, offset, stride, width, rows.Length), $"{sprite}: opaque part");
        Assert.True(visible == OpaqueArea.Visible(pixels, offset, stride, width, rows.Length), $"{sprite}: visible part");
    }

    [Fact]
    public void The_opaque_part_of_a_large_round_panel_is_all_opaque_and_most_of_it()
    {
        const int w = 120, h = 80, r = 20;
        var rows = new string[h];
        for (var y = 0; y < h; y++)
        {
            var row = new char[w];
            for (var x = 0; x < w; x++)
            {
                // dx and dy tell how far a pixel lies beyond the centre of the nearest corner
                // circle, and are 0 between the centres. At x = 0 dx is 20 and at x = 119 it is
                // 119 - 99 = 20, so the pixel at (0, 0) has 400 + 400 > 400 and is clear.
                var dx = Math.Max(0, Math.Max(r - x, x - (w - 1 - r)));
                var dy = Math.Max(0, Math.Max(r - y, y - (h - 1 - r)));
                row[x] = dx * dx + dy * dy <= r * r ? '#' : '.';
            }
            rows[y] = new string(row);
        }
        var (pixels, offset, stride) = Page(rows);

        var area = OpaqueArea.Of(pixels, offset, stride, w, h);

        // One clear pixel inside the area would let something be hidden that should show through,
        // so each one is checked.
        for (var y = area.Top; y < area.Bottom; y++)
            for (var x = area.Left; x < area.Right; x++)
                Assert.Equal('#', rows[y][x]);
        // An empty area would pass the loop above, so its size counts too. The limit is 0.75 *
        // 9600 = 7200 pixels; leaving out 8 columns at each side and 4 rows at top and bottom just
        // fits the corners, 12² + 16² = 20², and gives 104 * 72 = 7488.
        Assert.True(area.Width * area.Height > 0.75 * w * h, $"only {area} of {w}x{h}");
    }

    /// <summary>
    /// Puts the rows into a page with 3 pixels to spare at each side and one row above and below.
    /// For rows 4 wide the stride is (4 + 6) * 4 = 40 bytes and the sprite starts at 40 + 12 = 52.
    /// The rows must all be equally long, as the first one sets the stride.
    /// </summary>
    private static (byte[] Pixels, int Offset, int Stride) Page(string[] rows)
    {
        const int margin = 3;
        var stride = (rows[0].Length + 2 * margin) * 4;
        var pixels = new byte[stride * (rows.Length + 2)];
        // Everything around the sprite is opaque, so reading past its edges would make the
        // rectangles found too large.
        Array.Fill(pixels, (byte)255);
        var offset = stride + margin * 4;
        // Only the fourth byte of each pixel, its alpha, is set; the colour bytes stay 255 even
        // where the sprite is clear, so a check that looked at colour would give wrong results.
        for (var y = 0; y < rows.Length; y++)
            for (var x = 0; x < rows[y].Length; x++)
                pixels[offset + y * stride + x * 4 + 3] = rows[y][x] switch { '#' => 255, '+' => 128, _ => 0 };
        return (pixels, offset, stride);
    }
}
