using Twinshot.Tests.Support;

namespace Twinshot.Tests.Window;

/// <summary>
/// Art faults in a real window: those the game plays through (a placeholder, art scaled up), and one it
/// cannot, which is named in one line before the window is shown.
/// </summary>
public class ArtFaultWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("twinshot-art-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private AppProcess.Result RunOn(XvfbDisplay display, string app, params string[] args)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null };
        return AppProcess.Run(args.Concat(new[] { "--data-dir", Path.Combine(_dir, "data") }), env, appFolder: app);
    }

    [WindowFact]
    public void A_missing_background_is_drawn_as_a_placeholder_and_the_game_runs_on()
    {
        var app = AppProcess.CopyTo(Path.Combine(_dir, "app"));
        File.Delete(Path.Combine(app, "assets", "art", "background.svg"));
        using var display = XvfbDisplay.Start();

        var r = RunOn(display, app, "--frames", "90");

        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains("Art: no sprite \"background\"; a placeholder is drawn", File.ReadAllText(Path.Combine(_dir, "data", "player.log")));
    }

    /// <summary>
    /// With no atlas in the cache the drawings are parsed while the window opens: a drawing that only the
    /// SVG library can find fault with still ends the launch with its one line and the content's code.
    /// </summary>
    [WindowFact]
    public void A_drawing_too_large_found_while_the_window_opens_is_named_in_one_line()
    {
        var app = AppProcess.CopyTo(Path.Combine(_dir, "app"));
        File.WriteAllText(Path.Combine(app, "assets", "art", "zz_huge.svg"),
            """<svg xmlns="http://www.w3.org/2000/svg" width="200000" height="200000"><rect width="200000" height="200000"/></svg>""");
        using var display = XvfbDisplay.Start();

        var env = new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null, ["XDG_CACHE_HOME"] = Path.Combine(_dir, "empty-cache") };
        var r = AppProcess.Run(["--frames", "30", "--data-dir", Path.Combine(_dir, "data")], env, appFolder: app);

        Assert.Equal(Twinshot.App.Program.ExitBadContent, r.ExitCode);
        Assert.Equal("Twinshot: art/zz_huge.svg: the SVG is 200000x200000, larger than the 3840 pixels a side a sprite may be", r.Stderr.Trim());
        Assert.DoesNotContain("Window closed", File.ReadAllText(Path.Combine(_dir, "data", "player.log")));
    }

    [WindowFact]
    public void A_window_larger_than_an_atlas_page_scales_the_largest_art_up()
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), """{"windowWidth": 2560, "windowHeight": 1440}""");
        using var display = XvfbDisplay.Start();

        var shot = Path.Combine(_dir, "big.png");
        var r = RunOn(display, AppProcess.AppFolder, "--frames", "30", "--screenshot", shot);

        Assert.True(r.ExitCode == 0, r.Stderr);
        var picture = Png.Read(Png.KeepAsArtefact(shot, "window-2560x1440.png"));
        Assert.True(picture.DistinctColours > 8, picture.ToString());
    }
}
