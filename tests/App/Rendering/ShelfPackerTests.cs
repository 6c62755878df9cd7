/*
 * Checks that ShelfPacker places rectangles without overlap and refuses what cannot fit. Each test
 * fills its own packer through TryPlace, whose result depends on the placements made before it.
 */
using Microsoft.Xna.Framework;
using Twinshot.App.Rendering;

namespace Twinshot.Tests.App.Rendering;

public class ShelfPackerTests
{
    [Fact]
    public void Placed_rectangles_never_overlap_and_keep_the_padding_inside_the_page()
    {
        var packer = new ShelfPacker(256, 256, padding: 2);
        var placed = new List<Rectangle>();
        var sizes = new[] { (100, 60), (60, 60), (90, 40), (30, 30), (120, 20), (250, 10), (10, 50), (64, 64) };
        foreach (var (w, h) in sizes)
        {
            Assert.True(packer.TryPlace(w, h, out var r));
            Assert.Equal((w, h), (r.Width, r.Height));
            Assert.True(r.Left >= 0 && r.Top >= 0 && r.Right <= 256 && r.Bottom <= 256, $"{r} leaves the page");
            foreach (var other in placed)
            {
                // The earlier rectangle is widened by the padding of 2 to the right and downwards,
                // so a later one that merely keeps clear of its edges still fails if it enters the
                // gap.
                var grown = new Rectangle(other.X, other.Y, other.Width + 2, other.Height + 2);
                Assert.False(grown.Intersects(r), $"{r} touches {other}");
            }
            placed.Add(r);
        }
    }

    [Theory]
    [InlineData(257, 10)]
    [InlineData(10, 257)]
    public void A_rectangle_larger_than_the_page_is_refused(int w, int h)
    {
        var packer = new ShelfPacker(256, 256, padding: 2);
        Assert.False(packer.TryPlace(w, h, out _));
    }

    [Fact]
    public void A_full_page_refuses_more()
    {
        // Four 32x32 squares cover 64x64 exactly when the padding is zero, so afterwards even a
        // 1x1 rectangle must be refused.
        var packer = new ShelfPacker(64, 64, padding: 0);
        for (var i = 0; i < 4; i++) Assert.True(packer.TryPlace(32, 32, out _));
        Assert.False(packer.TryPlace(32, 32, out _));
        Assert.False(packer.TryPlace(1, 1, out _));
    }
}
