/*
 * Starts the real program on a virtual display with something wrong or extreme in its art setup,
 * and checks that it still ends with exit code 0. Each test prepares its files under a temporary
 * folder of its own, then runs the program to a fixed frame count through RunOn. The evidence is
 * read afterwards from the log or from a screenshot.
 */
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Window;

/// <summary>Art faults the game can play through, in a real window: a placeholder, or art scaled up.</summary>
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
        // The file is deleted from a copy, so the app folder that other tests start from keeps its
        // background.
        var app = AppProcess.CopyTo(Path.Combine(_dir, "app"));
        File.Delete(Path.Combine(app, "assets", "art", "background.svg"));
        using var display = XvfbDisplay.Start();

        var r = RunOn(display, app, "--frames", "90");

        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains("Art: no sprite \"background\"; a placeholder is drawn", File.ReadAllText(Path.Combine(_dir, "data", "player.log")));
    }

    [WindowFact]
    public void A_window_larger_than_an_atlas_page_scales_the_largest_art_up()
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        // The settings must be in the folder RunOn passes as --data-dir before the program starts.
        File.WriteAllText(Path.Combine(data, "settings.json"), """{"windowWidth": 2560, "windowHeight": 1440}""");
        using var display = XvfbDisplay.Start();

        var shot = Path.Combine(_dir, "big.png");
        var r = RunOn(display, AppProcess.AppFolder, "--frames", "30", "--screenshot", shot);

        Assert.True(r.ExitCode == 0, r.Stderr);
        var picture = Png.Read(Png.KeepAsArtefact(shot, "window-2560x1440.png"));
        Assert.True(picture.DistinctColours > 8, picture.ToString());
    }
}
