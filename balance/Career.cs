using System.Globalization;

namespace Twinshot.Balance;

/// <summary>One career to play: a profile from a new save, run after run; the seed picks every run's seed.</summary>
public readonly record struct CareerJob(string Profile, int Seed)
{
    public const string Prefix = "career ";

    public string ToLine() => $"{Prefix}{Profile} {Seed.ToString(CultureInfo.InvariantCulture)}";

    public static bool TryParse(string line, out CareerJob job)
    {
        job = default;
        if (!line.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        var f = line[Prefix.Length..].Split(' ');
        if (f.Length != 2) return false;
        job = new CareerJob(f[0], int.Parse(f[1], CultureInfo.InvariantCulture));
        return true;
    }

    /// <summary>The seed of the career's run with this index.</summary>
    public int RunSeed(int index) => unchecked(Seed * 7919 + index);
}

/// <summary>
/// One run of a career: the minutes played when it ended (every run so far, warm-ups included), what it
/// came to, the gun it carried and the guns owned after its gifts and the purchases that followed it.
/// </summary>
public sealed record CareerRun(double Minutes, int Kills, int Score, int Gold, string Gun, IReadOnlyList<string> Owned, RunEnd End)
{
    public bool ReachedBerserk => Kills >= Milestones.Berserk;

    public string ToField()
    {
        var c = CultureInfo.InvariantCulture;
        return string.Join(',', Minutes.ToString("R", c), Kills.ToString(c), Score.ToString(c), Gold.ToString(c), Gun, string.Join('|', Owned), End.ToString());
    }

    public static CareerRun Parse(string field)
    {
        var f = field.Split(',');
        if (f.Length != 7) throw new FormatException($"not a career run: {field}");
        var c = CultureInfo.InvariantCulture;
        return new CareerRun(double.Parse(f[0], c), int.Parse(f[1], c), int.Parse(f[2], c), int.Parse(f[3], c), f[4],
            f[5].Split('|', StringSplitOptions.RemoveEmptyEntries), Enum.Parse<RunEnd>(f[6]));
    }
}

/// <summary>What a career came to: its runs in order.</summary>
public sealed record CareerResult(CareerJob Job, IReadOnlyList<CareerRun> Runs)
{
    public string ToLine() => Job.ToLine() + (Runs.Count == 0 ? "" : " " + string.Join(' ', Runs.Select(r => r.ToField())));

    public static bool TryParse(string line, out CareerResult result)
    {
        result = null!;
        if (!line.StartsWith(CareerJob.Prefix, StringComparison.Ordinal)) return false;
        var f = line[CareerJob.Prefix.Length..].Split(' ');
        if (f.Length < 2) return false;
        var job = new CareerJob(f[0], int.Parse(f[1], CultureInfo.InvariantCulture));
        result = new CareerResult(job, f.Skip(2).Select(CareerRun.Parse).ToList());
        return true;
    }

    /// <summary>The first run (counting from 1) after which the test held, and the minutes played by then; null if never.</summary>
    public (int Runs, double Minutes)? FirstWhen(Func<CareerRun, bool> test)
    {
        for (var i = 0; i < Runs.Count; i++)
            if (test(Runs[i])) return (i + 1, Runs[i].Minutes);
        return null;
    }
}

/// <summary>The kill counts the game turns on.</summary>
public static class Milestones
{
    public const int Berserk = 125;
}
