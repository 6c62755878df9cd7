/*
 * Checks the window icon in two steps: the art is rasterized with premultiplied colour, then
 * WindowIcon.Unpremultiplied turns it into straight colour. One test draws the real icon, looks at
 * a few alpha values and keeps a picture of it; the other checks the arithmetic on single pixels.
 */
using SkiaSharp;
using Twinshot.App.Hosting;
using Twinshot.App.Rendering;
using Twinshot.Tests.Window;

namespace Twinshot.Tests.App.Hosting;

public class WindowIconTests
{
    [Fact]
    public void The_icon_is_drawn_from_the_game_art_opaque_in_the_middle_and_clear_at_the_rounded_corners()
    {
        using var art = ArtLibrary.Load(ArtLibrary.DefaultFolder);
        var pixels = WindowIcon.Unpremultiplied(SvgRasterizer.Rasterize(art.Picture(WindowIcon.ArtName), WindowIcon.Size, WindowIcon.Size));
        // Four bytes a pixel, row after row, with alpha as the fourth.
        byte Alpha(int x, int y) => pixels[(y * WindowIcon.Size + x) * 4 + 3];
        Assert.Equal(255, Alpha(WindowIcon.Size / 2, WindowIcon.Size / 2));
        Assert.Equal(0, Alpha(1, 1));
        Assert.Equal(0, Alpha(WindowIcon.Size - 2, WindowIcon.Size - 2));

        // Kept with the test's artefacts, to look at.
        var path = Path.Combine(Path.GetTempPath(), "twinshot-icon-" + Guid.NewGuid().ToString("N") + ".png");
        using (var bitmap = new SKBitmap(new SKImageInfo(WindowIcon.Size, WindowIcon.Size, SKColorType.Rgba8888, SKAlphaType.Unpremul)))
        {
            // The bytes go in as one block, which fits because the bitmap has the same size, four
            // bytes a pixel and unpremultiplied alpha, like the array.
            System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
            using var file = File.Create(path);
            bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
        }
        Png.KeepAsArtefact(path, "icon.png");
        File.Delete(path);
    }

    /// <summary>
    /// Colour is divided by coverage: 100 * 255 / 128 is 199.2, stored as 199. Full alpha changes
    /// nothing, and alpha 0 must give 0 without dividing by it.
    /// </summary>
    [Theory]
    [InlineData(255, 200, 200)]
    [InlineData(128, 100, 199)]
    [InlineData(0, 0, 0)]
    public void Premultiplied_colour_is_made_straight_again(byte alpha, byte premultiplied, byte straight)
    {
        var pixel = new byte[] { premultiplied, premultiplied, premultiplied, alpha };
        Assert.Equal(straight, WindowIcon.Unpremultiplied(pixel)[0]);
    }
}
