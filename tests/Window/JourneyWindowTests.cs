using SkiaSharp;
using Twinshot.Game.Core;
using Twinshot.Game.Profile;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Window;

/// <summary>
/// A new player's first minutes in the real window, kept as screenshots (journey-*.png in the artefacts):
/// the warning about jams before the first run and in the warm-up, the quit prompt that stays on Enter,
/// the screenshot notice, the store's preview following the arrow keys, the jam at the centre, a
/// game-over screen that says why (gold, continues, reward markers), the continue's film, the kill's
/// points where the kill is, and RATE saying what it did.
/// </summary>
public class JourneyWindowTests
{
    private const string Left = "Application -> Quit : the player left the game";
    private const string Sounds = "sounds.tsv";

    [LongRun]
    [WindowFact(needsXdotool: true)]
    public void A_first_run_explains_jams_the_quit_prompt_stays_and_the_game_over_screen_says_why()
    {
        var start = ScreenControls.Centre("menuStart");
        var store = ScreenControls.Centre("menuStore");
        var replay = ScreenControls.Centre("gameOverReplay", g => GameManager.Instance.EndGame());
        var targets = WarmUp.Targets();

        var forgiven = GameFixture.Content.Store.Guns.First(g => g.Free).EmptyBullets;
        // Each picture is taken with F12, whose notice would stand over the next one: wait it out.
        var noticeGone = (int)(GameFixture.Content.Screens.Journey.NoticeSeconds * 1000) + 300;

        using var app = WindowApp.Start("--frames", "10000000", "--seed", "5", "--sound-log", Sounds);
        app.WaitForLog("Game state: PrePlaying");
        Thread.Sleep(1500);
        Screenshots.Take(app, "journey-1-menu-jam-warning.png");
        // F12's own picture is taken before the notice shows; the next one has it.
        Thread.Sleep(300);
        Screenshots.Take(app, "journey-2-screenshot-saved-notice.png");

        Thread.Sleep(noticeGone);
        app.Key("Escape");
        Thread.Sleep(500);
        Screenshots.Take(app, "journey-3-quit-prompt-stays-banner-dimmed.png");
        app.Key("Return");
        Thread.Sleep(500);
        Assert.DoesNotContain(Left, app.ReadLog());
        Assert.False(app.HasExited, "Enter on the quit prompt closed the game");

        app.Click(store.X, store.Y);
        Thread.Sleep(noticeGone);
        using (var before = Shot(app, "journey-4-store.png"))
        {
            app.Key("Right");
            app.Key("Right");
            Thread.Sleep(noticeGone);
            using var after = Shot(app, "journey-5-store-preview-follows-the-keys.png");
            Assert.True(Changed(before, after, Preview) > 0.02, "the store's preview stayed on the old gun when the focus moved");
        }
        app.Key("Escape");
        Thread.Sleep(600);

        app.Click(start.X, start.Y);
        app.WaitForLog("Game state: Totorial (was PrePlaying)");
        Thread.Sleep(800);
        Screenshots.Take(app, "journey-6-warm-up-jam-warning.png");
        WarmUp.ShootThrough(app, targets);

        // Straight up from the gunman no enemy stands: each tap is a miss, and the one past what the new
        // player's gun forgives jams the guns.
        var up = (X: ScreenControls.WindowWidth / 2, Y: ScreenControls.WindowHeight / 5);
        for (var i = 0; i < forgiven; i++)
        {
            app.Click(up.X, up.Y);
            Thread.Sleep(120);
        }
        Thread.Sleep(350);
        Screenshots.Take(app, "journey-7-jam-at-the-centre.png");
        Assert.DoesNotContain("Game state: PreGameOver", app.ReadLog());
        // A jammed gun clicks dry: one more tap tells the picture was taken with the guns jammed.
        app.Click(up.X, up.Y);
        app.WaitFor(() => File.ReadAllText(Path.Combine(app.DataDir, Sounds)).Contains("\tdry_click"), "the dry click of a jammed gun", 10);

        // The game over of a run of no kill: what CONTINUE costs; the film of the continue.
        app.WaitForLog("Game state: GameOver (was Playing)", seconds: 60);
        Thread.Sleep(3000 + 3500 + 1500);

        app.Click(replay.X, replay.Y);
        app.WaitForLog("Show Reward Video clicked", seconds: 30);
        Thread.Sleep(1300);
        Screenshots.Take(app, "journey-9-continue-film.png");
        Thread.Sleep(1000);
        Screenshots.Take(app, "journey-10-continue-film-thrown-body.png");
    }

