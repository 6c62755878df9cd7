/*
 * Runs the start of a launch over two small SVG files and a cache folder, both under one temporary
 * root. Each test first makes a full launch, which leaves the cache and its file list on disk,
 * then alters the art or the list and launches again. Every launch gets a new ArtCache on the same
 * folder, so only what is on disk carries over. Art.FromFileList tells whether the list was
 * believed or the files were read.
 */
using Twinshot.App.Content;
using Twinshot.App.Rendering;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.Tests.App.Rendering;

/// <summary>
/// The art cache's list of the art files: a launch that finds every file with the size and time listed
/// reads none of them before its first frame, and a file changed behind the list's back is caught by the
/// recheck after it; anything else about the files, or a list that is not sound, means a full read.
/// </summary>
public class ArtFileListTests : IDisposable
{
    private const float Scale = 0.5f;
    private readonly string _root = Directory.CreateTempSubdirectory("twinshot-art-files-").FullName;
    private string ArtFolder => Path.Combine(_root, "art");
    private string CacheFolder => Path.Combine(_root, "cache", "Twinshot");

    public ArtFileListTests()
    {
        Directory.CreateDirectory(ArtFolder);
        WriteSvg("coin", 100, 50, "#fc0");
        WriteSvg("sky", 400, 300, "#37a");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string SvgPath(string name) => Path.Combine(ArtFolder, name + ".svg");

    private void WriteSvg(string name, int width, int height, string fill) =>
        File.WriteAllText(SvgPath(name),
            $"""<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}"><rect width="{width}" height="{height}" fill="{fill}"/></svg>""");

    /// <summary>Rewrites a file with other bytes of the same length and puts its old time back: a change the list cannot see.</summary>
    private void ChangeUnseen(string name)
    {
        var path = SvgPath(name);
        // Read before the write below, which gives the file a new time.
        var time = File.GetLastWriteTimeUtc(path);
        // Both colours are four characters long, so the byte length stays the same. Only a file
        // that holds #fc0 is changed, which here means the coin.
        File.WriteAllText(path, File.ReadAllText(path).Replace("#fc0", "#0cf"));
        File.SetLastWriteTimeUtc(path, time);
    }

    /// <summary>A launch as the window makes it, up to its first frame; the art is left open for the caller.</summary>
    private ArtStart Launch()
    {
        var start = ArtStart.Begin(ArtFolder, new ArtCache(CacheFolder));
        start.CheckBeforeWindow(Scale);
        start.Prepared();
        // The cache writes in the background, and the tests go on to read or spoil its files, so a
        // launch returns only when they are finished.
        Assert.True(start.Cache.WaitForWrites(TimeSpan.FromSeconds(30)));
        return start;
    }

    [Fact]
    public void A_launch_after_a_full_one_takes_the_listed_hashes_and_the_recheck_finds_a_file_changed_unseen()
    {
        using var full = Launch().Art;
        Assert.False(full.FromFileList);
        // Taken before the coin changes, so it stands for the old bytes in both comparisons below.
        var contentHash = full.ContentHash();
        ChangeUnseen("coin");

        using var log = new LogCapture();
        var quick = Launch();
        Assert.True(quick.Art.FromFileList);
        // Nothing was read: the hash is still the one of the old file.
        Assert.Equal(contentHash, quick.Art.ContentHash());
        // The recheck is asked for separately, as the window does it after the first frame; until
        // then the quick launch goes on with the old hash.
        quick.RecheckLater();
        Assert.True(quick.WaitForRecheck(TimeSpan.FromSeconds(30)));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Art: art/coin.svg changed since the art cache listed the files", StringComparison.Ordinal));
        // The recheck has to remove the list: the coin's size and time still match it, so the next
        // launch would believe it again and keep the old hash.
        Assert.False(File.Exists(new ArtCache(CacheFolder).FileListPath(ArtFolder)));

        using var next = Launch().Art;
        Assert.False(next.FromFileList);
        Assert.NotEqual(contentHash, next.ContentHash());
        quick.Art.Dispose();
    }

    [Fact]
    public void A_recheck_of_unchanged_files_says_nothing_and_keeps_the_list()
    {
        // This launch is wanted only for the cache and list it writes, so its art is closed at
        // once.
        using (Launch().Art)
        {
        }
        using var log = new LogCapture();
        var quick = Launch();
        quick.RecheckLater();
        Assert.True(quick.WaitForRecheck(TimeSpan.FromSeconds(30)));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        Assert.True(File.Exists(quick.Cache.FileListPath(ArtFolder)));
        quick.Art.Dispose();
    }

    public static TheoryData<string> Changes => new() { "resized", "touched", "added", "removed" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_file_with_another_size_or_time_or_a_file_added_or_removed_means_a_full_read(string change)
    {
        using (Launch().Art)
        {
        }
        switch (change)
        {
            case "resized":
                WriteSvg("coin", 101, 50, "#fc0");
                break;
            case "touched":
                // The bytes stay as they were: a time one second off is enough for the list to be
                // refused.
                File.SetLastWriteTimeUtc(SvgPath("coin"), File.GetLastWriteTimeUtc(SvgPath("coin")).AddSeconds(1));
                break;
            case "added":
                WriteSvg("tall", 60, 240, "#a33");
                break;
            case "removed":
                File.Delete(SvgPath("sky"));
                break;
        }
        using var art = Launch().Art;
        Assert.False(art.FromFileList);
    }

    [Fact]
    public void A_broken_art_file_is_still_named_before_the_window_when_its_list_no_longer_matches()
    {
        using (Launch().Art)
        {
        }
        // The new text differs in length and time, so the list no longer matches, the file is
        // read, and the error comes from CheckBeforeWindow instead of from the later recheck.
        File.WriteAllText(SvgPath("coin"), "<html/>");
        var start = ArtStart.Begin(ArtFolder, new ArtCache(CacheFolder));
        var e = Assert.Throws<ContentException>(() => start.CheckBeforeWindow(Scale));
        Assert.Contains("art/coin.svg", e.Message);
    }

    public static TheoryData<string> Damage => new() { "garbage", "other folder", "bad hash", "out of order" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_list_that_is_not_sound_or_is_another_folders_is_passed_over(string damage)
    {
        using (Launch().Art)
        {
        }
        var cache = new ArtCache(CacheFolder);
        var path = cache.FileListPath(ArtFolder)!;
        var lines = File.ReadAllLines(path);
        switch (damage)
        {
            case "garbage":
                File.WriteAllBytes(path, [0xff, 0xfe, 0x00, 0x41]);
                break;
            case "other folder":
                lines[1] = "/elsewhere/art";
                File.WriteAllText(path, string.Join('\n', lines) + "\n");
                break;
            case "bad hash":
                // Keeps the line's length and ends it with two letters that are no hex digits, so
                // nothing but the hash is wrong.
                lines[2] = lines[2][..^2] + "zz";
                File.WriteAllText(path, string.Join('\n', lines) + "\n");
                break;
            // Each swapped entry is still valid by itself, so only a check of the order can refuse
            // this list.
            case "out of order":
                (lines[2], lines[3]) = (lines[3], lines[2]);
                File.WriteAllText(path, string.Join('\n', lines) + "\n");
                break;
        }
        using var log = new LogCapture();
        // An unsound list gives null and a log line, not an exception, and the launch below then
        // falls back to reading the files.
        Assert.Null(cache.ReadFileList(ArtFolder));
        Assert.Contains(log.Lines, l => l.Text.Contains("is not a list of the art's files; the art is read in full"));
        using var art = Launch().Art;
        Assert.False(art.FromFileList);
    }
}
