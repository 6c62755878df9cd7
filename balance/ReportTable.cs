/*
 * Builds the report table as Markdown text whose columns also line up in a plain terminal. Format
 * makes one row of finished strings per summary, and Render measures all rows before it writes
 * any, since a column is as wide as its widest cell. Numbers use the invariant culture, so the
 * output doesn't vary with the machine's settings.
 */
using System.Globalization;
using System.Text;

namespace Twinshot.Balance;

/// <summary>The report's table: one line per profile and gun, in Markdown so it reads in a terminal and in a note.</summary>
public static class ReportTable
{
    /// <summary>
    /// Format must fill its cells in this order and number, as Render sizes its widths by this
    /// array. The first two columns are text, the rest figures.
    /// </summary>
    private static readonly string[] Header =
    [
        "profile", "gun (misses allowed)", "runs", "kills median (quartiles)", "run s median (quartiles)",
        "reach 25", "reach 50", "reach 125", "lost in 10 s", "commonest loss", "gold / min",
    ];

    public static string Format(IEnumerable<Summary> summaries)
    {
        var rows = new List<string[]> { Header };
        var capped = 0;
        foreach (var s in summaries)
        {
            var kills = s.Kills;
            var secs = s.Seconds;
            var (end, share) = s.CommonestLoss();
            // Turns the share back into a count; rounding removes the floating-point error, as in
            // 3 of 7 runs, where 0.42857 * 7 gives 3.
            capped += (int)Math.Round(s.ShareEndedBy(RunEnd.StillAlive) * s.Count);
            rows.Add(
            [
                s.Profile,
                $"{s.Gun} ({s.Allowance})",
                s.Count.ToString(CultureInfo.InvariantCulture),
                Spread(kills, "0"),
                Spread(secs, "0.0"),
                Percent(s.ShareReaching(25)),
                Percent(s.ShareReaching(50)),
                Percent(s.ShareReaching(125)),
                Percent(s.ShareLostWithin(10)),
                $"{(end == RunEnd.Jammed ? "gun jammed" : "too slow")} {Percent(share)}",
                s.GoldPerMinute().ToString("0.0", CultureInfo.InvariantCulture),
            ]);
        }
        var text = Render(rows);
        // The leading line break leaves a blank line after the table, without which Markdown would
        // read the note as another row.
        if (capped > 0) text += $"\n{capped} runs were still going at the time limit; they count as not lost.\n";
        return text;
    }

    private static string Spread(double[] sorted, string format)
    {
        var c = CultureInfo.InvariantCulture;
        return $"{Summary.Quantile(sorted, 0.5).ToString(format, c)} ({Summary.Quantile(sorted, 0.25).ToString(format, c)}–{Summary.Quantile(sorted, 0.75).ToString(format, c)})";
    }

    /// <summary>
    /// Whole percents only: 0.256 shows as "26 %" and 0.004 as "0 %".
    /// </summary>
    private static string Percent(double share) => (share * 100).ToString("0", CultureInfo.InvariantCulture) + " %";

    private static string Render(List<string[]> rows)
    {
        var widths = new int[Header.Length];
        foreach (var row in rows)
            for (var i = 0; i < row.Length; i++) widths[i] = Math.Max(widths[i], row[i].Length);
        var b = new StringBuilder();
        for (var r = 0; r < rows.Count; r++)
        {
            Line(b, rows[r], widths, r == 0);
            if (r == 0)
            {
                b.Append('|');
                // The closing colon right-aligns a column in Markdown and takes the place of one
                // dash, so a width of 6 gives six dashes or five and a colon.
                for (var i = 0; i < widths.Length; i++) b.Append(i < 2 ? " " : " ").Append(new string('-', widths[i] - (i < 2 ? 0 : 1))).Append(i < 2 ? " |" : ": |");
                b.Append('\n');
            }
        }
        return b.ToString();
    }

    private static void Line(StringBuilder b, string[] cells, int[] widths, bool header)
    {
        b.Append('|');
        for (var i = 0; i < cells.Length; i++)
        {
            // The split at column 2 must match the separator row in Render, or terminal and
            // Markdown would align differently. Header cells are padded on the right in every
            // column.
            var cell = i < 2 || header ? cells[i].PadRight(widths[i]) : cells[i].PadLeft(widths[i]);
            b.Append(' ').Append(cell).Append(" |");
        }
        b.Append('\n');
    }
}
