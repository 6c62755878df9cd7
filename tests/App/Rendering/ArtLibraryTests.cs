/*
 * Checks how a folder of SVG files becomes an ArtLibrary and how unusable files are refused. Most
 * tests write small files into a temp folder and load it, expecting either named pictures or a
 * ContentException whose single line names the file and the trouble. Others rasterise loaded
 * pictures to see what was really drawn, and one checks the pixel size that SpriteAtlas allows a
 * sprite. The last test loads the art that ships with the app.
 */
using Twinshot.App.Content;
using Twinshot.App.Rendering;

namespace Twinshot.Tests.App.Rendering;

public class ArtLibraryTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("twinshot-art-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Every_svg_of_the_folder_is_known_by_its_name_with_its_size()
    {
        File.WriteAllText(Path.Combine(_dir, "coin.svg"), """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="50"><circle cx="25" cy="25" r="20" fill="#fc0"/></svg>""");
        File.WriteAllText(Path.Combine(_dir, "notes.txt"), "not art");
        using var art = ArtLibrary.Load(_dir);
        Assert.Equal(new[] { "coin" }, art.Names);
        // The size comes from the width and height of the svg element, not from what is drawn: the
        // circle reaches only to 45 in both directions.
        Assert.Equal(100, art.Picture("coin").CullRect.Width);
        Assert.Equal(50, art.Picture("coin").CullRect.Height);
    }

    [Fact]
    public void A_broken_svg_is_named_in_one_line()
    {
        // A sound file lies beside the broken one, so the message has to pick out the right name.
        File.WriteAllText(Path.Combine(_dir, "good.svg"), """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"/>""");
        File.WriteAllText(Path.Combine(_dir, "broken.svg"), "<svg><rect");
        var e = Assert.Throws<ContentException>(() => ArtLibrary.Load(_dir));
        Assert.StartsWith("art/broken.svg: ", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    public static TheoryData<string, string, string> BrokenArt => new()
    {
        { "not XML", "GIF89a\u0001\u0000", "not a readable SVG" },
        { "an HTML page", "<html><body><p>hello</p></body></html>", "not an SVG (its root element is <html>)" },
        { "no element", "<?xml version=\"1.0\"?>", "not a readable SVG" },
        { "a document type with entities", """<?xml version="1.0"?><!DOCTYPE svg [<!ENTITY x SYSTEM "file:///etc/hostname">]><svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><text>&x;</text></svg>""", "not a readable SVG" },
        { "200000 pixels a side", """<svg xmlns="http://www.w3.org/2000/svg" width="200000" height="200000"><rect width="200000" height="200000"/></svg>""", "the SVG is 200000x200000, larger than the 3840 pixels a side a sprite may be" },
    };

    /// <summary>
    /// Each row gives a label, the file's text and the start of the expected message. Only the
    /// start is compared, since details from the parser may follow it.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenArt))]
    public void A_file_that_is_no_usable_svg_is_named_in_one_line_with_why(string what, string text, string problem)
    {
        File.WriteAllText(Path.Combine(_dir, "good.svg"), """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"/>""");
        File.WriteAllText(Path.Combine(_dir, "bad.svg"), text);
        var e = Assert.Throws<ContentException>(() => ArtLibrary.Load(_dir));
        Assert.StartsWith("art/bad.svg: " + problem, e.Message);
        Assert.DoesNotContain('\n', e.Message);
        // The label only tells the rows apart in the test report; the discard marks it as used.
        _ = what;
    }

    [Fact]
    public void A_missing_art_folder_is_named_in_one_line()
    {
        var e = Assert.Throws<ContentException>(() => ArtLibrary.Load(Path.Combine(_dir, "gone")));
        Assert.Equal($"art: the folder {Path.Combine(_dir, "gone")} is missing", e.Message);
    }

    [Fact]
    public void A_named_pipe_called_an_svg_is_refused_unopened()
    {
        // Needs the mkfifo command, so this test runs only on Unix-like systems.
        using (var p = System.Diagnostics.Process.Start("mkfifo", Path.Combine(_dir, "pipe.svg"))) p.WaitForExit();
        // Opening a pipe for reading blocks until something opens it for writing, and nothing does
        // here. The load therefore runs on its own thread with a limit of 20 seconds, and as a
        // background thread it cannot keep the test process alive if it hangs.
        var load = new Thread(() => Assert.Throws<ContentException>(() => ArtLibrary.Load(_dir))) { IsBackground = true };
        load.Start();
        Assert.True(load.Join(TimeSpan.FromSeconds(20)), "loading the art waited on the pipe");
    }

    [Fact]
    public void An_svg_loads_no_image_from_outside_its_own_file()
    {
        // The picture lies next to the test folder, not in it, so Dispose does not remove it and
        // the finally block below has to.
        var outside = Path.Combine(_dir, "..", Path.GetFileName(_dir) + "-outside.png");
        using (var bitmap = new SkiaSharp.SKBitmap(8, 8))
        {
            bitmap.Erase(SkiaSharp.SKColors.Red);
            using var png = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(outside, png.ToArray());
        }
        try
        {
            // Tries both ways to name an image, an absolute path in href and a relative one in
            // xlink:href.
            File.WriteAllText(Path.Combine(_dir, "peek.svg"), $"""
                <svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" width="8" height="8">
                <image href="{Path.GetFullPath(outside)}" width="8" height="8"/><image xlink:href="../{Path.GetFileName(outside)}" width="8" height="8"/></svg>
                """);
            using var art = ArtLibrary.Load(_dir);
            var pixels = SvgRasterizer.Rasterize(art.Picture("peek"), 8, 8);
            // The SVG draws nothing but the two images, so any byte other than zero would mean
            // that the red picture was loaded.
            Assert.All(pixels, b => Assert.Equal(0, b));
        }
        finally
        {
            File.Delete(outside);
        }
    }

    /// <summary>
    /// Sizes round up, so 100.2 gives 101, and are kept between 1 and PageSize - 2. Zero and NaN
    /// give 1, so a picture never has an empty side; 1920 * 1.34 = 2572.8 is already above the
    /// upper limit.
    /// </summary>
    [Theory]
    [InlineData(1920 * 1.34f, SpriteAtlas.PageSize - 2)]
    [InlineData(200000f, SpriteAtlas.PageSize - 2)]
    [InlineData(100.2f, 101)]
    [InlineData(0f, 1)]
    [InlineData(float.NaN, 1)]
    public void A_sprite_drawn_larger_than_a_page_is_rasterised_at_what_a_page_holds(float drawn, int pixels) =>
        Assert.Equal(pixels, SpriteAtlas.PixelSize(drawn));

    [Fact]
    public void The_shipped_art_all_loads_and_rasterises()
    {
        using var art = ArtLibrary.Load(ArtLibrary.DefaultFolder);
        foreach (var name in art.Names)
        {
            var cull = art.Picture(name).CullRect;
            // A quarter of the size keeps the test quick, and rounding up keeps a very small
            // picture at one pixel or more.
            var pixels = SvgRasterizer.Rasterize(art.Picture(name), (int)MathF.Ceiling(cull.Width / 4), (int)MathF.Ceiling(cull.Height / 4));
            // Loading without an error is not enough: a picture that comes out wholly clear fails
            // here.
            Assert.Contains(pixels, b => b != 0);
        }
    }
}
