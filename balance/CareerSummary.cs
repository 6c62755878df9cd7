/*
 * Reduces the simulated careers of one profile to medians, averages and shares, and lays several
 * profiles out as a Markdown table. The Until methods each supply a test on a run to MedianUntil,
 * which asks every career for the first run that passes it. Format calls them for each summary,
 * collects all cells as text, and only then measures the columns and writes the lines.
 */
using System.Globalization;
using System.Text;
using Twinshot.App.Content;

namespace Twinshot.Balance;

/// <summary>The figures of one profile's careers: how soon it gets each gun, and what it earns per run.</summary>
public sealed class CareerSummary
{
    public required string Profile { get; init; }
    public required IReadOnlyList<CareerResult> Careers { get; init; }
    public required StoreContent Store { get; init; }

    /// <summary>Runs and minutes until the test first held, median over the careers; null when most never got there.</summary>
    public (double Runs, double Minutes)? MedianUntil(Func<CareerRun, bool> test)
    {
        var runs = new List<double>();
        var minutes = new List<double>();
        foreach (var c in Careers)
        {
            var first = c.FirstWhen(test);
            // A career that never passes counts as infinity, not as missing, so it pulls the
            // median up: 4, 9 and never give 9, while 4, never and never give infinity and hence
            // null.
            runs.Add(first?.Runs ?? double.PositiveInfinity);
            minutes.Add(first?.Minutes ?? double.PositiveInfinity);
        }
        if (runs.Count == 0) return null;
        // Runs and minutes are sorted apart, so the two medians may come from different careers.
        runs.Sort();
        minutes.Sort();
        var r = Summary.Quantile(runs.ToArray(), 0.5);
        var m = Summary.Quantile(minutes.ToArray(), 0.5);
        return double.IsFinite(r) && double.IsFinite(m) ? (r, m) : null;
    }

    public (double Runs, double Minutes)? UntilFirstNewGun() => MedianUntil(r => r.Owned.Count > 1);

    public (double Runs, double Minutes)? UntilOwning(string gun) => MedianUntil(r => r.Owned.Contains(gun));

    public (double Runs, double Minutes)? UntilEveryGunOnSale()
    {
        // Owned is recorded after the purchases that follow a run, so the run whose gold paid for
        // the last gun is the one that counts.
        var names = CareerPlayer.OnSale(Store).Select(g => g.Name).ToList();
        return MedianUntil(r => names.All(r.Owned.Contains));
    }

    public (double Runs, double Minutes)? UntilFirstRewardGun() => MedianUntil(r => r.Owned.Any(g => Store.Find(g)?.Special == true));

    public double GoldPerRun()
    {
        // Runs of all careers are pooled, so a career with more runs weighs more in the average.
        var runs = Careers.SelectMany(c => c.Runs).ToList();
        return runs.Count == 0 ? 0 : runs.Average(r => r.Gold);
    }

    /// <summary>The runs played with at least this many guns owned from their start, and the share of them that reached Berserk.</summary>
    public (int Runs, double Share) BerserkOwning(int guns)
    {
        int n = 0, berserk = 0;
        foreach (var c in Careers)
            for (var i = 1; i < c.Runs.Count; i++)
            {
                // The guns a run starts with are those owned after the previous one, which is why
                // the loop begins at 1 and a career's first run is never counted. With 3 asked for
                // and 2, 3, 3 owned after three runs, only the third run counts.
                if (c.Runs[i - 1].Owned.Count < guns) continue;
                n++;
                if (c.Runs[i].ReachedBerserk) berserk++;
            }
        return (n, n == 0 ? 0 : berserk / (double)n);
    }

    /// <summary>The careers' table, one line per profile, in Markdown.</summary>
    public static string Format(IReadOnlyList<CareerSummary> summaries, double longestMinutes)
    {
        // The gun columns come from the first summary's store and are reused for every row, so the
        // list must not be empty and the summaries should share one store.
        var store = summaries[0].Store;
        var onSale = CareerPlayer.OnSale(store);
        var header = new List<string> { "profile", "careers", "first new gun" };
        header.AddRange(onSale.Select(g => $"{g.Name} ({g.Price})"));
        header.AddRange(["first reward gun", "gold / run", "Berserk with 3 guns"]);
        var rows = new List<string[]> { header.ToArray() };
        foreach (var s in summaries)
        {
            var row = new List<string> { s.Profile, s.Careers.Count.ToString(CultureInfo.InvariantCulture), When(s.UntilFirstNewGun()) };
            // Cells must be added in the header's order, since the widths and the printing below
            // match them by index alone.
            row.AddRange(onSale.Select(g => When(s.UntilOwning(g.Name))));
            row.Add(When(s.UntilFirstRewardGun()));
            row.Add(s.GoldPerRun().ToString("0.0", CultureInfo.InvariantCulture));
            var (n, share) = s.BerserkOwning(3);
            row.Add(n == 0 ? "—" : $"{share * 100:0} % of {n}");
            rows.Add(row.ToArray());
        }
        var b = new StringBuilder();
        var widths = new int[header.Count];
        foreach (var r in rows)
            for (var i = 0; i < r.Length; i++) widths[i] = Math.Max(widths[i], r[i].Length);
        for (var r = 0; r < rows.Count; r++)
        {
            b.Append('|');
            // The header row and the profile column are padded on the right, the figures on the
            // left.
            for (var i = 0; i < widths.Length; i++) b.Append(' ').Append(i == 0 || r == 0 ? rows[r][i].PadRight(widths[i]) : rows[r][i].PadLeft(widths[i])).Append(" |");
            b.Append('\n');
            if (r == 0)
            {
                b.Append('|');
                // The colon that right-aligns a column takes one character of its width: a width
                // of 7 gives six dashes and a colon.
                for (var i = 0; i < widths.Length; i++) b.Append(' ').Append(i == 0 ? new string('-', widths[i]) + " |" : new string('-', widths[i] - 1) + ": |");
                b.Append('\n');
            }
        }
        b.Append($"\nEach cell: median runs / minutes of play until the career owns it (\"—\": most careers did not within {longestMinutes:0} minutes).\n");
        return b.ToString();
    }

    private static string When((double Runs, double Minutes)? at) =>
        at == null ? "—" : $"{at.Value.Runs:0.#} / {at.Value.Minutes.ToString("0.0", CultureInfo.InvariantCulture)} min";
}
