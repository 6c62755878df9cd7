using System.Diagnostics;
using System.Runtime.InteropServices;
using Twinshot.App.Content;

namespace Twinshot.Bench;

/// <summary>
/// Start-up of the game against a bare MonoGame loop with the game's window settings: the time from
/// starting the process to its first frame on screen, and to its exit after one frame, in launches one
/// after the other (game, bare, bare, game, ...) with a warm disk and a warm art cache, plus the game's
/// first launch with an empty cache. Measured on the build a player runs: the bench published for this
/// machine, precompiled like the game's own published folder; and on this (JIT) build beside it.
/// </summary>
public static class StartupComparison
{
    // A launch to its first frame takes well under a second; one still running after this has hung.
    private static readonly TimeSpan LaunchTimeout = TimeSpan.FromSeconds(30);

    public static void Run(int pairs, string cacheHome, bool publish)
    {
        var published = publish ? PublishedBench() : null;
        if (published != null) Measure("startup", published, pairs, cacheHome);
        else Figures.NotAvailable("startup (no published bench)");
        Measure("startup_jit", null, pairs, Path.Combine(cacheHome, "jit"));
    }

    private static void Measure(string prefix, string? bench, int pairs, string cacheHome)
    {
        var window = ContentLoader.LoadDefault().Window;
        var environment = new Dictionary<string, string> { ["XDG_CACHE_HOME"] = cacheHome };
        var program = bench != null ? Path.Combine(Path.GetDirectoryName(bench)!, Path.GetFileName(ChildProcess.GameProgram)) : ChildProcess.GameProgram;
        ChildProcess.Result? Child(params string[] args) =>
            bench != null ? ChildProcess.RunProgram(bench, environment, LaunchTimeout, args) : ChildProcess.Run(environment, LaunchTimeout, args);

        // The first launch with an empty cache rasterises the art and fills the cache; the later ones read it.
        var cold = Child(AppChild.Arguments("--frames", "1", "--data-dir", Figures.TempDataFolder()));
        var firstGame = new List<double>();
        var firstBare = new List<double>();
        var exitGame = new List<double>();
        var exitBare = new List<double>();
        for (var i = 0; i < 2 * pairs; i++)
        {
            ChildProcess.Result? app = null, exe = null, bare = null;
            for (var side = 0; side < 2; side++)
            {
                if ((side == 0) == (i % 2 == 0))
                {
                    app = Child(AppChild.Arguments("--frames", "1", "--data-dir", Figures.TempDataFolder()));
                    // The program as a player starts it, to its exit after one frame.
                    exe = ChildProcess.RunProgram(program, environment, LaunchTimeout, "--frames", "1", "--data-dir", Figures.TempDataFolder());
                }
                else bare = Child(BareLoopBench.Arguments(window.Width, window.Height));
            }
            // A launch that failed or hung leaves its pair out; the others still count.
            if (app == null || exe == null || bare == null)
            {
                Console.Error.WriteLine($"{prefix}: pair {i + 1} left out");
                continue;
            }
            firstGame.Add(app.FirstFrameMs);
            exitGame.Add(exe.ExitMs);
            firstBare.Add(bare.FirstFrameMs);
            exitBare.Add(bare.ExitMs);
        }
        Figures.Print($"{prefix}_first_frame_ms_game", Figures.Median(firstGame), "ms");
        Figures.Print($"{prefix}_first_frame_ms_bare", Figures.Median(firstBare), "ms");
        Figures.Spread($"{prefix}_first_frame_ratio", WindowComparison.Ratios(firstGame, firstBare), "x");
        if (cold != null) Figures.Print($"{prefix}_first_frame_ms_game_cold_cache", cold.FirstFrameMs, "ms");
        Figures.Print($"{prefix}_to_exit_frames1_ms_game", Figures.Median(exitGame), "ms");
        Figures.Print($"{prefix}_to_exit_frames1_ms_bare", Figures.Median(exitBare), "ms");
        Figures.Spread($"{prefix}_to_exit_frames1_ratio", WindowComparison.Ratios(exitGame, exitBare), "x");
    }

    /// <summary>
    /// Publishes this bench for the machine's runtime into its build folder (a minute the first time,
    /// quicker when nothing changed) and returns its program; null when the project is not at hand.
    /// </summary>
    public static string? PublishedBench()
    {
        var project = FindProject();
        if (project == null) return null;
        var rid = RuntimeInformation.RuntimeIdentifier;
        var output = Path.Combine(Path.GetDirectoryName(project)!, "bin", "published-" + rid);
        Console.Error.WriteLine($"publishing the bench for {rid} into {output} for the start-up figures");
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", rid, "-o", output, "-nologo", "-v", "quiet" }) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            Console.Error.WriteLine($"publishing the bench failed ({p.ExitCode}): {stdout}{stderr.Result}");
            return null;
        }
        var bench = Path.Combine(output, OperatingSystem.IsWindows() ? "Twinshot.Bench.exe" : "Twinshot.Bench");
        return File.Exists(bench) ? bench : null;
    }

    private static string? FindProject()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var project = Path.Combine(dir.FullName, "Twinshot.Bench.csproj");
            if (File.Exists(project)) return project;
        }
        return null;
    }
}
