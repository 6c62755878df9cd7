/*
 * Launches the app as a separate process and judges it by its exit code, its console output and
 * the log files in its data folder. Launch adds the test's temporary folder to the arguments, so
 * successive launches within one test share a profile and logs. Tally turns lines into counts,
 * which lets the last test compare console and log without relying on their order.
 */
using Twinshot.Tests.Support;

namespace Twinshot.Tests.App;

/// <summary>What a launch says on the console and which logs it leaves in the data folder.</summary>
public class ConsoleAndLogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a test starts with an empty
    /// folder, and Dispose deletes it afterwards.
    /// </summary>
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
        // The log is written even when the console stays silent.
        Assert.Contains("[info] prePlaying", File.ReadAllText(Path.Combine(_dataDir, "player.log")));

        var verbose = Launch("--headless", "--frames", "30", "--verbose");
        Assert.Equal(0, verbose.ExitCode);
        Assert.Contains("[info] prePlaying", verbose.Stdout);
        // Verbose output is split by level: info lines go to stdout and errors to stderr.
        Assert.Contains("[error] PlayerData -> GetScore", verbose.Stderr);
    }

    [Fact]
    public void The_log_of_the_launch_before_is_kept_as_player_prev_log()
    {
        Assert.Equal(0, Launch("--headless", "--frames", "10", "--seed", "1").ExitCode);
        // Read before the second launch, which starts a new player.log and moves this text to
        // player-prev.log.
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
        // The end mark at 100000 lies far beyond the last key at 40, so a run that ignored the
        // menu's answer would not log the player's quit.
        File.WriteAllText(recording, "twinshot-recording 1\nseed 0\ndt 0 0.016666668\nk 20 Escape\nk 30 Left\nk 40 Enter\nend 100000\n");
        var r = Launch("--headless", "--replay", recording);
        Assert.Equal(0, r.ExitCode);
        Assert.Equal("", r.Stdout + r.Stderr);
        Assert.Contains("Application -> Quit : the player left the game", File.ReadAllText(Path.Combine(_dataDir, "player.log")));
    }

    [Fact]
    public void In_an_offline_continue_loop_the_log_file_holds_every_console_line_but_the_floods_it_counts()
    {
        var run = Launch("--headless", "--autoplay", "--verbose", "--ads", "offline", "--seed", "3", "--frames", "60000");
        Assert.Equal(0, run.ExitCode);
        // Stdout and stderr are captured apart, so their interleaving is lost; counting equal
        // lines compares the contents without it.
        var console = Tally(run.Stdout.Split('\n').Concat(run.Stderr.Split('\n')));
        var file = Tally(File.ReadAllLines(Path.Combine(_dataDir, "player.log")));
        // The loop removes and adds keys in file, so it walks a list copied beforehand.
        foreach (var (line, count) in file.Where(f => f.Key.StartsWith("[info] Log: the line ")).ToList())
        {
            file.Remove(line);
            var counted = System.Text.RegularExpressions.Regex.Match(line, "^\\[info\\] Log: the line \"(.*)\" came (\\d+) more times$");
            Assert.True(counted.Success, line);
            // A message of several lines is joined with " / " in the summary. Only its first line
            // carries the [info] prefix on the console, so the prefix goes back on part 0 alone.
            var parts = counted.Groups[1].Value.Split(" / ");
            for (var i = 0; i < parts.Length; i++)
            {
                var physical = (i == 0 ? "[info] " : "") + parts[i];
                // Adds back what the summary stands for: if the same summary appears 2 times and
                // says 40 more, each of its lines gains 80.
                file[physical] = file.GetValueOrDefault(physical) + count * int.Parse(counted.Groups[2].Value);
            }
        }
        // Dictionaries have no promised order, so both are sorted by ordinal key before being
        // compared pair by pair.
        Assert.Equal(console.OrderBy(c => c.Key, StringComparer.Ordinal), file.OrderBy(f => f.Key, StringComparer.Ordinal));
        // Once a second is no flood: every ask for a rewarded video of each continue is written, and every kill.
        var log = File.ReadAllLines(Path.Combine(_dataDir, "player.log"));
        // The tallies above would also agree if these lines had been folded into a summary, so
        // here the raw log lines are counted.
        Assert.Equal(console.Where(c => c.Key.Contains("Show Reward Video clicked")).Sum(c => c.Value), log.Count(l => l.Contains("Show Reward Video clicked")));
        Assert.Equal(console.Where(c => c.Key.StartsWith("[info] Enemy ")).Sum(c => c.Value), log.Count(l => l.StartsWith("[info] Enemy ")));
        // Keeps the comparison of clicks from passing merely because both counts are zero.
        Assert.True(log.Count(l => l.Contains("Show Reward Video clicked")) > 100);
    }

    private static Dictionary<string, int> Tally(IEnumerable<string> lines)
    {
        var tally = new Dictionary<string, int>();
        foreach (var raw in lines)
        {
            // Splitting console text at \n can leave a \r on Windows, while ReadAllLines has
            // already removed it; without the trim equal lines would count as different.
            var line = raw.TrimEnd('\r');
            if (line.Length > 0) tally[line] = tally.GetValueOrDefault(line) + 1;
        }
        return tally;
    }
}
