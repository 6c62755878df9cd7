using Microsoft.Xna.Framework;
using Twinshot.App.Rendering;

namespace Twinshot.Tests.App.Rendering;

/// <summary>The renderer's count of a frame: every quad, and the pixels it covers inside the clip.</summary>
public class QuadTallyTests
{
    private static readonly Rectangle Clip = new(0, 0, 100, 50);

    [Theory]
    // Inside the clip: its whole area.
    [InlineData(10, 10, 20, 10, 0, 0, 0f, 200)]
    // Drawn from its centre: the same.
    [InlineData(20, 15, 20, 10, 10, 5, 0f, 200)]
    // Half off the right edge: the half inside.
    [InlineData(90, 0, 20, 10, 0, 0, 0f, 100)]
    // Off the clip altogether: none.
    [InlineData(200, 0, 20, 10, 0, 0, 0f, 0)]
    // Mirrored (a negative width): its area.
    [InlineData(30, 10, -20, 10, 0, 0, 0f, 200)]
    // A quarter turn about its corner, inside: its area.
    [InlineData(50, 10, 20, 10, 0, 0, MathF.PI / 2, 200)]
    // A screenful over a clip of 100x50.
    [InlineData(-10, -10, 400, 400, 0, 0, 0f, 5000)]
    public void A_quad_counts_the_pixels_it_covers_inside_the_clip(float x, float y, float w, float h, float ox, float oy, float rotation, double pixels)
    {
        var tally = new QuadTally();
        tally.Add(new Vector2(x, y), w, h, ox, oy, rotation, Clip);
        Assert.Equal(1, tally.Quads);
        Assert.Equal(pixels, tally.Pixels, 3);
    }

    [Fact]
    public void A_frame_adds_up_its_quads_and_overlaps_count_twice()
    {
        var tally = new QuadTally();
        tally.Add(Vector2.Zero, 100, 50, 0, 0, 0, Clip);
        tally.Add(Vector2.Zero, 100, 50, 0, 0, 0, Clip);
        tally.Add(Vector2.Zero, 0, 50, 0, 0, 0, Clip);
        Assert.Equal(3, tally.Quads);
        Assert.Equal(2 * 100 * 50, tally.Pixels, 3);
    }
}
