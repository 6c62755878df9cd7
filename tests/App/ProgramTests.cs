/*
 * Runs the app through AppProcess.Run with no display and judges it by its exit code, its two
 * output streams and the files it leaves. The codes are a contract: 0 for success or help, 2 for a
 * bad command line, 3 for bad content, 4 for no display and 5 for an unusable data folder. Every
 * run is pointed at a path under one temporary folder, which is deleted afterwards.
 */
using Twinshot.Tests.Support;

namespace Twinshot.Tests.App;

public class ProgramTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives each its own folder. Only
    /// the path is made here; the folder comes from the app or from the test.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "twinshot-program-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A run may end before it makes the folder, and Directory.Delete throws on a missing one.
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void A_headless_run_needs_no_display_and_logs_into_the_data_folder()
    {
        var r = AppProcess.Run(new[] { "--headless", "--frames", "600", "--data-dir", _dataDir }, AppProcess.NoDisplay());
        Assert.True(r.ExitCode == 0, r.Stderr);
        var log = File.ReadAllText(Path.Combine(_dataDir, "player.log"));
        Assert.Contains("PlayerData -> Create : " + _dataDir, log);
        Assert.Contains("prePlaying", log);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "zero")]
    [InlineData("--ads", "sometimes")]
    public void A_bad_command_line_prints_the_usage_and_exits_with_2(params string[] args)
    {
        var r = AppProcess.Run(args.Concat(new[] { "--data-dir", _dataDir }), AppProcess.NoDisplay());
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("usage: Twinshot", r.Stderr);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--seed", "3", "--help")]
    public void Asking_for_help_prints_the_usage_and_exits_with_0(params string[] args)
    {
        var r = AppProcess.Run(args.Concat(new[] { "--data-dir", _dataDir }), AppProcess.NoDisplay());
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("usage: Twinshot", r.Stdout);
        Assert.Contains("--help", r.Stdout);
        Assert.Equal("", r.Stderr);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_named_in_one_line()
    {
        Directory.CreateDirectory(_dataDir);
        // A regular file stands where the data folder's parent should be, so the folder cannot be
        // created below it.
        var blocker = Path.Combine(_dataDir, "a file");
        File.WriteAllText(blocker, "not a folder");
        var r = AppProcess.Run(new[] { "--headless", "--frames", "1", "--data-dir", Path.Combine(blocker, "data") }, AppProcess.NoDisplay());
        Assert.Equal(5, r.ExitCode);
        // The newline that ends the message would give an empty last piece; dropping empty pieces
        // lets Assert.Single count real lines.
        var lines = r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("cannot be used", lines[0]);
    }

    [Fact]
    public void Without_a_display_the_window_refuses_in_one_line()
    {
        var r = AppProcess.Run(new[] { "--frames", "5", "--data-dir", _dataDir }, AppProcess.NoDisplay());
        Assert.Equal(4, r.ExitCode);
        var lines = r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("no display", lines[0]);
    }

    [Fact]
    public void A_broken_content_file_is_named_in_one_line_and_the_app_exits_with_3()
    {
        var copy = Path.Combine(_dataDir, "app");
        Directory.CreateDirectory(Path.Combine(copy, "assets"));
        foreach (var file in Directory.GetFiles(AppProcess.AppFolder))
            if (file.EndsWith(".dll") || file.EndsWith(".json")) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        var content = File.ReadAllText(Path.Combine(AppProcess.AppFolder, "assets", "content.json"));
        // The spoiling is a plain text replace, so it depends on content.json holding this key
        // with exactly this spacing and value. If that text changes, nothing is spoiled and the
        // run no longer ends with 3.
        File.WriteAllText(Path.Combine(copy, "assets", "content.json"), content.Replace("\"maxFrameSeconds\": 0.1", "\"maxFrameSeconds\": -1"));

        var r = AppProcess.Run(new[] { "--headless", "--data-dir", _dataDir }, AppProcess.NoDisplay(), appFolder: copy);
        Assert.Equal(3, r.ExitCode);
        Assert.Equal("Twinshot: content.json: window.maxFrameSeconds must be between 0.001 and 1 (got -1)", r.Stderr.Trim());
    }
}
