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
        Assert.Equal(100, art.Picture("coin").CullRect.Width);
        Assert.Equal(50, art.Picture("coin").CullRect.Height);
    }

    [Fact]
    public void A_broken_svg_is_named_in_one_line()
    {
        File.WriteAllText(Path.Combine(_dir, "good.svg"), """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"/>""");
        File.WriteAllText(Path.Combine(_dir, "broken.svg"), "<svg><rect");
        var e = Assert.Throws<ContentException>(() => ArtLibrary.Load(_dir));
        Assert.StartsWith("art/broken.svg: ", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void The_shipped_art_all_loads_and_rasterises()
    {
        using var art = ArtLibrary.Load(ArtLibrary.DefaultFolder);
        foreach (var name in art.Names)
        {
            var cull = art.Picture(name).CullRect;
            var pixels = SvgRasterizer.Rasterize(art.Picture(name), (int)MathF.Ceiling(cull.Width / 4), (int)MathF.Ceiling(cull.Height / 4));
            Assert.Contains(pixels, b => b != 0);
        }
    }
}
