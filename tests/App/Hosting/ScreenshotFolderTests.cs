/*
 * Checks how ScreenshotFolder numbers, writes and refuses pictures. Each test has a data folder
 * and a second folder outside it, which serves as the target of links and must stay untouched.
 * Write returns the path it used, and most checks compare that path with Shot(n), the name
 * expected for number n. The rest cover links, a disk without room and temporary files left from
 * an earlier session.
 */
using Twinshot.App.Hosting;
using Twinshot.Platform.Diagnostics;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.App.Hosting;

public class ScreenshotFolderTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("twinshot-shots-").FullName;
    private readonly string _elsewhere = Directory.CreateTempSubdirectory("twinshot-shots-victim-").FullName;
    private readonly ScreenshotFolder _folder;

    public ScreenshotFolderTests()
    {
        // The object is made before the tests put files in the folder, so whatever they add must
        // be noticed at the first Write and not in the constructor.
        _folder = new ScreenshotFolder(_data);
        Directory.CreateDirectory(_folder.Folder);
    }

    public void Dispose()
    {
        Directory.Delete(_data, recursive: true);
        Directory.Delete(_elsewhere, recursive: true);
    }

    private string Shot(int n) => Path.Combine(_folder.Folder, ScreenshotFolder.FileName(n));

    private string Write(string content) => _folder.Write(System.Text.Encoding.UTF8.GetBytes(content));

    [Theory]
    [InlineData(new int[0], 1)]
    [InlineData(new[] { 1, 2 }, 3)]
    [InlineData(new[] { 1, 3 }, 4)]
    [InlineData(new[] { 7 }, 8)]
    public void A_picture_goes_under_the_number_after_the_highest_and_leaves_the_others_alone(int[] existing, int expected)
    {
        foreach (var n in existing) File.WriteAllText(Shot(n), $"picture {n}");

        // The number is the highest present plus one, and gaps stay open: with 1 and 3 on disk the
        // picture becomes 4, not 2. The second write must then give 5.
        Assert.Equal(Shot(expected), Write("new"));
        Assert.Equal(Shot(expected + 1), Write("newer"));
        foreach (var n in existing) Assert.Equal($"picture {n}", File.ReadAllText(Shot(n)));
        Assert.Equal(("new", "newer"), (File.ReadAllText(Shot(expected)), File.ReadAllText(Shot(expected + 1))));
    }

    [Fact]
    public void A_picture_deleted_during_the_session_keeps_its_number_taken()
    {
        Write("one");
        // After this the highest number on disk is 1, yet the next picture must be 3. The object
        // has to remember what it handed out, since a look at the folder alone would give 2.
        File.Delete(Write("two"));
        Assert.Equal(Shot(3), Write("three"));
    }

    [Fact]
    public void The_folder_is_made_when_missing()
    {
        // This delete isn't recursive and works because the folder is still empty.
        Directory.Delete(_folder.Folder);
        Assert.Equal(Shot(1), Write("first"));
    }

    [Theory]
    [InlineData("a link to a file")]
    [InlineData("a link to nowhere")]
    [InlineData("a link to a folder")]
    [InlineData("a folder")]
    public void What_is_not_a_plain_file_under_the_next_name_is_skipped_with_a_log_line_and_never_written_through(string what)
    {
        File.WriteAllText(Shot(1), "picture 1");
        // The path is set for each case, but the file is created in the first case alone. Writing
        // through the link to nowhere would create it, which the checks at the end would show.
        var victim = Path.Combine(_elsewhere, "victim.txt");
        switch (what)
        {
            case "a link to a file": File.WriteAllText(victim, "keep me"); File.CreateSymbolicLink(Shot(2), victim); break;
            case "a link to nowhere": File.CreateSymbolicLink(Shot(2), victim); break;
            case "a link to a folder": Directory.CreateSymbolicLink(Shot(2), _elsewhere); break;
            case "a folder": Directory.CreateDirectory(Shot(2)); break;
        }
        using var log = new LogCapture();

        Assert.Equal(Shot(3), Write("new"));
        // Expects one line for the one name skipped, and nothing logged for the successful write
        // under number 3.
        var line = Assert.Single(log.Lines);
        Assert.Equal(new LogLine(LogLevel.Error, $"Screenshot {Shot(2)} skipped: it is a link or not a plain file"), line);
        Assert.Equal("new", File.ReadAllText(Shot(3)));
        if (what == "a link to a file") Assert.Equal("keep me", File.ReadAllText(victim));
        else Assert.False(File.Exists(victim));
        // The outside folder must hold the victim file or nothing, so a picture written through
        // the folder link under any name is caught too.
        Assert.Equal(what == "a link to a file" ? [victim] : [], Directory.GetFileSystemEntries(_elsewhere));
    }

    [Fact]
    public void A_folder_full_of_links_gives_up_with_an_error_instead_of_looping()
    {
        for (var n = 1; n <= 200; n++) File.CreateSymbolicLink(Shot(n), Path.Combine(_elsewhere, "gone"));
        using var log = new LogCapture();
        Assert.Throws<IOException>(() => Write("one too many"));
        // With 200 links in the way, one log line for each would make 200. The limit of 101 shows
        // that the search gives up well before it has tried them all.
        Assert.InRange(log.Lines.Count, 1, 101);
        Assert.Empty(Directory.GetFileSystemEntries(_elsewhere));
    }

    [Fact]
    public void A_screenshots_folder_that_is_a_link_is_not_followed()
    {
        // The real folder must go first, because a link can't be created under a name that is in
        // use.
        Directory.Delete(_folder.Folder);
        Directory.CreateSymbolicLink(_folder.Folder, _elsewhere);
        var e = Assert.Throws<IOException>(() => Write("picture"));
        Assert.Contains("is a link, not a folder, and is not followed", e.Message);
        Assert.Empty(Directory.GetFileSystemEntries(_elsewhere));
    }

    [SmallDiskFact]
    public void On_a_disk_short_of_the_saves_reserve_no_picture_is_started_and_none_is_left_broken()
    {
        using var disk = new SmallDisk();
        var folder = new ScreenshotFolder(disk.Path);
        var ballast = Path.Combine(disk.Path, "ballast");
        // About 20 KiB free: a small picture would fit, but not with the saves' room kept.
        File.WriteAllBytes(ballast, new byte[44 << 10]);
        var picture = new byte[2 << 10];
        // Repeats the refusal three times, so a failed attempt that left a file behind, or used up
        // room, would show in the empty folder checked next.
        for (var press = 0; press < 3; press++)
            Assert.Contains("kept for the saves", Assert.Throws<IOException>(() => folder.Write(picture)).Message);
        Assert.Empty(Directory.GetFileSystemEntries(folder.Folder));

        File.Delete(ballast);
        // The same object must work again once there is room, so the refusals may not leave it in
        // a failed state.
        var path = folder.Write(picture);
        Assert.Equal(picture, File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFileSystemEntries(folder.Folder));
    }

    [Fact]
    public void A_picture_cut_short_by_a_crash_is_cleared_by_the_next_session()
    {
        // The leftover carries number 4, yet the next picture is number 1: a temporary file
        // doesn't count as a taken number. It appears after the object was made, so the clearing
        // has to happen during Write.
        var leftover = Shot(4) + ".tmp";
        File.WriteAllText(leftover, "half a picture");
        Assert.Equal(Shot(1), Write("whole"));
        Assert.False(File.Exists(leftover));
    }
}
