using System.Security.Cryptography;
using SkiaSharp;
using Twinshot.App.Replay;
using Twinshot.App.Scene;
using Twinshot.App.Session;
using Twinshot.Game.Core;
using Twinshot.Game.Profile;
using Twinshot.Game.Scoring;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Window;

/// <summary>
/// A lost run, and the game-over screen's REPLAY: the last seconds of the run come back in the real
/// window, framed, the final second slowly; a key, a click or R end or start it again; and the real
/// profile and save file are byte for byte what they were.
/// </summary>
public class ReplayWindowTests
{
    [WindowFact(needsXdotool: true)]
    public void A_lost_run_replays_its_last_seconds_can_be_skipped_and_leaves_the_save_untouched()
    {
        var start = ScreenControls.Centre("menuStart");
        var targets = WarmUp.Targets();
        var replay = ScreenControls.Centre("gameOverWatchReplay", g => GameManager.Instance.EndGame());

        using var app = WindowApp.Start("--frames", "10000000", "--seed", "5");
        app.WaitForLog("Game state: PrePlaying");
        app.Click(start.X, start.Y);
        app.WaitForLog("Game state: Totorial (was PrePlaying)");
        WarmUp.ShootThrough(app, targets);
        app.WaitForLog("Game state: GameOver (was Playing)", seconds: 60);
        Thread.Sleep(3000 + 1500);
        var save = Path.Combine(app.DataDir, PlayerData.FileName);
        var saved = Files(app.DataDir);

        app.Click(replay.X, replay.Y);
        app.WaitForLog("Replay: frames", seconds: 10);
        var ready = Ready(app.ReadLog());
        Assert.True(ready < 300, $"the replay took {ready} ms to start");
        Thread.Sleep(300);
        Screenshots.Take(app, "replay-1-start.png");
        // About five seconds at full speed, then the last second slowly (three seconds or so).
        Thread.Sleep(5600);
        Screenshots.Take(app, "replay-2-slow-motion.png");
        Thread.Sleep(1700);
        Screenshots.Take(app, "replay-3-end.png");
        app.WaitForLog("Replay: ended", seconds: 15);
        Thread.Sleep(500);
        Screenshots.Take(app, "replay-4-back-to-game-over.png");

        // R asks again; a key ends it.
        app.Key("r");
        app.WaitFor(() => Count(app.ReadLog(), "Replay: frames") == 2, "a second replay", 10);
        Thread.Sleep(800);
        app.Key("space");
        app.WaitForLog("Replay: skipped", seconds: 10);
        // The control again; a click ends it.
        Thread.Sleep(500);
        app.Click(replay.X, replay.Y);
        app.WaitFor(() => Count(app.ReadLog(), "Replay: frames") == 3, "a third replay", 10);
        Thread.Sleep(800);
        app.Click(start.X, start.Y);
        app.WaitFor(() => Count(app.ReadLog(), "Replay: skipped") == 2, "the click to skip", 10);
        Thread.Sleep(500);

        Assert.Equal(saved, Files(app.DataDir));
        var log = app.ReadLog();
        // The replayed scene said nothing in the log: the run was lost once, the menu was left once.
        Assert.Equal(1, Count(log, "Game state: GameOver (was Playing)"));
        Assert.Equal(1, Count(log, "Game state: Totorial (was PrePlaying)"));
        Assert.Contains("Game state: GameOver", log.Split('\n').Last(l => l.Contains("Game state:")));
    }

    [WindowFact(needsXdotool: true)]
    public void The_controller_starts_a_replay_with_X_and_skips_it_with_any_button()
    {
        var start = ScreenControls.Centre("menuStart");
        var targets = WarmUp.Targets();
        var presses = Directory.CreateTempSubdirectory("twinshot-pad-presses-").FullName;
        try
        {
            using var app = WindowApp.StartWith(PadPresses.Environment(presses), null, "--frames", "10000000", "--seed", "5");
            app.WaitForLog("Game state: PrePlaying");
            app.Click(start.X, start.Y);
            app.WaitForLog("Game state: Totorial (was PrePlaying)");
            WarmUp.ShootThrough(app, targets);
            app.WaitForLog("Game state: GameOver (was Playing)", seconds: 60);
            Thread.Sleep(3000 + 1500);
            var skips = 0;
            foreach (var skip in new[] { PadPresses.A, PadPresses.B })
            {
                PadPresses.Press(presses, PadPresses.X);
                app.WaitFor(() => Count(app.ReadLog(), "Replay: frames") == skips + 1, $"replay {skips + 1} from the X button", 10);
                Thread.Sleep(800);
                PadPresses.Press(presses, skip);
                app.WaitFor(() => Count(app.ReadLog(), "Replay: skipped") == skips + 1, $"the skip by button {skip}", 10);
                skips++;
                Thread.Sleep(500);
            }
            // The buttons went to the replay, not to the game-over screen behind it.
            Assert.Contains("Game state: GameOver", app.ReadLog().Split('\n').Last(l => l.Contains("Game state:")));
        }
        finally
        {
            Directory.Delete(presses, recursive: true);
        }
    }

