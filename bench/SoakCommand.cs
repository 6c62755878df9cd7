/*
 * Starts child processes that play the game without a window, then sums up how they fared. Run
 * makes one record per preset and seed, and a parallel loop hands each to Execute, which starts
 * the child and fills the record from its output and exit code. A worker writes only to its own
 * record, so there are no locks. The loop returns once the workers are done, and only then does
 * Run read the records, in their listed order, to print the summary and choose the exit code.
 */
using System.Diagnostics;
using System.Globalization;

namespace Twinshot.Bench;

/// <summary>
/// <c>soak [--frames N] [--runs R] [--presets normal,flaky,offline] [--parallel P] [--keep]</c>: R runs of N
/// headless frames per ad preset, P child processes at a time at low priority. Each run reports its frames
/// per second at the start and the end, peak memory, log bytes per hour of play, game overs and stalls;
/// the exit code is 1 when any run stalled or failed.
/// </summary>
public static class SoakCommand
{
    public const string Name = "soak";

    private sealed class SoakRunInfo(string preset, int seed, string dataDir)
    {
        public string Preset { get; } = preset;
        public int Seed { get; } = seed;
        public string DataDir { get; } = dataDir;
        public string Label => $"{Preset} seed {Seed}";
        public Dictionary<string, string> Result { get; } = new();
        public List<string> Stalls { get; } = new();
        /// <summary>
        /// Stays -1 until the child has exited; Run treats anything but 0 as a failure.
        /// </summary>
        public int ExitCode { get; set; } = -1;
    }

    public static int Run(string[] args)
    {
        var frames = long.Parse(Option(args, "--frames", "20000000"), CultureInfo.InvariantCulture);
        var runs = int.Parse(Option(args, "--runs", "3"), CultureInfo.InvariantCulture);
        var presets = Option(args, "--presets", "normal,flaky,offline").Split(',', StringSplitOptions.RemoveEmptyEntries);
        var parallel = int.Parse(Option(args, "--parallel", "3"), CultureInfo.InvariantCulture);
        var keep = args.Contains("--keep");

        var all = new List<SoakRunInfo>();
        // Seeds restart at 1 for each preset, so the defaults give 3 presets x 3 seeds = 9 runs.
        foreach (var preset in presets)
            for (var seed = 1; seed <= runs; seed++)
                all.Add(new SoakRunInfo(preset, seed, Figures.TempDataFolder()));
        Console.WriteLine($"soak: {all.Count} runs of {frames} frames, {parallel} at a time");
        var clock = Stopwatch.StartNew();
        // Done once, before the workers start, so they share one build. Null makes Execute start
        // the current program instead.
        var published = args.Contains("--no-publish") ? null : StartupComparison.PublishedBench();
        // ParallelOptions rejects 0 and takes -1 as no limit, so both are raised to 1.
        Parallel.ForEach(all, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallel) }, run => Execute(run, frames, published));

        var failed = false;
        foreach (var run in all)
        {
            var r = run.Result;
            // An exit code of 0 without a result line also counts as failed. Skipping ahead keeps
            // the lookups below from throwing on missing keys, and leaves the data folder in
            // place.
            if (run.ExitCode != 0 || r.Count == 0)
            {
                Console.WriteLine($"soak {run.Label}: FAILED (exit {run.ExitCode}); its data folder is {run.DataDir}");
                failed = true;
                continue;
            }
            var stalls = int.Parse(r["stalls"], CultureInfo.InvariantCulture);
            failed |= stalls > 0;
            var start = double.Parse(r["fps_start"], CultureInfo.InvariantCulture);
            var end = double.Parse(r["fps_end"], CultureInfo.InvariantCulture);
            // 1e6 / fps is microseconds a frame: 20000 frames/s gives 50.00 us.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"soak {run.Label}: {r["frames"]} frames ({r["hours"]} h of play) in {r["seconds"]} s; " +
                $"{start:0} -> {end:0} frames/s ({1e6 / start:0.00} -> {1e6 / end:0.00} us a frame); peak memory {r["peak_mb"]} MB; " +
                $"log {r["log_bytes"]} bytes ({r["log_bytes_per_hour"]} a hour, {r["log_left_out"]} lines left out); " +
                $"{r["game_overs"]} game overs; {stalls} stalls; at most {r["pending_most"]} pending starts"));
            foreach (var stall in run.Stalls) Console.WriteLine(stall);
            if (!keep && stalls == 0) TryDelete(run.DataDir);
            else Console.WriteLine($"  its data folder: {run.DataDir}");
        }
        Console.Error.WriteLine($"soak took {clock.Elapsed.TotalMinutes:0.0} min");
        return failed ? 1 : 0;
    }

    private static void Execute(SoakRunInfo run, long frames, string? published)
    {
        // The runs are the precompiled bench's, when it could be published, so a run is not spent compiling.
        var self = published ?? Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Under the dotnet host the process path is dotnet itself, so the bench's assembly must
        // come first, before the bench's own arguments.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(SoakCommand).Assembly.Location);
        foreach (var (name, value) in HeadlessBench.WorkerEnvironment) info.Environment[name] = value;
        foreach (var a in new[] { SoakRun.ChildFlag, "--preset", run.Preset, "--seed", run.Seed.ToString(CultureInfo.InvariantCulture),
                     "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", run.DataDir })
            info.ArgumentList.Add(a);
        // Selects OpenAL Soft's null output, so the child needs no sound device. Set after the
        // worker environment, so it wins over an entry there.
        info.Environment["ALSOFT_DRIVERS"] = "null";
        using var p = Process.Start(info)!;
        // Other work shares the machine: the runs take what is left.
        try
        {
            // Throws if the child has already exited or the system refuses; the run then carries
            // on at the priority it has.
            p.PriorityClass = ProcessPriorityClass.BelowNormal;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
        }
        // Drained alongside stdout: a child blocked on a full stderr pipe would never finish the
        // stdout that the loop below waits for.
        var stderr = p.StandardError.ReadToEndAsync();
        string? stall = null;
        while (p.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith("soak-result ", StringComparison.Ordinal))
            {
                foreach (var pair in line["soak-result ".Length..].Split(' '))
                {
                    // "frames=1000" becomes Result["frames"] = "1000". Values can't hold spaces,
                    // and each piece needs an equals sign.
                    var eq = pair.IndexOf('=');
                    run.Result[pair[..eq]] = pair[(eq + 1)..];
                }
                continue;
            }
            // "stall at " opens an entry and "stall| " lines, less their 7-character prefix,
            // extend the latest one.
            if (line.StartsWith("stall at ", StringComparison.Ordinal)) run.Stalls.Add(stall = line);
            else if (line.StartsWith("stall| ", StringComparison.Ordinal) && stall != null) run.Stalls[^1] += "\n  " + line[7..];
            Console.WriteLine($"[{run.Label}] {line}");
        }
        // Stdout can close before the process ends, and ExitCode is readable only after exit.
        p.WaitForExit();
        run.ExitCode = p.ExitCode;
        var errors = stderr.Result.Trim();
        if (errors.Length > 0) Console.WriteLine($"[{run.Label}] stderr: {errors}");
    }

    private static string Option(string[] args, string name, string fallback)
    {
        // The fallback also applies when the name is the last argument, with no value after it.
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
    }

    private static void TryDelete(string dir)
    {
        try
        {
            // A folder that is still in use stays behind without changing the soak's outcome.
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
