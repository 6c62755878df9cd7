namespace Twinshot.Balance;

/// <summary>The figures of one profile with one gun, from its runs.</summary>
public sealed class Summary
{
    public required string Profile { get; init; }
    public required string Gun { get; init; }
    public required int Allowance { get; init; }
    public required IReadOnlyList<RunResult> Runs { get; init; }

    public int Count => Runs.Count;
    public double[] Kills => Sorted(r => r.Kills);
    public double[] Seconds => Sorted(r => r.Seconds);

    public double ShareReaching(int kills) => Share(r => r.Kills >= kills);

    /// <summary>Runs lost before the given second; a run still going at the cap was not lost.</summary>
    public double ShareLostWithin(double seconds) => Share(r => IsLoss(r.End) && r.Seconds < seconds);

    /// <summary>A run stopped at the time limit, or frozen, was not lost.</summary>
    public static bool IsLoss(RunEnd end) => end is RunEnd.TooSlow or RunEnd.Jammed;

    public double ShareEndedBy(RunEnd end) => Share(r => r.End == end);

    /// <summary>The cause behind most lost runs, and its share of all runs.</summary>
    public (RunEnd End, double Share) CommonestLoss()
    {
        var slow = ShareEndedBy(RunEnd.TooSlow);
        var jammed = ShareEndedBy(RunEnd.Jammed);
        return jammed > slow ? (RunEnd.Jammed, jammed) : (RunEnd.TooSlow, slow);
    }

    /// <summary>Gold earned over the time played, all runs together.</summary>
    public double GoldPerMinute()
    {
        double gold = 0, seconds = 0;
        foreach (var r in Runs)
        {
            gold += r.Gold;
            seconds += r.Seconds;
        }
        return seconds > 0 ? gold / (seconds / 60) : 0;
    }

    /// <summary>Share of runs still going at each of the given times, rising; runs that reached the cap never end.</summary>
    public double[] AliveAt(double[] times)
    {
        var lost = new List<double>(Runs.Count);
        foreach (var r in Runs)
            if (IsLoss(r.End)) lost.Add(r.Seconds);
        lost.Sort();
        var alive = new double[times.Length];
        var gone = 0;
        for (var i = 0; i < times.Length; i++)
        {
            while (gone < lost.Count && lost[gone] <= times[i]) gone++;
            alive[i] = Count == 0 ? 0 : 1 - gone / (double)Count;
        }
        return alive;
    }

    /// <summary>A quantile by linear interpolation between the closest ranks.</summary>
    public static double Quantile(double[] sorted, double q)
    {
        if (sorted.Length == 0) return double.NaN;
        var at = q * (sorted.Length - 1);
        var lo = (int)Math.Floor(at);
        var hi = Math.Min(lo + 1, sorted.Length - 1);
        // On a rank exactly: also right when the next value is infinite (a career that never got there).
        if (at == lo) return sorted[lo];
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (at - lo);
    }

    private double[] Sorted(Func<RunResult, double> value)
    {
        var v = new double[Runs.Count];
        for (var i = 0; i < v.Length; i++) v[i] = value(Runs[i]);
        Array.Sort(v);
        return v;
    }

    private double Share(Func<RunResult, bool> test)
    {
        if (Runs.Count == 0) return 0;
        var n = 0;
        foreach (var r in Runs)
            if (test(r)) n++;
        return n / (double)Runs.Count;
    }
}
