using System.Globalization;

namespace Twinshot.Balance;

/// <summary>Every run of the report, one line each, for a closer look in a spreadsheet.</summary>
public static class RunsFile
{
    public static void Write(string path, IEnumerable<Summary> summaries)
    {
        var c = CultureInfo.InvariantCulture;
        using var w = new StreamWriter(path);
        w.WriteLine("profile,gun,seed,kills,seconds,gold,end");
        foreach (var s in summaries)
        foreach (var r in s.Runs)
            w.WriteLine($"{r.Job.Profile},{r.Job.Gun},{r.Job.Seed.ToString(c)},{r.Kills.ToString(c)},{r.Seconds.ToString("0.000", c)},{r.Gold.ToString(c)},{r.End}");
    }
}
