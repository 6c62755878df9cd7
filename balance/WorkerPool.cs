/*
 * Spreads job lines over child processes and gathers their parsed answers. Both public overloads
 * turn their jobs into text and hand them to the generic Run, which starts one thread per worker.
 * Each thread runs Serve, which owns one process and takes the next job from the shared queue only
 * after the last one is answered, so a long job holds up just its own worker. Results come in the
 * order runs finish, not in job order.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Twinshot.Balance;

/// <summary>Keeps a number of worker processes busy with jobs from one queue and gathers their results.</summary>
public static class WorkerPool
{
    /// <summary>
    /// How long the workers let a run and a career go on, the content file they play (null: the game's own),
    /// and the program they run (null: this one).
    /// </summary>
    public readonly record struct Settings(double LongestRunSeconds, double LongestCareerMinutes, string? ContentPath, string? Program = null);

    public static List<RunResult> Run(IReadOnlyList<RunJob> jobs, int workers, Settings limits, Action<int> progress) =>
        Run(jobs.Select(j => j.ToLine()).ToList(), workers, limits, progress, (string line, out RunResult r) => RunResult.TryParse(line, out r));

    public static List<CareerResult> Run(IReadOnlyList<CareerJob> jobs, int workers, Settings limits, Action<int> progress) =>
        Run(jobs.Select(j => j.ToLine()).ToList(), workers, limits, progress, (string line, out CareerResult r) => CareerResult.TryParse(line, out r));

    private delegate bool Parser<T>(string line, out T result);

    private static List<T> Run<T>(IReadOnlyList<string> jobs, int workers, Settings limits, Action<int> progress, Parser<T> parse)
    {
        var queue = new ConcurrentQueue<string>(jobs);
        var results = new ConcurrentBag<T>();
        var done = 0;
        var failures = new ConcurrentQueue<string>();
        // At least one thread and no more than there are jobs: 8 workers with 3 jobs give 3, with
        // none give 1, whose worker starts and ends unused.
        var threads = new Thread[Math.Max(1, Math.Min(workers, jobs.Count))];
        for (var i = 0; i < threads.Length; i++)
        {
            threads[i] = new Thread(() =>
            {
                try
                {
                    // The callback runs on the worker threads, perhaps several at once, so
                    // progress must bear that.
                    Serve(queue, results, limits, parse, () => progress(Interlocked.Increment(ref done)));
                }
                catch (Exception e)
                {
                    // An exception escaping a thread would end the whole process. The other
                    // threads keep emptying the queue, and Run throws only after they all end.
                    failures.Enqueue(e.Message);
                }
            });
            threads[i].Start();
        }
        foreach (var t in threads) t.Join();
        if (!failures.IsEmpty) throw new InvalidOperationException(string.Join("; ", failures));
        return results.ToList();
    }

    private static void Serve<T>(ConcurrentQueue<string> queue, ConcurrentBag<T> results, Settings limits, Parser<T> parse, Action onDone)
    {
        using var p = Start(limits);
        // Read alongside the answers, so a child that fills its error pipe does not block.
        var stderr = p.StandardError.ReadToEndAsync();
        while (queue.TryDequeue(out var job))
        {
            p.StandardInput.WriteLine(job);
            p.StandardInput.Flush();
            string? line;
            T result;
            // Lines the parser refuses are skipped; null means the child closed its output.
            do line = p.StandardOutput.ReadLine();
            while (line != null && !parse(line, out result));
            if (line == null)
            {
                p.WaitForExit();
                throw new InvalidOperationException($"worker stopped at {job} (exit {p.ExitCode}): {stderr.Result.Trim()}");
            }
            parse(line, out result);
            results.Add(result);
            onDone();
        }
        // End of input ends the worker's read loop; without it the wait would not return.
        p.StandardInput.Close();
        p.WaitForExit();
    }

    private static Process Start(Settings limits)
    {
        var self = limits.Program ?? Environment.ProcessPath!;
        var info = new ProcessStartInfo(self)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(WorkerPool).Assembly.Location);
        // Worker.Run reads these by position, so the optional content path must stay last.
        info.ArgumentList.Add(Worker.Flag);
        info.ArgumentList.Add(limits.LongestRunSeconds.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        info.ArgumentList.Add(limits.LongestCareerMinutes.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        if (limits.ContentPath != null) info.ArgumentList.Add(limits.ContentPath);
        if (Environment.GetEnvironmentVariable("ALSOFT_DRIVERS") == null) info.Environment["ALSOFT_DRIVERS"] = "null";
        if (limits.Program != null)
            foreach (var (name, value) in PrecompiledWorkers.Environment) info.Environment[name] = value;
        return Process.Start(info)!;
    }
}
