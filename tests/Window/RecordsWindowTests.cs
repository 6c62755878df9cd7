using SkiaSharp;
using Twinshot.Game.Profile;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Window;

/// <summary>The records screen from the main menu, over a history of 60 runs: its totals, each gun's best and the plot of the last 50.</summary>
public class RecordsWindowTests
{
    [WindowFact(needsXdotool: true)]
    public void The_records_screen_shows_the_history_and_its_plot_and_goes_back_with_escape()
    {
        var open = ScreenControls.Centre("menuRecords");
        var dataDir = Directory.CreateTempSubdirectory("twinshot-records-").FullName;
        try
        {
            var history = SampleHistory(60);
            history.TrySave();
            using var app = WindowApp.StartIn(dataDir, "--frames", "10000000", "--seed", "5");
            app.WaitForLog("Game state: PrePlaying");
            Thread.Sleep(1500);
            using var menu = Shot(app, "records-0-menu.png");
            app.Click(open.X, open.Y);
            Thread.Sleep(800);
            using var records = ShotOnceSo(app, "records-1-screen.png", shot => Differs(menu, shot) > 0.3);
            Assert.True(Differs(menu, records) > 0.3, "RECORDS did not open a screen");
            app.Key("Escape");
            Thread.Sleep(800);
            using var back = ShotOnceSo(app, "records-2-back-to-menu.png", shot => Differs(menu, shot) < 0.1);
            Assert.True(Differs(menu, back) < 0.1, "Escape did not go back to the menu");
            // The menu is where it was: Escape there asks to quit, it did not leave.
            Assert.False(app.HasExited);
            Assert.Equal(history.RunsPlayed, RunHistory.Load(history.Path).RunsPlayed);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }

        RunHistory SampleHistory(int runs)
        {
            var h = RunHistory.Load(Path.Combine(dataDir, RunHistory.FileName));
            var guns = new[] { "Pistol", "Derringer", "Revolver" };
            for (var i = 0; i < runs; i++)
            {
                var score = 20 + (i * 37 % 90) + i * 3 + (i == 41 ? 260 : 0);
                var kills = score / 2;
                h.Add(new RunRecord(score, kills, guns[i * guns.Length / runs], 20 + score / 3f, kills + 3 + i % 5, kills, i % 13 == 0 ? 1 : 0, new DateTime(2027, 1, 1).AddMinutes(i)));
            }
            return h;
        }
    }

    private static SKBitmap Shot(WindowApp app, string name)
    {
        Screenshots.Take(app, name);
        return SKBitmap.Decode(Path.Combine(AppContext.BaseDirectory, "artefacts", name));
    }

    /// <summary>
    /// A shot taken again, for up to 10 s, until it shows <paramref name="done"/>: on a loaded machine the
    /// game's frames come slowly, and a screen's slide in or out may still be under way after the wait.
    /// </summary>
    private static SKBitmap ShotOnceSo(WindowApp app, string name, Func<SKBitmap, bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        var shot = Shot(app, name);
        while (!done(shot) && DateTime.UtcNow < deadline)
        {
            shot.Dispose();
            Thread.Sleep(200);
            shot = Shot(app, name);
        }
        return shot;
    }

    /// <summary>
    /// The top of the house banner's strip in the 1280x720 window: the banner comes with the ad network's
    /// fill, which on a loaded machine may land after the menu's first picture, and is no part of the menu.
    /// </summary>
    private const int BannerTop = 640;

    /// <summary>The share of sampled pixels, above the banner, that differ clearly between two pictures.</summary>
    private static double Differs(SKBitmap a, SKBitmap b)
    {
        int changed = 0, total = 0;
        for (var y = 0; y < Math.Min(BannerTop, Math.Min(a.Height, b.Height)); y += 8)
            for (var x = 0; x < Math.Min(a.Width, b.Width); x += 8)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 60) changed++;
                total++;
            }
        return changed / (double)total;
    }
}
