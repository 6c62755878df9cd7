/*
 * Checks how a window is letterboxed to 16:9 and how points pass between window pixels and the
 * 1920x1080 logical screen. Letterbox.Fit gives the view rectangle, and ViewMapping converts
 * points both ways. Window y grows downwards and logical y upwards, so the vertical axis flips.
 */
using System.Numerics;
using Twinshot.App.Rendering;

namespace Twinshot.Tests.App.Rendering;

public class ViewMappingTests
{
    private static readonly Vector2 Logical = new(1920, 1080);

    /// <summary>
    /// For 1000x1000 the height is 1000 * 9 / 16 = 562.5, cut to 562, and the top bar is (1000 -
    /// 562) / 2 = 219.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1000, 1000, 0, 219, 1000, 562)]
    [InlineData(2560, 1080, 320, 0, 1920, 1080)]
    public void The_view_is_the_largest_centred_16_9_rectangle(int w, int h, int x, int y, int vw, int vh)
    {
        var view = Letterbox.Fit(w, h);
        Assert.Equal((x, y, vw, vh), (view.X, view.Y, view.Width, view.Height));
    }

    [Theory]
    // Corners of the view map to the corners of the logical screen (origin bottom-left).
    [InlineData(1280, 720, 0, 0, 0, 1080)]
    [InlineData(1280, 720, 1280, 720, 1920, 0)]
    [InlineData(1280, 720, 640, 360, 960, 540)]
    // A tall window: bars above and below.
    [InlineData(1000, 1000, 500, 500, 960, 540)]
    [InlineData(1000, 1000, 0, 219, 0, 1080)]
    // A wide window: bars left and right.
    [InlineData(2560, 1080, 320, 1080, 0, 0)]
    public void Window_points_map_through_the_letterbox(int w, int h, float px, float py, float lx, float ly)
    {
        var map = ViewMapping.ForWindow(w, h, Logical);
        var p = map.WindowToLogical(px, py);
        Assert.Equal(lx, p.X, 0.5f);
        Assert.Equal(ly, p.Y, 0.5f);
    }

    [Theory]
    [InlineData(-50, -50, 0, 1080)]
    [InlineData(5000, 5000, 1920, 0)]
    public void Points_in_the_bars_or_outside_land_on_the_nearest_edge(float px, float py, float lx, float ly)
    {
        // Coordinates are clamped to the logical screen, hence the exact comparison: y = -50 lies
        // above the view and gives 1080.
        var map = ViewMapping.ForWindow(1000, 1000, Logical);
        var p = map.WindowToLogical(px, py);
        Assert.Equal(new Vector2(lx, ly), p);
    }

    [Fact]
    public void Logical_to_window_undoes_window_to_logical()
    {
        // This window has bars of 150 pixels above and below a 1600x900 view, so the round trip
        // exercises offset, scale and flip together.
        var map = ViewMapping.ForWindow(1600, 1200, Logical);
        foreach (var (x, y) in new[] { (0f, 0f), (1920f, 1080f), (123f, 456f) })
        {
            var w = map.LogicalToWindow(x, y);
            var back = map.WindowToLogical(w.X, w.Y);
            Assert.Equal(x, back.X, 0.01f);
            Assert.Equal(y, back.Y, 0.01f);
        }
    }
}
