/*
 * Runs the application as a separate process without a display and judges it by exit code, error
 * output and the files it leaves. Two tests record a bot's run, replay it into a second data
 * folder and compare the outcomes; the others give it bad options or a damaged recording and
 * expect exit code 2.
 */
using Twinshot.App.Session;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.App.Session;

[NoSceneState]
public class RecordReplayCommandLineTests : IDisposable
{
    /// <summary>
    /// A new name for each test instance, so tests cannot meet in one folder. Only the path is made
    /// here; `Dispose` therefore checks that the folder exists before deleting it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "twinshot-record-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void An_autoplayed_headless_run_is_recorded_and_replays_for_as_many_frames()
    {
        var file = Path.Combine(_dir, "run.txt");
        var r = AppProcess.Run(["--headless", "--autoplay", "--seed", "7", "--frames", "900", "--record", file, "--data-dir", Path.Combine(_dir, "a")], AppProcess.NoDisplay());
        Assert.True(r.ExitCode == 0, r.Stderr);
        var recording = InputRecording.Load(file);
        Assert.Equal(7, recording.Seed);
        Assert.Equal(900, recording.FrameCount);

        var again = Path.Combine(_dir, "again.txt");
        // Neither seed nor frame count is passed, so both must come from the recording. Its own
        // data folder keeps the replay from starting with what the first run saved.
        var p = AppProcess.Run(["--headless", "--replay", file, "--record", again, "--data-dir", Path.Combine(_dir, "b")], AppProcess.NoDisplay());
        Assert.True(p.ExitCode == 0, p.Stderr);
        Assert.Contains("Recording of 900 frames written to", File.ReadAllText(Path.Combine(_dir, "b", "player.log")));
        // Recording the replay must give the same text again, which covers every event and not
        // only the 900 frames.
        Assert.Equal(File.ReadAllText(file), File.ReadAllText(again));
    }

    [Fact]
    public void A_run_with_Berserk_forced_is_recorded_so_and_replays_to_the_same_digests_without_the_option()
    {
        var file = Path.Combine(_dir, "berserk.txt");
        var digests = Path.Combine(_dir, "berserk-digests.txt");
        var r = AppProcess.Run(["--headless", "--autoplay", "--test-berserk", "--seed", "7", "--frames", "3000", "--record", file, "--digests", digests,
            "--data-dir", Path.Combine(_dir, "a")], AppProcess.NoDisplay());
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains("Test: Berserk started (--test-berserk)", File.ReadAllText(Path.Combine(_dir, "a", "player.log")));
        Assert.True(InputRecording.Load(file).TestBerserk);

        var again = Path.Combine(_dir, "again-digests.txt");
        // Berserk is left out of the options on purpose: equal digests show that the flag stored
        // in the recording is enough to force it.
        var p = AppProcess.Run(["--headless", "--replay", file, "--digests", again, "--data-dir", Path.Combine(_dir, "b")], AppProcess.NoDisplay());
        Assert.True(p.ExitCode == 0, p.Stderr);
        Assert.Equal(File.ReadAllLines(digests), File.ReadAllLines(again));
    }

    [Theory]
    [InlineData("--autoplay", "--replay", "x.txt")]
    [InlineData("--replay", "missing-file.txt")]
    [InlineData("--record")]
    [InlineData("--digests")]
    [InlineData("--digests", "--fixed-step")]
    public void Bad_record_and_replay_options_exit_with_2(params string[] args)
    {
        // The common options follow the row's own, so a bare `--record` is followed by
        // `--headless` and not by a file name.
        var r = AppProcess.Run(args.Concat(["--headless", "--data-dir", _dir]), AppProcess.NoDisplay());
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("Twinshot:", r.Stderr);
    }

    [Fact]
    public void A_recording_with_an_unknown_key_is_refused_in_one_line_before_it_plays()
    {
        Directory.CreateDirectory(_dir);
        var file = Path.Combine(_dir, "unknown-key.txt");
        File.WriteAllText(file, "twinshot-recording 2\nseed 1\ndt 0 0.016666668\nk 100 9999\nend 200\n");
        var r = AppProcess.Run(["--headless", "--replay", file, "--data-dir", Path.Combine(_dir, "data")], AppProcess.NoDisplay());
        Assert.Equal(2, r.ExitCode);
        // Exactly one non-empty line may reach the error output, so a stack trace would fail the
        // test.
        var line = Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("line 4 is damaged, key: 9999", line);
    }
}
