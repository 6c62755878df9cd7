using System.Diagnostics;
using System.Globalization;
using Twinshot.App.Content;
using Twinshot.Balance;

// Plays many bot runs of the real scene, one game per worker process, and reports how far each kind of
// player gets with each gun: a table on standard output, the same in report.md, every run in runs.csv,
// and the plots as PNG files, all in the output folder.
if (args.Length >= 1 && args[0] == Worker.Flag) return Worker.Run(args);

if (!BalanceOptions.TryParse(args, out var options, out var error))
{
    if (error.Length == 0)
    {
        Console.WriteLine(BalanceOptions.Usage);
        return 0;
    }
    Console.Error.WriteLine($"balance: {error}");
    Console.Error.WriteLine(BalanceOptions.Usage);
    return 2;
}

GameContent content;
try
{
    content = ContentLoader.LoadDefault();
}
catch (ContentException e)
{
    Console.Error.WriteLine($"balance: {e.Message}");
    return 3;
}

var store = content.Store;
var guns = options.Guns ?? store.Guns.Where(g => !g.Special).Select(g => g.Name).ToList();
foreach (var g in guns)
    if (store.Find(g) == null)
    {
        Console.Error.WriteLine($"balance: the store has no gun \"{g}\"");
        return 2;
    }

// The longest runs first, so no worker is left with a long one at the end; the same seeds for every
// profile and gun, so their differences come from the profile and the gun rather than from luck.
var jobs = new List<RunJob>();
foreach (var profile in options.Profiles.AsEnumerable().Reverse())
foreach (var gun in guns.AsEnumerable().Reverse())
for (var i = 0; i < options.Runs; i++)
    jobs.Add(new RunJob(profile, gun, options.Seed + i));

// The workers' program is published (or found up to date) before the clock starts: the runs' time is their own.
var workerProgram = options.Publish ? PrecompiledWorkers.Publish() : null;
var clock = Stopwatch.StartNew();
var lastShown = 0L;
Action<int> Progress(string what, int total) => done =>
{
    var now = clock.ElapsedMilliseconds;
    if (done < total && now - Interlocked.Read(ref lastShown) < 2000) return;
    Interlocked.Exchange(ref lastShown, now);
    Console.Error.WriteLine($"balance: {done}/{total} {what}, {clock.Elapsed.TotalSeconds:0} s");
};
var limits = new WorkerPool.Settings(options.LongestRunSeconds, options.CareerMinutes, null, workerProgram);

// Careers: every profile from a new save, the longest first for the same reason.
var careerJobs = new List<CareerJob>();
foreach (var profile in options.Profiles.AsEnumerable().Reverse())
for (var i = 0; i < options.Careers; i++)
    careerJobs.Add(new CareerJob(profile, options.Seed + i));

// The freeze check: fresh runs with the shortest wait at the lowest value the content check accepts.
var freezeContent = FreezeRuns.WriteContent(Path.Combine(Path.GetTempPath(), $"twinshot-balance-freeze-{Environment.ProcessId}"));
var freezeJobs = Enumerable.Range(0, options.Runs).Select(i => new RunJob("novice", StoreContent.FirstGunName, options.Seed + i)).ToList();

List<RunResult> results;
List<CareerResult> careerResults;
List<RunResult> freezeResults;
try
{
    results = WorkerPool.Run(jobs, options.Workers, limits, Progress("runs", jobs.Count));
    careerResults = careerJobs.Count == 0 ? [] : WorkerPool.Run(careerJobs, options.Workers, limits, Progress("careers", careerJobs.Count));
    freezeResults = WorkerPool.Run(freezeJobs, options.Workers, limits with { ContentPath = freezeContent }, Progress("runs with the shortest wait at 0", freezeJobs.Count));
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine($"balance: {e.Message}");
    return 1;
}
finally
{
    Directory.Delete(Path.GetDirectoryName(freezeContent)!, recursive: true);
}
var elapsed = clock.Elapsed;

var summaries = new List<Summary>();
foreach (var profile in options.Profiles)
foreach (var gun in guns)
    summaries.Add(new Summary
    {
        Profile = profile,
        Gun = gun,
        Allowance = store.Find(gun)!.EmptyBullets,
        Runs = results.Where(r => r.Job.Profile == profile && r.Job.Gun == gun).OrderBy(r => r.Job.Seed).ToList(),
    });
var careers = options.Careers == 0 ? [] : options.Profiles.Select(p => new CareerSummary
{
    Profile = p,
    Store = store,
    Careers = careerResults.Where(c => c.Job.Profile == p).OrderBy(c => c.Job.Seed).ToList(),
}).ToList();
var freeze = new FreezeCheck(0, freezeResults.Count, freezeResults.Count(r => r.End == RunEnd.Frozen));
var aims = Aims.Measure(summaries, careers, store, freeze);

var table = ReportTable.Format(summaries);
var careerTable = careers.Count == 0 ? "" : CareerSummary.Format(careers, options.CareerMinutes);
var gameHours = (results.Sum(r => r.Seconds) + careerResults.Sum(c => c.Runs.Count == 0 ? 0 : c.Runs[^1].Minutes * 60) + freezeResults.Sum(r => r.Seconds)) / 3600;
var footer = $"{results.Count + freezeResults.Count} runs and {careerResults.Count} careers ({gameHours.ToString("0.0", CultureInfo.InvariantCulture)} hours of play) " +
             $"in {elapsed.TotalSeconds.ToString("0", CultureInfo.InvariantCulture)} s on {Math.Min(options.Workers, jobs.Count)} worker processes.";
var aimLines = string.Join("\n", aims.Select(a => a.ToString()));
if (options.AimsOnly) Console.WriteLine(aimLines);
else
{
    Console.WriteLine(table);
    if (careerTable.Length > 0) Console.WriteLine(careerTable);
    Console.WriteLine(aimLines);
    Console.WriteLine();
    Console.WriteLine(footer);
}

Directory.CreateDirectory(options.OutFolder);
File.WriteAllText(Path.Combine(options.OutFolder, "report.md"), table + "\n" + careerTable + "\n" + aimLines + "\n\n" + footer + "\n");
RunsFile.Write(Path.Combine(options.OutFolder, "runs.csv"), summaries);
var written = BalancePlots.Write(options.OutFolder, options.Profiles, summaries);
if (careers.Count > 0) written.Add(CareerPlot.Write(options.OutFolder, careers));
if (!options.AimsOnly) foreach (var png in written) Console.WriteLine($"wrote {png}");
return 0;