    [WindowFact(needsXdotool: true)]
    public void Rate_says_on_screen_what_became_of_the_page()
    {
        var rate = ScreenControls.Centre("rateUsRate", g => Twinshot.Game.UI.UIManager.Instance.EnableRateUsPopUp());
        var kept = Directory.CreateTempSubdirectory("twinshot-journey-").FullName;
        try
        {
            // Five games played: the menu asks to rate the game at start.
            using (SceneGate.Hold())
            using (var game = GameFixture.Start())
            {
                PlayerData.instance.numberOFGamesPlayed = 5;
                PlayerData.instance.Save();
                File.Copy(Path.Combine(game.DataDir, "save.bin"), Path.Combine(kept, "save.bin"));
            }
            using var app = WindowApp.StartIn(kept, "--frames", "10000000", "--seed", "5");
            app.WaitForLog("Game state: PrePlaying");
            Thread.Sleep(1500);
            Screenshots.Take(app, "journey-11-rate-us-banner-dimmed.png");
            app.Click(rate.X, rate.Y);
            app.WaitFor(() => app.ReadLog().Contains("Application -> OpenURL"), "the rating page handed on or refused", 10);
            Thread.Sleep(300);
            Screenshots.Take(app, "journey-12-rate-says-what-happened.png");
        }
        finally
        {
            Directory.Delete(kept, recursive: true);
        }
    }

    /// <summary>Six seeded runs to their moments: in a class of its own, so they play beside the others.</summary>
    public class SeededRun
    {
        [LongRun]
        [WindowFact]
        public void A_seeded_run_shows_the_warm_up_tag_points_and_gold_at_the_kill_and_game_overs_with_their_markers()
        {
            // A seeded autoplay run at a fixed step draws the same frames as the same run headless: the moments
            // are found there, and each window run is checked to have reached the state found. The game-over
            // screens come from recordings in which the bot leaves the screen be until its reward bar has filled.
            const int seed = 3;
            var moments = SeededMoments.Find(seed);
            var kept = Directory.CreateTempSubdirectory("twinshot-journey-").FullName;
            try
            {
                string[] Seeded() => ["--autoplay", "--fixed-step", "--seed", seed.ToString()];
                string[] Replayed(string name, Func<int, int, bool> pick, out SeededMoments.Moment moment)
                {
                    var recording = Path.Combine(kept, name + ".rec");
                    moment = SeededMoments.RecordGameOver(recording, seed, pick);
                    return ["--replay", recording];
                }
                var firstRun = Replayed("first", (run, best) => run > 0, out var firstOver);
                var belowBest = Replayed("below", (run, best) => run > 0 && run < best, out var belowOver);
                var frames = new (string Name, SeededMoments.Moment Moment, string[] Run)[]
                {
                    ("journey-8-game-over-explained", firstOver, firstRun), ("journey-13-warm-up-points-tagged", moments.WarmUpKill, Seeded()),
                    ("journey-14-points-at-the-kill", moments.PointsAtKill, Seeded()), ("journey-15-points-flying-to-the-score", moments.PointsFlying, Seeded()),
                    ("journey-16-game-over-run-and-best-markers", belowOver, belowBest), ("journey-17-gold-beside-the-kill", moments.GoldKill, Seeded()),
                };
                Parallel.ForEach(frames, new ParallelOptions { MaxDegreeOfParallelism = frames.Length }, f =>
                {
                    var digests = Path.Combine(kept, f.Name + ".txt");
                    // The window steps the scene once before it draws its first frame.
                    using var app = WindowApp.Start([.. f.Run, "--frames", (f.Moment.Frame - 1).ToString(), "--screenshot", f.Name + ".png", "--digests", digests]);
                    Assert.True(app.WaitForExit(240), $"{f.Name}: the game did not exit");
                    var path = Path.Combine(app.DataDir, f.Name + ".png");
                    Assert.True(File.Exists(path), app.ReadLog());
                    var picture = Png.Read(Png.KeepAsArtefact(path, f.Name + ".png"));
                    Assert.True(picture.DistinctColours > 8 && picture.LitFraction > 0.05, $"{f.Name} looks blank: {picture}");
                    var last = File.ReadLines(digests).Last();
                    Assert.True(last == $"{f.Moment.Frame} {f.Moment.Digest:x16}", $"{f.Name}: the window's last frame was {last}, not {f.Moment.What} at frame {f.Moment.Frame}");
                });
            }
            finally
            {
                Directory.Delete(kept, recursive: true);
            }
        }
    }

    // The store's preview box, in the 1280x720 window.
    private static readonly (int X, int Y, int Around) Preview = (960, 440, 60);

    private static SKBitmap Shot(WindowApp app, string name)
    {
        Screenshots.Take(app, name);
        return SKBitmap.Decode(Path.Combine(AppContext.BaseDirectory, "artefacts", name));
    }

    private static double Changed(SKBitmap a, SKBitmap b, (int X, int Y, int Around) at)
    {
        int changed = 0, total = 0;
        for (var y = Math.Max(0, at.Y - at.Around); y <= Math.Min(a.Height - 1, at.Y + at.Around); y += 2)
            for (var x = Math.Max(0, at.X - at.Around); x <= Math.Min(a.Width - 1, at.X + at.Around); x += 2)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 40) changed++;
                total++;
            }
        return changed / (double)total;
    }
}
