/*
 * Checks how ScreenshotFolder numbers its pictures and what it refuses to write to. CreateNext
 * opens a file under the next number and hands back its path; the Write helper fills that file, so
 * the tests compare paths and contents. A second temporary folder, outside the data folder, is
 * where the planted links point, and it must end up just as the test left it.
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
        _folder = new ScreenshotFolder(_data);
        // Made up front so that a test can put files or links in it before the first picture is
        // taken.
        Directory.CreateDirectory(_folder.Folder);
    }

    public void Dispose()
    {
        Directory.Delete(_data, recursive: true);
        Directory.Delete(_elsewhere, recursive: true);
    }

    private string Shot(int n) => Path.Combine(_folder.Folder, ScreenshotFolder.FileName(n));

    private string Write(string content)
    {
        string path;
        using (var file = _folder.CreateNext(out path)) file.Write(System.Text.Encoding.UTF8.GetBytes(content));
        return path;
    }

    /// <summary>
    /// Gaps are not filled: with 1 and 3 present the next picture is 4, not 2. An empty folder
    /// starts at 1.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1)]
    [InlineData(new[] { 1, 2 }, 3)]
    [InlineData(new[] { 1, 3 }, 4)]
    [InlineData(new[] { 7 }, 8)]
    public void A_picture_goes_under_the_number_after_the_highest_and_leaves_the_others_alone(int[] existing, int expected)
    {
        foreach (var n in existing) File.WriteAllText(Shot(n), $"picture {n}");

        Assert.Equal(Shot(expected), Write("new"));
        Assert.Equal(Shot(expected + 1), Write("newer"));
        foreach (var n in existing) Assert.Equal($"picture {n}", File.ReadAllText(Shot(n)));
        Assert.Equal(("new", "newer"), (File.ReadAllText(Shot(expected)), File.ReadAllText(Shot(expected + 1))));
    }

    [Fact]
    public void A_picture_deleted_during_the_session_keeps_its_number_taken()
    {
        Write("one");
        // With picture 2 gone the highest number on disk is 1, yet the next must be 3, so the
        // folder object has to remember what it has handed out.
        File.Delete(Write("two"));
        Assert.Equal(Shot(3), Write("three"));
    }

    [Fact]
    public void The_folder_is_made_when_missing()
    {
        // This delete is not recursive and works because the folder is still empty.
        Directory.Delete(_folder.Folder);
        Assert.Equal(Shot(1), Write("first"));
    }

    /// <summary>
    /// Number 2 is taken by something that is not a plain file. It does not count as the highest
    /// picture, so CreateNext tries 2 after picture 1, logs the skip and goes on to 3.
    /// </summary>
    [Theory]
    [InlineData("a link to a file")]
    [InlineData("a link to nowhere")]
    [InlineData("a link to a folder")]
    [InlineData("a folder")]
    public void What_is_not_a_plain_file_under_the_next_name_is_skipped_with_a_log_line_and_never_written_through(string what)
    {
        File.WriteAllText(Shot(1), "picture 1");
        var victim = Path.Combine(_elsewhere, "victim.txt");
        switch (what)
        {
            case "a link to a file": File.WriteAllText(victim, "keep me"); File.CreateSymbolicLink(Shot(2), victim); break;
            case "a link to nowhere": File.CreateSymbolicLink(Shot(2), victim); break;
            case "a link to a folder": Directory.CreateSymbolicLink(Shot(2), _elsewhere); break;
            case "a folder": Directory.CreateDirectory(Shot(2)); break;
        }
        // Capturing starts after the setup, so the single line expected below can come only from
        // the skip.
        using var log = new LogCapture();

        Assert.Equal(Shot(3), Write("new"));
        var line = Assert.Single(log.Lines);
        Assert.Equal(new LogLine(LogLevel.Error, $"Screenshot {Shot(2)} skipped: it is a link or not a plain file"), line);
        Assert.Equal("new", File.ReadAllText(Shot(3)));
        // Writing through the link to nowhere would create its target, so the victim must still be
        // missing; in the link to a file its old text must survive.
        if (what == "a link to a file") Assert.Equal("keep me", File.ReadAllText(victim));
        else Assert.False(File.Exists(victim));
        Assert.Equal(what == "a link to a file" ? [victim] : [], Directory.GetFileSystemEntries(_elsewhere));
    }

    [Fact]
    public void A_folder_full_of_links_gives_up_with_an_error_instead_of_looping()
    {
        // The first free name would be 201, but at most 101 log lines are allowed below, so the
        // search has to give up long before it gets there.
        for (var n = 1; n <= 200; n++) File.CreateSymbolicLink(Shot(n), Path.Combine(_elsewhere, "gone"));
        using var log = new LogCapture();
        Assert.Throws<IOException>(() => _folder.CreateNext(out _));
        Assert.InRange(log.Lines.Count, 1, 101);
        // A followed link would have created "gone" here.
        Assert.Empty(Directory.GetFileSystemEntries(_elsewhere));
    }
}
