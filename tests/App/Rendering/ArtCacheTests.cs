/*
 * Plays out launches that share one cache folder and checks when the stored pixels are used,
 * refused or replaced. Prepare stands for one launch: it opens the art, asks SpriteAtlas for the
 * atlas and returns it with the log lines written meanwhile. A new ArtCache for each launch means
 * that only the files on disk carry over. Whether the cache was used is read from the log, and
 * whether the result is right from comparing pixels and sprite places.
 */
using Twinshot.App.Rendering;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.Tests.App.Rendering;

/// <summary>
/// The rasterised art kept between launches: read back it gives the very pixels and places rasterising
/// gives; a file that is damaged, stale, cut short, not ours or a link is passed over (said once in the
/// log) and the next write replaces it, never writing through a link.
/// </summary>
public class ArtCacheTests : IDisposable
{
    /// <summary>
    /// Every launch uses this scale, so the 400x300 sky becomes 200x150 pixels.
    /// </summary>
    private const float Scale = 0.5f;
    private readonly string _root = Directory.CreateTempSubdirectory("twinshot-art-cache-").FullName;
    private string ArtFolder => Path.Combine(_root, "art");
    /// <summary>
    /// Not created by the constructor, so the cache has to make it, and a test can put a link there
    /// first.
    /// </summary>
    private string CacheFolder => Path.Combine(_root, "cache", "Twinshot");

