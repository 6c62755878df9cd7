using Twinshot.Tests.Support;

namespace Twinshot.Tests.App;

/// <summary>What a launch says on the console and which logs it leaves in the data folder.</summary>
public class ConsoleAndLogTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("twinshot-console-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    private AppProcess.Result Launch(params string[] args) =>
        AppProcess.Run(args.Concat(new[] { "--data-dir", _dataDir }), AppProcess.NoDisplay());

    [Fact]
    public void An_ordinary_launch_prints_nothing_and_verbose_mirrors_the_log_to_the_console()
    {
        var quiet = Launch("--headless", "--frames", "30");
        Assert.Equal(0, quiet.ExitCode);
        Assert.Equal("", quiet.Stdout);
        Assert.Equal("", quiet.Stderr);
        Assert.Contains("[info] prePlaying", File.ReadAllText(Path.Combine(_dataDir, "player.log")));

        var verbose = Launch("--headless", "--frames", "30", "--verbose");
        Assert.Equal(0, verbose.ExitCode);
        Assert.Contains("[info] prePlaying", verbose.Stdout);
        Assert.Contains("[error] PlayerData -> GetScore", verbose.Stderr);
    }

    [Fact]
    public void The_log_of_the_launch_before_is_kept_as_player_prev_log()
    {
        Assert.Equal(0, Launch("--headless", "--frames", "10", "--seed", "1").ExitCode);
        var first = File.ReadAllText(Path.Combine(_dataDir, "player.log"));
        Assert.Equal(0, Launch("--headless", "--frames", "10", "--seed", "2").ExitCode);
        Assert.Equal(first, File.ReadAllText(Path.Combine(_dataDir, "player-prev.log")));
        // The second launch found the profile the first one saved.
        Assert.Contains("PlayerData -> Create : Do not Exists", first);
        Assert.DoesNotContain("PlayerData -> Create : Do not Exists", File.ReadAllText(Path.Combine(_dataDir, "player.log")));
    }

    [Fact]
    public void Quitting_from_the_menu_ends_the_program_early_with_exit_code_0()
    {
        // Esc on the menu asks with the focus on staying; Left moves it to QUIT and Enter says yes.
        var recording = Path.Combine(_dataDir, "quit.txt");
        File.WriteAllText(recording, "twinshot-recording 1\nseed 0\ndt 0 0.016666668\nk 20 Escape\nk 30 Left\nk 40 Enter\nend 100000\n");
        var r = Launch("--headless", "--replay", recording);
        Assert.Equal(0, r.ExitCode);
        Assert.Equal("", r.Stdout + r.Stderr);
        Assert.Contains("Application -> Quit : the player left the game", File.ReadAllText(Path.Combine(_dataDir, "player.log")));
    }
}
