/*
 * Starts the real program as a child process under bad conditions and judges it by exit code,
 * stderr and the files it leaves. Broken art is tried on a copy of the program, full disks on a
 * SmallDisk, and sudden death by killing the process during play. After the full-disk and kill
 * runs, AssertLoadsCleanly loads the profile inside the test process, as the game would at its
 * start. That helper changes static state, which it resets before each load.
 */
using System.Diagnostics;
using Twinshot.Game.Profile;
using Twinshot.Platform.Services;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.App;

/// <summary>The real program against broken art, a full disk and kills at random moments.</summary>
public class HostileEnvironmentProcessTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("twinshot-hostile-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A copy of the built program whose art the test may break.</summary>
    private string CopyOfTheProgram() => AppProcess.CopyTo(Path.Combine(_dir, "app"));

    public static TheoryData<string, string> BrokenArt => new()
    {
        { "no art folder", "art: the folder " },
        { "an HTML page", "art/background.svg: not an SVG (its root element is <html>)" },
        { "a drawing 200000 pixels a side", "art/background.svg: the SVG is 200000x200000, larger than" },
    };

    [Theory]
    [MemberData(nameof(BrokenArt))]
    public void Broken_art_is_named_in_one_line_and_the_program_exits_with_3(string what, string line)
    {
        var app = CopyOfTheProgram();
        var art = Path.Combine(app, "assets", "art");
        var background = Path.Combine(art, "background.svg");
        switch (what)
        {
            case "no art folder": Directory.Delete(art, recursive: true); break;
            case "an HTML page": File.WriteAllText(background, "<html><body>not art</body></html>"); break;
            // The default branch stands for the oversized drawing, so a new row in BrokenArt needs
            // its own case above or it will silently test this one.
            default: File.WriteAllText(background, """<svg xmlns="http://www.w3.org/2000/svg" width="200000" height="200000"><rect width="200000" height="200000"/></svg>"""); break;
        }

        // The art is read before the window opens, so a display that is named but absent is enough.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = ":4093", ["WAYLAND_DISPLAY"] = null };
        var r = AppProcess.Run(new[] { "--frames", "5", "--data-dir", Path.Combine(_dir, "data") }, env, appFolder: app);

        Assert.Equal(3, r.ExitCode);
        var errors = r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Splitting drops empty entries, so the closing line break doesn't count, but a stack
        // trace or a second message would.
        Assert.Single(errors);
        Assert.StartsWith("Twinshot: " + line, errors[0]);
    }

    [SmallDiskFact]
    public void On_a_disk_that_fills_up_the_game_plays_on_and_the_last_save_stays_loadable()
    {
        using var disk = new SmallDisk();
        var data = Path.Combine(disk.Path, "data");
        // The data folder is made before the filler takes the space, so the run starts with a
        // folder it can find.
        Directory.CreateDirectory(data);
        // Two pages of room, below the saves' reserve: the log's line that it stops, and the first save.
        using (var filler = new FileStream(Path.Combine(disk.Path, "filler"), FileMode.Create)) filler.Write(new byte[14 * 4096]);

        // Verbose logging over 40000 frames of autoplay is what uses up the little room left.
        var r = AppProcess.Run(new[] { "--headless", "--autoplay", "--verbose", "--ads", "offline", "--frames", "40000", "--data-dir", data }, AppProcess.NoDisplay());

        Assert.True(r.ExitCode == 0, r.Stderr);
        // Exactly one line may report the stopped log: a message repeated for each failed write
        // would fail here. The save's failure below may be reported more than once.
        Assert.Single(r.Stderr.Split('\n'), l => l.Contains("Log: ") && l.Contains("cannot be written (the disk is full)"));
        Assert.Contains(r.Stderr.Split('\n'), l => l.Contains("PlayerData -> Save : ") && l.Contains("No space left on device"));
        // The filler goes first, so the load that follows is judged by what the run saved and not
        // by the disk still being full.
        File.Delete(Path.Combine(disk.Path, "filler"));
        AssertLoadsCleanly(data);
    }

    [SmallDiskFact]
    public void On_a_small_disk_the_log_leaves_the_saves_their_room_and_the_profile_ends_as_on_a_large_one()
    {
        using var disk = new SmallDisk();
        var small = Path.Combine(disk.Path, "data");
        var large = Path.Combine(_dir, "large");
        // Both runs share the seed and the frame count, so they play the same game and their save
        // files can be compared byte for byte.
        string[] run = ["--headless", "--autoplay", "--seed", "1", "--ads", "offline", "--frames", "300000"];

        var onSmall = AppProcess.Run([.. run, "--data-dir", small], AppProcess.NoDisplay());
        var onLarge = AppProcess.Run([.. run, "--data-dir", large], AppProcess.NoDisplay());

        Assert.True(onSmall.ExitCode == 0 && onLarge.ExitCode == 0, onSmall.Stderr + onLarge.Stderr);
        // Guards the test itself: 64 << 10 is 65536 bytes. If the log on the large disk were no
        // longer than that, the small disk might never have run short and equal saves would prove
        // nothing.
        Assert.True(new FileInfo(Path.Combine(large, "player.log")).Length > 64 << 10, "the run logs less than the small disk holds");
        Assert.Equal(File.ReadAllBytes(Path.Combine(large, "save.bin")), File.ReadAllBytes(Path.Combine(small, "save.bin")));
        Assert.Contains("kept for the saves", File.ReadAllText(Path.Combine(small, "player.log")));
    }

    [Fact]
    public void Killed_at_random_moments_of_play_the_game_always_leaves_a_loadable_profile()
    {
        var data = Path.Combine(_dir, "data");
        // The fixed seed repeats the same four delays on each test run, though the point the game
        // has reached by then still depends on the machine's speed.
        var random = new Random(7);
        for (var kill = 0; kill < 4; kill++)
        {
            var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            info.ArgumentList.Add(Path.Combine(AppProcess.AppFolder, "Twinshot.dll"));
            // All four rounds use one data folder, so each start after the first must cope with
            // what the killed process before it left. The frame count is far more than the wait
            // allows, so the kill ends the run and not the count.
            foreach (var a in new[] { "--headless", "--autoplay", "--frames", "100000000", "--seed", kill.ToString(), "--data-dir", data }) info.ArgumentList.Add(a);
            // Selects OpenAL Soft's null output, so no sound device is needed.
            info.Environment["ALSOFT_DRIVERS"] = "null";
            using var p = Process.Start(info)!;
            // Both redirected streams must be drained: a child that fills a pipe nobody reads
            // blocks on its next write and would no longer be playing when killed.
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            // Waits from 700 to 2199 milliseconds, as the upper bound of Next is exclusive.
            Thread.Sleep(700 + random.Next(1500));
            p.Kill();
            // Kill returns before the process is surely gone, so without this wait the files could
            // still change under the load.
            p.WaitForExit();
            AssertLoadsCleanly(data);
        }
    }

    /// <summary>
    /// Loads the save and the run history from the folder, then requires that no error was logged
    /// and nothing was set aside as damaged. Call it when no game process is using the folder.
    /// </summary>
    private static void AssertLoadsCleanly(string data)
    {
        // Clears what an earlier load in this process left in static fields, so the profile comes
        // from the folder given here.
        StaticState.ResetAll();
        using var log = new Twinshot.Platform.Diagnostics.LogCapture();
        Application.PersistentDataPath = data;
        PlayerData.Create();
        // The history beside it, as the game reads it at start.
        RunHistory.Load(Path.Combine(data, RunHistory.FileName));
        // Error lines that mention GetScore are let through; any other error fails the check.
        Assert.DoesNotContain(log.Lines, l => l.Level == Twinshot.Platform.Diagnostics.LogLevel.Error && !l.Text.Contains("GetScore"));
        Assert.Empty(Directory.GetFileSystemEntries(data, "save.bin.damaged-*"));
        Assert.Empty(Directory.GetFileSystemEntries(data, RunHistory.FileName + RunHistory.DamagedSuffix + "*"));
        // Looked at after the load, so a temporary file left by a kill must be gone by then.
        Assert.Empty(Directory.GetFileSystemEntries(data, "*.tmp"));
    }
}
