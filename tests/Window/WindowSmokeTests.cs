/*
 * Launches the real game in a window through WindowApp, lets it run a set number of frames, and
 * judges the run by what it leaves behind. Each test first waits for the exit and checks the exit
 * code, then reads the log, because the closing line with the frame count is written only as the
 * window closes.
 */
namespace Twinshot.Tests.Window;

public class WindowSmokeTests
{
    [WindowFact]
    public void The_game_runs_120_frames_in_a_window_and_writes_a_screenshot()
    {
        using var app = WindowApp.Start("--frames", "120", "--screenshot", "smoke.png");
        Assert.True(app.WaitForExit(120), "the game did not exit within 120 s");
        Assert.True(app.ExitCode == 0, $"exit code {app.ExitCode}\n{app.Stderr}");
        // The bare file name given to --screenshot is looked for in the game's data folder.
        var shot = Path.Combine(app.DataDir, "smoke.png");
        Assert.True(File.Exists(shot), app.ReadLog());
        // The copy is kept before the picture is checked, so a failed size or blankness check
        // still leaves the image to look at.
        var picture = Png.Read(Png.KeepAsArtefact(shot, "smoke.png"));
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours > 8 && picture.LitFraction > 0.01, $"the screenshot looks blank: {picture}");
        var log = app.ReadLog();
        Assert.Contains("Text: drawn with", log);
        Assert.Contains("Window closed after 120 frames", log);
    }

    /// <summary>
    /// The window, its GL context and SDL are left for the system to free at the end, but not what the
    /// system would leave behind: the log is whole and the replay scene's scratch folder is gone.
    /// </summary>
    [WindowFact]
    public void A_launch_that_ends_leaves_its_log_whole_and_no_replay_scratch_folder()
    {
        var temp = Directory.CreateTempSubdirectory("twinshot-exit-temp-").FullName;
        try
        {
            // .NET takes its temporary path from TMPDIR on Unix, so only this launch's scratch
            // folders can land here, not those of games running alongside.
            using var app = WindowApp.StartWith(new Dictionary<string, string?> { ["TMPDIR"] = temp }, null, "--frames", "90");
            Assert.True(app.WaitForExit(120), "the game did not exit within 120 s");
            Assert.True(app.ExitCode == 0, $"exit code {app.ExitCode}\n{app.Stderr}");
            var log = app.ReadLog();
            Assert.Contains("Window closed after 90 frames; ", log);
            // A last line cut short would lack its newline.
            Assert.EndsWith(Environment.NewLine, log);
            Assert.Empty(Directory.GetFileSystemEntries(temp, "twinshot-replay-*"));
        }
        finally
        {
            // The app is declared inside the try, so it is disposed before its temporary folder is
            // deleted.
            Directory.Delete(temp, recursive: true);
        }
    }

    [LongRun]
    [WindowFact]
    public void The_bot_plays_in_the_window_and_its_shots_are_heard()
    {
        using var app = WindowApp.Start("--autoplay", "--frames", "5000", "--seed", "3");
        Assert.True(app.WaitForExit(180), "the game did not exit within 180 s");
        Assert.True(app.ExitCode == 0, $"exit code {app.ExitCode}\n{app.Stderr}");
        var log = app.ReadLog();
        Assert.Contains("Game state: Totorial (was PrePlaying)", log);
        // If the closing line is missing, IndexOf gives -1 and the slice throws, which also fails
        // the test.
        var closed = log[log.IndexOf("Window closed after 5000 frames; ", StringComparison.Ordinal)..];
        // Takes the number straight after the prefix, up to the next space: "frames; 42 ..." gives
        // 42.
        var played = int.Parse(closed["Window closed after 5000 frames; ".Length..].Split(' ')[0]);
        Assert.True(played > 0, "no sound was played\n" + log);
        Assert.DoesNotContain("Audio: no sound", log);
        Assert.DoesNotContain("Art: no sprite", log);
    }
}
