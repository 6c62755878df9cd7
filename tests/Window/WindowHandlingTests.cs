/*
 * Runs the built game in a real window and checks how it treats its window size, fullscreen, F12
 * pictures and a data folder already in use. Most tests share one pattern: prepare the data
 * folder, start the game through WindowApp, act with xdotool, then wait on the log or the settings
 * file before looking at pictures, exit codes or files. The waits matter because the game runs in
 * its own process and answers a key or a resize some time later.
 */
using SkiaSharp;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Window;

public class WindowHandlingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own folder. WindowApp does not
    /// delete a folder it was given, which lets a second launch find the settings of the first.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("twinshot-window-kept-").FullName;
    private string Settings => Path.Combine(_dataDir, "settings.json");

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [WindowFact(needsXdotool: true)]
    public void A_resized_window_letterboxes_the_game_maps_clicks_back_remembers_its_size_and_toggles_fullscreen()
    {
        var start = ScreenControls.Centre("menuStart", windowWidth: 1000, windowHeight: 1000);
        // The block ends the first game before the second launch below, since a folder in use
        // makes a launch exit with 6.
        using (var app = WindowApp.StartIn(_dataDir, "--frames", "1000000"))
        {
            app.WaitForLog("Game state: PrePlaying");
            app.Resize(1000, 1000);
            // The file may not exist yet, and reading it would then throw, so its existence is
            // checked first.
            app.WaitFor(() => File.Exists(Settings) && File.ReadAllText(Settings).Contains("\"windowWidth\": 1000"), "the new size in settings.json", 20);
            var shot = Screenshots.Take(app, "resized.png");
            Assert.Equal((1000, 1000), (shot.Width, shot.Height));
            // A 16:9 view 1000 pixels wide is 562.5 high. That leaves 437.5 of the 1000, or 218.75
            // for each bar, rounded to 219.
            AssertLetterboxed(Path.Combine(_dataDir, "screenshots", "screenshot-1.png"), barHeight: 219);

            app.Key("F11");
            app.WaitForLog("Window: fullscreen");
            // Read once, without waiting, so the setting has to be on disk by the time the log
            // line is seen.
            Assert.Contains("\"fullscreen\": true", File.ReadAllText(Settings));
            app.Key("alt+Return");
            app.WaitForLog("Window: windowed 1000x1000");
            Assert.Contains("\"fullscreen\": false", File.ReadAllText(Settings));

            // The start control, found through the letterbox of the square window.
            app.Click(start.X, start.Y);
            app.WaitForLog("Game state: Totorial (was PrePlaying)");
        }

        // No size is passed, so a picture of 1000x1000 can only come from the remembered settings.
        using (var again = WindowApp.StartIn(_dataDir, "--frames", "30", "--screenshot", "again.png"))
        {
            Assert.True(again.WaitForExit(120), "the game did not exit");
            Assert.Equal(0, again.ExitCode);
            var picture = Png.Read(Path.Combine(_dataDir, "again.png"));
            Assert.Equal((1000, 1000), (picture.Width, picture.Height));
        }
    }

    [WindowFact]
    public void A_window_size_beyond_the_display_in_the_settings_is_brought_within_it_with_one_line()
    {
        // The unrelated reduceMotion is there to show, at the end, that correcting the size leaves
        // the other settings alone.
        File.WriteAllText(Settings, "{\"windowWidth\":16384,\"windowHeight\":16384,\"reduceMotion\":true}");
        using var app = WindowApp.StartIn(_dataDir, "--frames", "30", "--screenshot", "huge.png");
        Assert.True(app.WaitForExit(60), "no frame within a minute");
        Assert.Equal(0, app.ExitCode);
        Assert.Single(app.ReadLog().Split('\n'), l => l.Contains("the window size 16384x16384 is larger than the display (1920x1080); using 1920x1080"));
        var picture = Png.Read(Path.Combine(_dataDir, "huge.png"));
        Assert.True(picture.Width <= 1920 && picture.Height <= 1080, $"{picture.Width}x{picture.Height}");
        Assert.Contains("\"reduceMotion\": true", File.ReadAllText(Settings));
    }

    [WindowFact(needsXdotool: true, needsSmallDisk: true)]
    public void F12_on_a_full_data_disk_leaves_no_picture_and_the_game_goes_on()
    {
        using var disk = new SmallDisk();
        var data = Path.Combine(disk.Path, "data");
        Directory.CreateDirectory(data);
        using var app = WindowApp.StartIn(data, "--verbose", "--frames", "1000000");
        // Watches the standard output, which the test collects in memory, so what it relies on
        // does not depend on the disk about to be filled.
        app.WaitFor(() => app.Stdout.Contains("Game state: PrePlaying"), "the menu", 60);
        disk.Fill();
        for (var press = 1; press <= 3; press++)
        {
            app.Key("F12");
            // The error output only grows, so press number 2 waits for two refusals in total.
            // Without the count, the first message would satisfy every later press.
            app.WaitFor(() => Count(app.Stderr, "Screenshot cannot be written to") >= press, $"F12 number {press} refused", 30);
        }
        var shots = Path.Combine(data, "screenshots");
        // A missing folder and an empty one both pass; a partly written picture does not.
        Assert.Empty(Directory.Exists(shots) ? Directory.GetFileSystemEntries(shots) : []);
        Assert.False(app.HasExited, "the game stopped");
        Assert.Equal(99, new FileInfo(Path.Combine(data, "save.bin")).Length);
    }

    [WindowFact(needsXdotool: true)]
    public void Fullscreen_without_a_window_manager_stays_windowed_and_says_so_in_one_line()
    {
        File.WriteAllText(Settings, "{\"fullscreen\":true}");
        // The app takes over this display and disposes it after stopping the game.
        using var app = WindowApp.StartOn(XvfbDisplay.Start(windowManager: false, screen: "3840x2160x24"), _dataDir, "--frames", "1000000");
        app.WaitForLog("Window: fullscreen did not take", 60);
        // The frame drawn is the window's own size, not the display's: the whole game, not a corner of it.
        var picture = Png.Read(Screenshots.Capture(app));
        Assert.True(picture.Width < 3840 && picture.Height < 2160, $"{picture.Width}x{picture.Height}");
        Assert.True(picture.DistinctColours > 8 && picture.LitFraction > 0.5, $"{picture}");
        Assert.Single(app.ReadLog().Split('\n'), l => l.Contains("Window: fullscreen did not take"));
        app.WaitFor(() => File.ReadAllText(Settings).Contains("\"fullscreen\": false"), "windowed in settings.json", 20);
    }

    [WindowFact(needsXdotool: true)]
    public void A_second_window_launch_on_a_folder_in_use_says_so_on_screen_and_exits_with_6()
    {
        var info = new System.Diagnostics.ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppProcess.AppFolder, "Twinshot.dll"), "--headless", "--frames", "100000000", "--data-dir", _dataDir })
            info.ArgumentList.Add(a);
        using var first = System.Diagnostics.Process.Start(info)!;
        try
        {
            // The save file is the sign that the first game is up and using the folder; a second
            // launch before that could get there first.
            Assert.True(SpinWait.SpinUntil(() => File.Exists(Path.Combine(_dataDir, "save.bin")), TimeSpan.FromSeconds(30)), "the first game never saved");
            using var second = WindowApp.StartIn(_dataDir);
            // The notice is a small box of its own, which takes the focus; its OK (Return) lets the launch end.
            for (var tries = 0; tries < 60 && !second.HasExited; tries++)
            {
                Thread.Sleep(500);
                Tools.Run("xdotool", second.Display, "key", "Return");
            }
            Assert.True(second.WaitForExit(5), "the second launch did not end");
            Assert.Equal(6, second.ExitCode);
            Assert.Contains("a game is already running with the data folder " + _dataDir, second.Stderr);
        }
        finally
        {
            // With that many frames the first game would not end by itself in time. Waiting for
            // its exit keeps it from writing into the folder while Dispose deletes it.
            first.Kill();
            first.WaitForExit();
        }
    }

    /// <summary>
    /// Counts matches that do not overlap, so "aa" is found twice in "aaaa". The part must not be
    /// empty, or the search would stay in place and never end.
    /// </summary>
    private static int Count(string text, string part)
    {
        var n = 0;
        for (var at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>Black bars above and below the 16:9 view, and the game drawn inside it.</summary>
    private static void AssertLetterboxed(string path, int barHeight)
    {
        using var bitmap = SKBitmap.Decode(path);
        for (var x = 0; x < bitmap.Width; x += 25)
        {
            // Samples the middle of each bar, rows 109 and 891 for a bar of 219 in a picture 1000
            // high, away from the rounded edge of the view. Alpha is forced to 255 so that only
            // the colour counts.
            Assert.Equal(SKColors.Black, bitmap.GetPixel(x, barHeight / 2).WithAlpha(255));
            Assert.Equal(SKColors.Black, bitmap.GetPixel(x, bitmap.Height - barHeight / 2).WithAlpha(255));
        }
        // At 1000 pixels wide the middle row gives 40 samples, so more than half of them must be
        // brighter than near black.
        var lit = 0;
        for (var x = 0; x < bitmap.Width; x += 25)
        {
            var c = bitmap.GetPixel(x, bitmap.Height / 2);
            if (c.Red + c.Green + c.Blue > 60) lit++;
        }
        Assert.True(lit > 20, "the view itself is dark");
    }
}