    /// <summary>The kept best runs: in a class of their own, so they play beside the others.</summary>
    public class KeptRuns
    {
        [LongRun]
        [WindowFact(needsXdotool: true)]
        public void Watch_best_run_plays_the_kept_run_to_the_digest_it_was_kept_with_and_so_does_replay_of_its_file()
        {
            var start = ScreenControls.Centre("menuStart");
            var targets = WarmUp.Targets();
            var home = ScreenControls.Centre("gameOverMenu", g => GameManager.Instance.EndGame());
            var watchBest = ScreenControls.Centre("menuWatchBest");
            var kept = Path.Combine(Path.GetTempPath(), "twinshot-best-" + Guid.NewGuid().ToString("N") + ".run");
            try
            {
                using (var app = WindowApp.Start("--frames", "10000000", "--seed", "9"))
                {
                    app.WaitForLog("Game state: PrePlaying");
                    // Nothing kept yet: the control says so in the log and nothing else happens.
                    Thread.Sleep(1500);
                    app.Click(watchBest.X, watchBest.Y);
                    app.WaitForLog("Best run: none is kept yet", seconds: 10);
                    app.Click(start.X, start.Y);
                    app.WaitForLog("Game state: Totorial (was PrePlaying)");
                    WarmUp.ShootThrough(app, targets);
                    app.WaitForLog("Game state: GameOver (was Playing)", seconds: 60);
                    app.WaitForLog("Best run: best.run keeps a run", seconds: 10);
                    // Kept in this launch: the scene that waited at the run's first frame plays it, nothing is re-run.
                    app.WaitForLog("Best run: ready to watch from the replay scene that waited at its first frame", seconds: 5);
                    Thread.Sleep(3000 + 1000);
                    app.Click(home.X, home.Y);
                    app.WaitForLog("Game state: PrePlaying (was GameOver)");
                    Thread.Sleep(1000);
                    var saved = Files(app.DataDir);

                    app.Click(watchBest.X, watchBest.Y);
                    app.WaitForLog("Best run: watching", seconds: 10);
                    Thread.Sleep(1200);
                    Screenshots.Take(app, "watch-1-best-run.png");
                    app.Key("space");
                    Thread.Sleep(600);
                    Screenshots.Take(app, "watch-2-at-2x.png");
                    app.WaitForLog("Best run: the final digest", seconds: 60);
                    app.WaitForLog("Best run: watched to its end", seconds: 20);
                    Assert.Equal(saved, Files(app.DataDir));

                    // Left at once with Esc.
                    app.Click(watchBest.X, watchBest.Y);
                    app.WaitFor(() => Count(app.ReadLog(), "Best run: watching") == 2, "a second watch", 10);
                    Thread.Sleep(1500);
                    app.Key("Escape");
                    app.WaitForLog("Best run: left", seconds: 10);
                    Assert.DoesNotContain("Best run: not played on", app.ReadLog());
                    File.Copy(Path.Combine(app.DataDir, "replays", "best.run"), kept);
                }

                using (var again = WindowApp.Start("--frames", "10000000", "--replay", kept))
                {
                    again.WaitForLog("Best run: the final digest", seconds: 60);
                    again.WaitForLog("Best run: watched to its end", seconds: 20);
                }
                // A later launch with the run in its data folder, WATCH BEST RUN pressed as soon as the menu takes it:
                // it re-runs the launch before the run and plays the run to the digest it was kept with.
                var later = Directory.CreateTempSubdirectory("twinshot-later-").FullName;
                try
                {
                    Directory.CreateDirectory(Path.Combine(later, "replays"));
                    File.Copy(kept, Path.Combine(later, "replays", "best.run"));
                    using var next = WindowApp.StartIn(later, "--frames", "10000000", "--seed", "9");
                    next.WaitForLog("Game state: PrePlaying");
                    next.Click(watchBest.X, watchBest.Y);
                    next.WaitForLog("Best run: watching", seconds: 10);
                    next.WaitForLog("Best run: at its first frame", seconds: 30);
                    next.WaitForLog("Best run: the final digest", seconds: 60);
                    next.WaitForLog("Best run: watched to its end", seconds: 20);
                    Assert.DoesNotContain("Best run: not played on", next.ReadLog());
                }
                finally
                {
                    Directory.Delete(later, recursive: true);
                }
                var headless = AppProcess.Run(["--headless", "--replay", kept, "--data-dir", Directory.CreateTempSubdirectory("twinshot-kept-").FullName]);
                Assert.True(headless.ExitCode == 0, headless.Stderr);
            }
            finally
            {
                File.Delete(kept);
            }
        }

