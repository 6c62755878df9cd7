using SkiaSharp;
using Twinshot.Game.Core;
using Twinshot.Tests.Game.Ads;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Window;

/// <summary>
/// The screens a player reads, in the real window, kept as a screenshot sequence: the game-over screen
/// with its labelled bar, the rewarded video's film and its words when closed early, the store's tiles,
/// and a press on the store that leaves no bullet hole on the menu behind it.
/// </summary>
public class ScreensWindowTests
{
    // On the store's frame, right of its tiles; on the bare menu it is open sky.
    private const float PanelX = 1840, PanelY = 600;
    private const int Around = 24;

    [WindowFact(needsXdotool: true)]
    public void Game_over_bar_ad_film_store_tiles_and_a_store_press_that_leaves_no_mark()
    {
        var start = ScreenControls.Centre("menuStart");
        var targets = WarmUp.Targets();
        var replay = ScreenControls.Centre("gameOverReplay", g => GameManager.Instance.EndGame());
        var videoClose = ScreenControls.Centre("houseVideoClose", g =>
        {
            g.StepSeconds(1.5f);
            GameManager.Instance.EndGame();
            GameManager.Instance.TryToReplay();
        });
        var home = ScreenControls.Centre("gameOverMenu", g => GameManager.Instance.EndGame());
        var store = ScreenControls.Centre("menuStore");
        var storeClose = ScreenControls.Centre("storeClose", g => Twinshot.Game.UI.UIManager.Instance.OpenStore());
        var panel = ScreenControls.ToWindow(new System.Numerics.Vector2(1920, 1080), new System.Numerics.Vector2(PanelX, PanelY));

        using var app = WindowApp.Start("--frames", "10000000", "--seed", "5");
        app.WaitForLog("Game state: PrePlaying");

        // Past the warm-up, nobody shoots: the first attack ends the run.
        app.Click(start.X, start.Y);
        app.WaitForLog("Game state: Totorial (was PrePlaying)");
        WarmUp.ShootThrough(app, targets);
        app.WaitForLog("Game state: GameOver (was Playing)", seconds: 60);
        // The screen comes 3 s after the attack, and its bar starts half a second later.
        Thread.Sleep(3000 + 3500);
        Screenshots.Take(app, "screens-1-game-over-bar.png");

        app.Click(replay.X, replay.Y);
        app.WaitForLog("Show Reward Video clicked", seconds: 30);
        Thread.Sleep(1200);
        using var film = Shot(app, "screens-2-ad-film.png");
        Thread.Sleep(900);
        using var later = Shot(app, "screens-3-ad-film-later.png");
        // The film moves on the card: enemies step out, fall, the score climbs.
        Assert.True(Changed(film, later, (ScreenControls.WindowWidth / 2, ScreenControls.WindowHeight / 2), 300) > 0.01, "the video's film stood still");
        app.Click(videoClose.X, videoClose.Y);
        app.WaitForLog("Reward Video Closed", seconds: 10);
        Thread.Sleep(300);
        Screenshots.Take(app, "screens-4-video-closed-early.png");
        Assert.DoesNotContain("Game state: RePlaying", app.ReadLog());

        app.Click(home.X, home.Y);
        app.WaitForLog("Game state: PrePlaying (was GameOver)");
        Thread.Sleep(1500);
        using var before = Shot(app, "screens-5-menu.png");
        app.Click(store.X, store.Y);
        Thread.Sleep(600);
        Screenshots.Take(app, "screens-6-store-tiles.png");
        app.Click(panel.X, panel.Y);
        Thread.Sleep(300);
        Screenshots.Take(app, "screens-7-store-pressed.png");
        app.Click(storeClose.X, storeClose.Y);
        Thread.Sleep(600);
        using var after = Shot(app, "screens-8-menu-after-store-press.png");
        Assert.True(Changed(before, after, panel, Around) < 0.02, "a press on the store left a mark on the menu");

        // The same press on the bare menu does leave one, so the comparison sees marks.
        app.Click(panel.X, panel.Y);
        Thread.Sleep(300);
        using var marked = Shot(app, "screens-9-menu-pressed.png");
        Assert.True(Changed(after, marked, panel, Around) > 0.1, "a press on the bare menu left no mark to see");
    }

    private static SKBitmap Shot(WindowApp app, string name)
    {
        Screenshots.Take(app, name);
        return SKBitmap.Decode(Path.Combine(AppContext.BaseDirectory, "artefacts", name));
    }

    /// <summary>The share of pixels within <paramref name="around"/> of the point that changed between two screenshots.</summary>
    private static double Changed(SKBitmap a, SKBitmap b, (int X, int Y) at, int around)
    {
        int changed = 0, total = 0;
        for (var y = Math.Max(0, at.Y - around); y <= Math.Min(a.Height - 1, at.Y + around); y += 2)
            for (var x = Math.Max(0, at.X - around); x <= Math.Min(a.Width - 1, at.X + around); x += 2)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 40) changed++;
                total++;
            }
        return changed / (double)total;
    }
}
