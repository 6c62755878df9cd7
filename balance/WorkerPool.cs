/*
 * Runs a list of balance jobs in child processes of this same program and returns their results.
 * Run starts the threads, and each one calls Serve, which owns one child and feeds it jobs from
 * the shared queue, one line out and one result line back, until the queue is empty. A thread's
 * failure is stored and thrown only after all threads have joined, so one failure discards the
 * whole set of results.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Twinshot.Balance;

/// <summary>Keeps a number of worker processes busy with jobs from one queue and gathers their results.</summary>
public static class WorkerPool
{
    public static List<RunResult> Run(IReadOnlyList<RunJob> jobs, int workers, double longestRunSeconds, Action<int> progress)
    {
        var queue = new ConcurrentQueue<RunJob>(jobs);
        var results = new ConcurrentBag<RunResult>();
        var done = 0;
        var failures = new ConcurrentQueue<string>();
        // With 8 workers and 3 jobs this gives 3 threads; with no jobs it still gives one, whose
        // child starts and ends without work.
        var threads = new Thread[Math.Max(1, Math.Min(workers, jobs.Count))];
        for (var i = 0; i < threads.Length; i++)
        {
            threads[i] = new Thread(() =>
            {
                try
                {
                    // The callback runs on the serving threads, so calls to it can overlap.
                    Serve(queue, results, longestRunSeconds, () => progress(Interlocked.Increment(ref done)));
                }
                catch (Exception e)
                {
                    // An exception leaving a thread would end the whole process. The other threads
                    // keep draining the queue, but the failed job is not put back.
                    failures.Enqueue(e.Message);
                }
            });
            threads[i].Start();
        }
        foreach (var t in threads) t.Join();
        if (!failures.IsEmpty) throw new InvalidOperationException(string.Join("; ", failures));
        // The bag keeps no job order.
        return results.ToList();
    }

    private static void Serve(ConcurrentQueue<RunJob> queue, ConcurrentBag<RunResult> results, double longest, Action onDone)
    {
        using var p = Start(longest);
        // Read in the background, so a child writing many errors cannot block on a full pipe.
        var stderr = p.StandardError.ReadToEndAsync();
        while (queue.TryDequeue(out var job))
        {
            p.StandardInput.WriteLine(job.ToLine());
            p.StandardInput.Flush();
            string? line;
            RunResult result;
            // Lines that do not parse as a result are skipped; null means the child closed its
            // output.
            do line = p.StandardOutput.ReadLine();
            while (line != null && !RunResult.TryParse(line, out result));
            if (line == null)
            {
                p.WaitForExit();
                throw new InvalidOperationException($"worker stopped at {job.ToLine()} (exit {p.ExitCode}): {stderr.Result.Trim()}");
            }
            RunResult.TryParse(line, out result);
            results.Add(result);
            onDone();
        }
        // End of input is what ends the worker's read loop, so this must come before the wait.
        p.StandardInput.Close();
        p.WaitForExit();
    }

    private static Process Start(double longest)
    {
        var self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Under the dotnet host the executable is not this program, so the assembly's path must
        // come first.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(WorkerPool).Assembly.Location);
        info.ArgumentList.Add(Worker.Flag);
        info.ArgumentList.Add(longest.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        if (Environment.GetEnvironmentVariable("ALSOFT_DRIVERS") == null) info.Environment["ALSOFT_DRIVERS"] = "null";
        return Process.Start(info)!;
    }
}
