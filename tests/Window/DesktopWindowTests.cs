using Twinshot.Game.Profile;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Window;

/// <summary>The game as a desktop program under a real window manager (openbox): fullscreen, minimising, closing, quitting.</summary>
public class DesktopWindowTests
{
    /// <summary>
    /// Parses the tool's KEY=value lines into a dictionary, so "WIDTH=1280" becomes 1280 under
    /// WIDTH. Every line must hold a whole number, or int.Parse throws and fails the test.
    /// </summary>
    private static (int X, int Y, int Width, int Height) Geometry(WindowApp app)
    {
        var values = Tools.Run("xdotool", app.Display, "getwindowgeometry", "--shell", app.Window())
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('='))
            .ToDictionary(p => p[0], p => int.Parse(p[1]));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    [WindowFact(needsXdotool: true, needsWindowManager: true)]
    public void F11_gives_a_whole_screen_frame_with_the_whole_menu_and_F11_again_the_window_back()
    {
        using var app = WindowApp.Start("--frames", "1000000");
        app.WaitForLog("Game state: PrePlaying");
        Assert.Equal((1280, 720), (Geometry(app).Width, Geometry(app).Height));

        app.Key("F11");
        app.WaitForLog("Window: fullscreen 1920x1080");
        // The log line alone does not show that the window manager has applied the change, so the
        // real geometry is polled as well, position included.
        app.WaitFor(() => Geometry(app) == (0, 0, 1920, 1080), "the window covering the screen", 10);
        var shot = Screenshots.Take(app, "fullscreen-menu.png");
        Assert.Equal((1920, 1080), (shot.Width, shot.Height));
        // Every control of the menu is on the screen, each in its own colour, left of its caption.
        using (var frame = SkiaSharp.SKBitmap.Decode(Screenshots.Capture(app)))
        {
            AssertColour(frame, "menuStart", 0x5a, 0x7d, 0x3a);
            AssertColour(frame, "menuStore", 0xf5, 0xc5, 0x42);
            AssertColour(frame, "menuOptions", 0x3d, 0x5f, 0x8f);
            AssertColour(frame, "menuQuit", 0xc8, 0x40, 0x2e);
        }

        app.Key("F11");
        app.WaitForLog("Window: windowed 1280x720");
        app.WaitFor(() => Geometry(app) is { Width: 1280, Height: 720 }, "the window at its own size again", 10);
        Assert.Equal((1280, 720), (Screenshots.Take(app, "windowed-again.png").Width, 720));
    }

    /// <summary>
    /// Samples one pixel 200 to the left of the control's centre, clear of the caption, and adds up
    /// the differences of the three channels. The sum must stay below 60: for 5a7d3a (90, 125, 58),
    /// a pixel of (100, 130, 60) is off by 10 + 5 + 2 = 17 and passes. The fixed offset and window
    /// size tie this check to the 1920x1080 frame.
    /// </summary>
    private static void AssertColour(SkiaSharp.SKBitmap frame, string control, byte r, byte g, byte b)
    {
        var (x, y) = ScreenControls.Centre(control, windowWidth: 1920, windowHeight: 1080);
        var c = frame.GetPixel(x - 200, y);
        var off = Math.Abs(c.Red - r) + Math.Abs(c.Green - g) + Math.Abs(c.Blue - b);
        Assert.True(off < 60, $"{control} at ({x - 200}, {y}) is {c}, not #{r:x2}{g:x2}{b:x2}");
    }

    [WindowFact(needsXdotool: true, needsWindowManager: true)]
    public void Minimising_the_window_pauses_the_run()
    {
        using var app = WindowApp.Start("--frames", "1000000");
        app.WaitForLog("Game state: PrePlaying");
        // The run must have started first, since the log line awaited below names the state that
        // was left.
        app.Key("Return");
        app.WaitForLog("Game state: Totorial (was PrePlaying)");
        Tools.Run("xdotool", app.Display, "windowminimize", app.Window());
        app.WaitForLog("Game state: Paused (was Totorial)");
    }

    [WindowFact(needsXdotool: true, needsWindowManager: true)]
    public void Closing_the_window_mid_run_exits_cleanly_and_saves_nothing_more()
    {
        using var app = WindowApp.Start("--frames", "1000000");
        app.WaitForLog("Game state: PrePlaying");
        app.Key("Return");
        app.WaitForLog("Game state: Totorial (was PrePlaying)");
        Thread.Sleep(1500);
        var save = Path.Combine(app.DataDir, PlayerData.FileName);
        // The baseline is taken while the run is still going, and compared only after the process
        // has exited, so a write during shutdown that changes the content is caught.
        var before = File.ReadAllBytes(save);
        // The window manager's close: openbox takes Alt+F4 from the keyboard and asks the window to close,
        // as its title bar's button does. (A key sent to the window itself races the window going away.)
        Tools.Run("xdotool", app.Display, "windowactivate", "--sync", app.Window(), "key", "alt+F4");
        Assert.True(app.WaitForExit(30), "the game did not close");
        Assert.Equal(0, app.ExitCode);
        Assert.Contains("Window closed after", app.ReadLog());
        Assert.Equal(before, File.ReadAllBytes(save));
    }

    [WindowFact(needsXdotool: true)]
    public void Quit_on_the_menu_and_Esc_left_Enter_both_end_the_game_with_exit_code_0_and_a_silent_console()
    {
        var quit = ScreenControls.Centre("menuQuit");
        var leave = ScreenControls.Centre("quitLeave", g => g.Scene.Objects.First(o => o.Name == "menuQuit").GetComponent<Twinshot.Platform.UI.Button>()!.Click());
        using (var app = WindowApp.Start("--frames", "1000000"))
        {
            app.WaitForLog("Game state: PrePlaying");
            Assert.Contains("Icon (128 x 128)", Tools.Run("xprop", app.Display, "-id", app.Window(), "_NET_WM_ICON"));
            app.Click(quit.X, quit.Y);
            Thread.Sleep(500);
            Screenshots.Take(app, "quit-asks.png");
            app.Click(leave.X, leave.Y);
            Assert.True(app.WaitForExit(30), "Quit did not end the game");
            Assert.Equal(0, app.ExitCode);
            Assert.Contains("Application -> Quit : the player left the game", app.ReadLog());
            Assert.Equal("", app.Stdout + app.Stderr);
        }

        using var keys = WindowApp.Start("--frames", "1000000");
        keys.WaitForLog("Game state: PrePlaying");
        // On a loaded machine the window manager may not have focused the new window yet: keys would go nowhere.
        keys.FocusBack();
        keys.Key("Escape");
        // Each key in a frame of its own, however slowly a loaded machine draws them: the picture F12 asks
        // for is written at the end of the frame that read it, so the key before it has been taken.
        Screenshots.Capture(keys);
        // The prompt's focus starts on staying: one move to QUIT, then Enter.
        keys.Key("Left");
        Screenshots.Capture(keys);
        keys.Key("Return");
        Assert.True(keys.WaitForExit(30), "Esc, Left and Enter did not end the game");
        Assert.Equal(0, keys.ExitCode);
        Assert.Equal("", keys.Stdout + keys.Stderr);
    }
}
