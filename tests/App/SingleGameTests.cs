/*
 * Checks the lock that keeps two games off one data folder, first with real processes and then on
 * the lock class alone. The process test leaves a long game running, starts a second on its folder
 * and expects a refusal, then kills the first and expects a third to run. The other test puts a
 * symbolic link where the lock file belongs. Both work in a temp folder that Dispose removes.
 */
using System.Diagnostics;
using Twinshot.Platform.Services;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.App;

/// <summary>One game per data folder: a second launch on it ends at once and leaves every file as it was.</summary>
public sealed class SingleGameTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets a folder of its own.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "twinshot-single-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Deleting a missing folder throws, and a test that fails early may not have made it.
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_says_so_and_exits_with_6_touching_nothing_until_the_first_dies()
    {
        using var first = StartLongRun();
        try
        {
            var save = Path.Combine(_dataDir, "save.bin");
            var log = Path.Combine(_dataDir, "player.log");
            // The .bak file shows that a save has replaced an earlier one, so the names compared
            // below are already there.
            Assert.True(SpinWait.SpinUntil(() => File.Exists(save + ".bak") && File.Exists(log), TimeSpan.FromSeconds(30)), "the first game never saved twice");
            var before = Snapshot();

            var second = AppProcess.Run(["--headless", "--frames", "600", "--seed", "22", "--data-dir", _dataDir], AppProcess.NoDisplay());
            Assert.Equal(6, second.ExitCode);
            var lines = second.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Single(lines);
            Assert.Contains("already running with the data folder " + _dataDir, lines[0]);
            Assert.Equal("", second.Stdout);
            // Fails on a name that was not there before; a name that has gone does not fail it.
            Assert.Subset(before, Snapshot());
            Assert.False(File.Exists(Path.Combine(_dataDir, "player-prev.log")), "the first game's log was moved aside");
        }
        finally
        {
            // A kill -9 gives the folder back: the lock goes with the process, the lock file does not matter.
            first.Kill();
            // Kill returns before the process is gone. Without the wait, the third game could
            // still meet the lock.
            first.WaitForExit();
        }
        Assert.True(File.Exists(Path.Combine(_dataDir, DataFolderLock.FileName)));
        var third = AppProcess.Run(["--headless", "--frames", "60", "--data-dir", _dataDir], AppProcess.NoDisplay());
        Assert.True(third.ExitCode == 0, third.Stderr);
    }

    [Fact]
    public void A_lock_file_that_is_a_link_is_not_followed()
    {
        Directory.CreateDirectory(_dataDir);
        var target = Path.Combine(_dataDir, "elsewhere");
        File.WriteAllText(target, "keep me");
        File.CreateSymbolicLink(Path.Combine(_dataDir, DataFolderLock.FileName), target);
        using (var held = DataFolderLock.TryTake(_dataDir))
        {
            Assert.NotNull(held);
            // The lock holds within one process too: a second take gives null while the first is
            // held.
            Assert.Null(DataFolderLock.TryTake(_dataDir));
        }
        Assert.Equal("keep me", File.ReadAllText(target));
        // The link itself was replaced by a regular file, which is why its target kept its text.
        Assert.Equal(FileKind.Regular, FileKinds.Of(Path.Combine(_dataDir, DataFolderLock.FileName)));
        using var again = DataFolderLock.TryTake(_dataDir);
        Assert.NotNull(again);
    }

    private Process StartLongRun()
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // ArgumentList passes each entry as one argument, so a folder path with spaces needs no
        // quoting.
        foreach (var a in new[] { Path.Combine(AppProcess.AppFolder, "Twinshot.dll"), "--headless", "--autoplay", "--frames", "100000000", "--seed", "21", "--data-dir", _dataDir })
            info.ArgumentList.Add(a);
        // Picks OpenAL Soft's null output, so the game runs on machines without a sound device.
        info.Environment["ALSOFT_DRIVERS"] = "null";
        return Process.Start(info)!;
    }

    // The names in the folder: the first game goes on saving, so only what appears is compared.
    private HashSet<string> Snapshot() =>
        Directory.GetFileSystemEntries(_dataDir).Select(p => Path.GetFileName(p)!).Where(n => !n.EndsWith(".tmp", StringComparison.Ordinal)).ToHashSet();
}