    public ArtCacheTests()
    {
        Directory.CreateDirectory(ArtFolder);
        WriteSvg("coin", 100, 50, "#fc0");
        WriteSvg("sky", 400, 300, "#37a");
        WriteSvg("tall", 60, 240, "#a33");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The shape stays 2 units inside the picture and has rounded corners, so each sprite holds
    /// clear, solid and partly covered pixels to compare.
    /// </summary>
    private void WriteSvg(string name, int width, int height, string fill) =>
        File.WriteAllText(Path.Combine(ArtFolder, name + ".svg"),
            $"""<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}"><rect x="2" y="2" width="{width - 4}" height="{height - 4}" rx="6" fill="{fill}"/></svg>""");

    /// <summary>The atlas as a launch prepares it: from the cache if it is sound, else rasterised and written (waited for here).</summary>
    private (AtlasImage Image, List<LogLine> Log) Prepare(ArtCache cache)
    {
        using var log = new LogCapture();
        using var art = ArtLibrary.Open(ArtFolder);
        var image = SpriteAtlas.Prepare(art, Scale, cache);
        // The atlas may be returned before its file is written. Without this wait the next launch,
        // or a test that damages the file, could come too early.
        Assert.True(cache.WaitForWrites(TimeSpan.FromSeconds(30)));
        return (image, log.Lines.ToList());
    }

    private static void AssertSame(AtlasImage expected, AtlasImage actual)
    {
        Assert.Equal(expected.Sprites, actual.Sprites);
        Assert.Equal(expected.Pages.Count, actual.Pages.Count);
        // Pages are compared as spans in one go, which gives a short message naming the page
        // instead of a dump of bytes.
        for (var i = 0; i < expected.Pages.Count; i++) Assert.True(expected.Pages[i].AsSpan().SequenceEqual(actual.Pages[i]), $"page {i} differs");
    }

    /// <summary>
    /// The text holds the number of sprites and the scale, so this must change if the constructor
    /// writes another number of pictures or Scale changes.
    /// </summary>
    private static bool ReadFromCache(List<LogLine> log) => log.Exists(l => l.Text.Contains("Art: 3 sprites read from the cache at scale 0.5"));

    [Fact]
    public void A_second_launch_reads_the_pixels_and_places_the_first_one_rasterised()
    {
        var cache = new ArtCache(CacheFolder);
        var (first, firstLog) = Prepare(cache);
        var (second, secondLog) = Prepare(new ArtCache(CacheFolder));

        Assert.False(ReadFromCache(firstLog));
        Assert.True(ReadFromCache(secondLog));
        AssertSame(first, second);
        // Rasterising once more without any cache shows that the stored pixels are right, not
        // merely the same in both launches.
        using var art = ArtLibrary.Load(ArtFolder);
        AssertSame(AtlasImage.Rasterize(art, Scale), second);
        Assert.Contains(second.Sprites, s => s.Name == "sky" && s.Source.Width == 200 && s.Source.Height == 150);
    }

    /// <summary>
    /// These names are the cases of the switch in the test below, where "empty" falls to the
    /// default branch.
    /// </summary>
    public static TheoryData<string> Damages => new() { "a flipped pixel", "cut short", "longer", "not a cache file", "empty" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_cache_is_passed_over_with_one_line_and_written_anew(string damage)
    {
        var (good, _) = Prepare(new ArtCache(CacheFolder));
        var path = new ArtCache(CacheFolder).AtlasPath(Scale)!;
        var bytes = File.ReadAllBytes(path);
        // Each case spoils the file differently: one changed bit with the length kept, half the
        // bytes gone, four bytes too many, foreign text, or no bytes at all.
        File.WriteAllBytes(path, damage switch
        {
            "a flipped pixel" => Flip(bytes, bytes.Length - 1000),
            "cut short" => bytes[..(bytes.Length / 2)],
            "longer" => [.. bytes, 0, 0, 0, 0],
            "not a cache file" => "<svg>not a cache</svg>"u8.ToArray(),
            _ => [],
        });

        var (again, log) = Prepare(new ArtCache(CacheFolder));

        Assert.False(ReadFromCache(log));
        // An empty file has no log line asked of it, but it must still be passed over and
        // replaced.
        if (damage != "empty") Assert.Single(log, l => l.Level == LogLevel.Error && l.Text.StartsWith("Art cache: " + path));
        AssertSame(good, again);
        // The third launch shows that the second one repaired the file and did not just work
        // around it.
        var (third, thirdLog) = Prepare(new ArtCache(CacheFolder));
        Assert.True(ReadFromCache(thirdLog), "the damaged cache was not written anew");
        AssertSame(good, third);
    }

    /// <summary>
    /// Changes one bit of the given array in place; XOR with a value other than zero always gives a
    /// different byte.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        bytes[at] ^= 0x40;
        return bytes;
    }

    [Fact]
    public void A_cache_of_other_art_or_another_scale_is_not_used()
    {
        Prepare(new ArtCache(CacheFolder));
        // Name, size and even the length of the file stay the same and only the colour differs, so
        // the cache has to notice what the file contains.
        WriteSvg("coin", 100, 50, "#0f0");

        var (changed, log) = Prepare(new ArtCache(CacheFolder));
        Assert.False(ReadFromCache(log));
        using var art = ArtLibrary.Load(ArtFolder);
        AssertSame(AtlasImage.Rasterize(art, Scale), changed);
        // A scale of 0.505 instead of 0.5 is already another atlas.
        Assert.Null(new ArtCache(CacheFolder).ReadAtlas(art, Scale * 1.01f));
    }

    [Fact]
    public void A_link_in_place_of_the_cache_file_is_never_read_nor_written_through()
    {
        var (good, _) = Prepare(new ArtCache(CacheFolder));
        var path = new ArtCache(CacheFolder).AtlasPath(Scale)!;
        // A sound cache file elsewhere, linked to: still not read, and left as it was.
        var elsewhere = Path.Combine(_root, "elsewhere.bin");
        // Moving the sound file away frees its path for the link, so a refusal can only be due to
        // the link and not to bad contents.
        File.Move(path, elsewhere);
        var before = File.ReadAllBytes(elsewhere);
        File.WriteAllBytes(elsewhere, before);
        File.CreateSymbolicLink(path, elsewhere);

        var (again, log) = Prepare(new ArtCache(CacheFolder));

        Assert.False(ReadFromCache(log));
        Assert.Single(log, l => l.Text.Contains("is a link"));
        AssertSame(good, again);
        // The path must now hold a plain file: the link itself was replaced, and the file it
        // pointed to still has its old bytes.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal(before, File.ReadAllBytes(elsewhere));
    }

    [Fact]
    public void A_cache_folder_that_is_a_link_is_not_used_at_all()
    {
        var target = Path.Combine(_root, "target");
        Directory.CreateDirectory(target);
        // Only the parent is made, because the link has to take the place of the cache folder
        // itself.
        Directory.CreateDirectory(Path.GetDirectoryName(CacheFolder)!);
        Directory.CreateSymbolicLink(CacheFolder, target);

        var (_, log) = Prepare(new ArtCache(CacheFolder));
        // A second launch finds nothing to read, which shows that the first stored nothing behind
        // the link.
        var (_, secondLog) = Prepare(new ArtCache(CacheFolder));

        Assert.Empty(Directory.GetFiles(target));
        Assert.False(ReadFromCache(secondLog));
        Assert.Contains(log, l => l.Text.Contains("is a link, not a folder"));
    }

    [Fact]
    public void A_sprite_rasterised_larger_is_kept_and_checked_like_the_atlas()
    {
        using var art = ArtLibrary.Load(ArtFolder);
        var cache = new ArtCache(CacheFolder);
        var pixels = SvgRasterizer.Rasterize(art.Picture("coin"), 300, 150);
        // The read below follows without a wait, so the sprite's file must be in place when this
        // call returns.
        cache.WriteSprite(art, "coin", 300, 150, pixels);

        Assert.Equal(pixels, cache.ReadSprite(art, "coin", 300, 150));
        // The size is part of what is asked for: one pixel more in width finds nothing, rather
        // than a picture to be stretched.
        Assert.Null(cache.ReadSprite(art, "coin", 301, 150));
        var path = cache.SpritePath(art, "coin", 300, 150)!;
        File.WriteAllBytes(path, Flip(File.ReadAllBytes(path), 500));
        // The capture starts after the damage is done, so it holds only what the next read logs.
        using var log = new LogCapture();
        Assert.Null(cache.ReadSprite(art, "coin", 300, 150));
        Assert.Single(log.Lines, l => l.Text.Contains("fails its checksum"));
    }
}
