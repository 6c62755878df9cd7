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

var clock = Stopwatch.StartNew();
var lastShown = 0L;
List<RunResult> results;
try
{
    results = WorkerPool.Run(jobs, options.Workers, options.LongestRunSeconds, done =>
    {
        var now = clock.ElapsedMilliseconds;
        if (done < jobs.Count && now - Interlocked.Read(ref lastShown) < 2000) return;
        Interlocked.Exchange(ref lastShown, now);
        Console.Error.WriteLine($"balance: {done}/{jobs.Count} runs, {clock.Elapsed.TotalSeconds:0} s");
    });
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine($"balance: {e.Message}");
    return 1;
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

var table = ReportTable.Format(summaries);
var gameHours = results.Sum(r => r.Seconds) / 3600;
var footer = $"{results.Count} runs ({gameHours.ToString("0.0", CultureInfo.InvariantCulture)} hours of play) " +
             $"in {elapsed.TotalSeconds.ToString("0", CultureInfo.InvariantCulture)} s on {Math.Min(options.Workers, jobs.Count)} worker processes.";
Console.WriteLine(table);
Console.WriteLine(footer);

Directory.CreateDirectory(options.OutFolder);
File.WriteAllText(Path.Combine(options.OutFolder, "report.md"), table + "\n" + footer + "\n");
RunsFile.Write(Path.Combine(options.OutFolder, "runs.csv"), summaries);
foreach (var png in BalancePlots.Write(options.OutFolder, options.Profiles, summaries)) Console.WriteLine($"wrote {png}");
return 0;