        [WindowFact(needsXdotool: true)]
        public void A_best_run_kept_by_a_build_that_plays_it_differently_is_refused_with_a_line_on_screen()
        {
            var watchBest = ScreenControls.Centre("menuWatchBest");
            var dataDir = Directory.CreateTempSubdirectory("twinshot-refused-").FullName;
            try
            {
                KeepRunWithWrongFirstDigest(dataDir);
                using var app = WindowApp.StartIn(dataDir, "--frames", "10000000", "--seed", "9");
                app.WaitForLog("Game state: PrePlaying");
                Thread.Sleep(1500);
                var before = Screenshots.Capture(app);
                // The notice of that picture goes before the next.
                Thread.Sleep(2500);
                app.Click(watchBest.X, watchBest.Y);
                app.WaitForLog("Best run: not played on: the run was kept by a build that plays it differently", seconds: 30);
                Thread.Sleep(300);
                var refused = Png.KeepAsArtefact(Screenshots.Capture(app), "watch-refused.png");
                Png.KeepAsArtefact(before, "watch-refused-before.png");
                Assert.True(NoticeBandChange(before, refused) > 0.3, "no line came up where the short notices show");
                Assert.DoesNotContain("Best run: watching", app.ReadLog().Split("Best run: not played on")[1]);
            }
            finally
            {
                Directory.Delete(dataDir, recursive: true);
            }
        }
    }

    /// <summary>A bot's lost run kept in <paramref name="dataDir"/>'s best.run as a build that played its first frame differently would have kept it.</summary>
    private static void KeepRunWithWrongFirstDigest(string dataDir)
    {
        using var gate = SceneGate.Hold();
        LaunchStart? start = null;
        using var game = GameFixture.Start(seed: 4, prepareDataDir: dir => start = LaunchStart.Capture(dir, new SceneOptions { Seed = 4 }));
        var tape = new LaunchTape(start!);
        game.Session.Drivers.Add(new AutoplayBot(GameFixture.Content.Art.Autoplay, 4));
        game.Session.Drivers.Add(tape);
        Assert.True(game.StepUntil(() => GameManager.Instance.GameState == GameState.GameOver, 60 * 60 * 20));
        game.Step(60);
        var run = KeptRun.OfLastLoss(tape, ScoresManager.Instance.playerScore, "Pistol", DateTime.UtcNow)!;
        var digests = run.Digests.ToArray();
        digests[0] = (digests[0].Frame, digests[0].Digest ^ 1);
        var older = new KeptRun
        {
            Score = run.Score, Gun = run.Gun, EndedUtc = run.EndedUtc, Start = run.Start, Tape = run.Tape,
            RunStart = run.RunStart, Loss = run.Loss, Digests = digests,
        };
        Directory.CreateDirectory(Path.Combine(dataDir, BestRuns.FolderName));
        File.WriteAllBytes(Path.Combine(dataDir, BestRuns.FolderName, BestRuns.BestName), older.ToBytes());
    }

    /// <summary>The share of the pixels in the band where the short notices show that changed much from one picture to the other.</summary>
    private static double NoticeBandChange(string fromPath, string toPath)
    {
        using var from = SKBitmap.Decode(fromPath);
        using var to = SKBitmap.Decode(toPath);
        // The notice hangs 232 to 304 of 1,080 down the logical screen, 1,000 of 1,920 wide at the centre at most.
        var scale = from.Height / 1080.0;
        int top = (int)(240 * scale), bottom = (int)(296 * scale), left = from.Width / 2 - (int)(300 * scale), right = from.Width / 2 + (int)(300 * scale);
        long changed = 0, all = 0;
        for (var y = top; y < bottom; y += 2)
            for (var x = left; x < right; x += 2)
            {
                var a = from.GetPixel(x, y);
                var b = to.GetPixel(x, y);
                if (Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) > 60) changed++;
                all++;
            }
        return changed / (double)all;
    }

    private static int Count(string text, string part) =>
        text.Split('\n').Count(l => l.Contains(part, StringComparison.Ordinal));

    private static double Ready(string log)
    {
        var line = log.Split('\n').First(l => l.Contains("Replay: frames"));
        var words = line[(line.IndexOf("ready in ", StringComparison.Ordinal) + 9)..].Split(' ');
        return double.Parse(words[0], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Every file of the data folder but the log, the settings and the running game's lock, with a hash of its bytes.</summary>
    private static string Files(string dataDir) =>
        string.Join("\n", Directory.GetFiles(dataDir)
            .Where(f => !Path.GetFileName(f).StartsWith("player", StringComparison.Ordinal) && !f.EndsWith("settings.json", StringComparison.Ordinal)
                && Path.GetFileName(f) != "twinshot.lock")
            .OrderBy(f => f, StringComparer.Ordinal)
            .Select(f => Path.GetFileName(f) + " " + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f)))));
}
