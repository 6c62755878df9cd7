/*
 * Checks repeatability by comparing per-frame digest files between runs of the game. One test
 * starts two seeded windows with a fixed step and then a headless run of equal length; the other
 * records a window run with varying steps and a lost focus, then replays it headless. xUnit builds
 * a new instance for each test, so each has its own temporary folder for the files its runs write.
 */
using Twinshot.App.Session;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Window;

/// <summary>
/// Window runs that repeat frame for frame: with a fixed step a seed draws the same frames every time;
/// with the clock's own steps a recording holds the steps, the input and the pause a lost focus makes.
/// </summary>
public class RepeatableRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("twinshot-repeat-").FullName;

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException is left behind rather than
        // failing a test that has passed.
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private string At(string name) => Path.Combine(_dir, name);

    [WindowFact]
    public void A_fixed_step_run_with_a_seed_draws_the_same_picture_every_time_and_steps_like_a_headless_run()
    {
        // The runs differ only in their output names, so a difference in content comes from the
        // run itself.
        string[] Run(string name) =>
            ["--seed", "5", "--autoplay", "--fixed-step", "--frames", "900", "--screenshot", At(name + ".png"), "--digests", At(name + ".txt")];
        using (var first = WindowApp.Start(Run("first")))
        using (var second = WindowApp.Start(Run("second")))
        {
            Assert.True(first.WaitForExit(180) && second.WaitForExit(180), "a window run did not exit within 180 s");
            Assert.True(first.ExitCode == 0 && second.ExitCode == 0, $"exit codes {first.ExitCode}, {second.ExitCode}\n{first.Stderr}{second.Stderr}");
        }
        Png.KeepAsArtefact(At("first.png"), "fixed-step-first.png");
        Png.KeepAsArtefact(At("second.png"), "fixed-step-second.png");
        // Compares the encoded files byte for byte, which is stricter than comparing pixels.
        Assert.True(File.ReadAllBytes(At("first.png")).AsSpan().SequenceEqual(File.ReadAllBytes(At("second.png"))), "the two screenshots differ");
        var digests = File.ReadAllLines(At("first.txt"));
        // The window steps once before its first drawing, so 900 drawings should leave at least
        // 901 digest lines.
        Assert.True(digests.Length > 900, $"{digests.Length} frames stepped");
        Assert.Equal(digests, File.ReadAllLines(At("second.txt")));

        // The headless run takes its length from the window's digest count, not from 900, so that
        // both files end on the same step.
        var headless = AppProcess.Run(
            ["--headless", "--seed", "5", "--autoplay", "--frames", digests.Length.ToString(), "--digests", At("headless.txt"), "--data-dir", At("headless")],
            AppProcess.NoDisplay());
        Assert.True(headless.ExitCode == 0, headless.Stderr);
        Assert.Equal(digests, File.ReadAllLines(At("headless.txt")));
    }

    [WindowFact(needsXdotool: true)]
    public void A_window_run_with_the_clocks_own_steps_and_a_lost_focus_replays_headless_to_the_same_state_every_frame()
    {
        // The 1500 frames must outlast the key press and both focus changes, since the waits below
        // need a running game.
        using (var app = WindowApp.Start("--frames", "1500", "--record", At("window.rec"), "--digests", At("window.txt")))
        {
            app.WaitForLog("Game state: PrePlaying");
            app.Key("space");
            app.WaitForLog("Game state: Totorial (was PrePlaying)");
            app.FocusAway();
            // Focus returns only once the pause is logged, so the loss has surely been handled and
            // can be in the recording.
            app.WaitForLog("Game state: Paused (was Totorial)");
            app.FocusBack();
            Assert.True(app.WaitForExit(180), "the game did not exit within 180 s");
            Assert.True(app.ExitCode == 0, $"exit code {app.ExitCode}\n{app.Stderr}");
        }
        var recording = InputRecording.Load(At("window.rec"));
        Assert.NotEmpty(recording.FocusLosses);
        Assert.True(recording.Steps.Count > 10, "the clock's steps did not vary");

        var replay = AppProcess.Run(["--headless", "--replay", At("window.rec"), "--digests", At("replay.txt"), "--data-dir", At("replay")], AppProcess.NoDisplay());
        Assert.True(replay.ExitCode == 0, replay.Stderr);
        // The headless replay has no window to lose focus, so this line shows that the recorded
        // loss was played back.
        Assert.Contains("Window lost focus: pausing (Totorial)", File.ReadAllText(Path.Combine(At("replay"), "player.log")));
        var window = File.ReadAllLines(At("window.txt"));
        Assert.Equal(recording.FrameCount, window.Length);
        Assert.Equal(window, File.ReadAllLines(At("replay.txt")));
    }
}
