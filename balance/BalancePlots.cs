/*
 * Draws the balance runs as PNG pictures, one row of two panels per profile: kills on the left,
 * survival on the right. Write has Rows turn the summaries into labelled lines, and Save paints
 * them on one canvas and encodes it; the combined picture stacks the same rows. A line's place in
 * its row picks its colour, so a gun looks the same in both panels. The panels take a maximum over
 * their lines and read the first one, so a profile must have at least one summary with runs before
 * it can be drawn.
 */
using ScottPlot;
using SkiaSharp;
using Twinshot.App.Session;

namespace Twinshot.Balance;

/// <summary>
/// The report's pictures: per profile, the distribution of kills per run and the survival curve (share of
/// runs still going against time), one line per gun. One PNG per profile and one with all of them.
/// </summary>
public static class BalancePlots
{
    private const int PanelWidth = 820;
    private const int PanelHeight = 520;
    /// <summary>
    /// Kill counts marked on the kills panel. Inside this class the name hides the type Milestones
    /// that the aims use.
    /// </summary>
    private static readonly int[] Milestones = [25, 50, 125];

    /// <summary>
    /// Returns the paths in the order of the profiles, with the combined picture last. Files of the
    /// same name are overwritten.
    /// </summary>
    public static List<string> Write(string folder, IReadOnlyList<string> profiles, IReadOnlyList<Summary> summaries)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var profile in profiles)
        {
            var path = Path.Combine(folder, $"balance-{profile}.png");
            Save(path, [Rows(summaries, profile)]);
            written.Add(path);
        }
        var all = Path.Combine(folder, "balance.png");
        Save(all, profiles.Select(p => Rows(summaries, p)).ToList());
        written.Add(all);
        return written;
    }

    /// <summary>
    /// A profile's lines, one per allowance: guns differ in play only by their allowance, so guns that share
    /// one play the same runs and share a line (named after all of them) instead of hiding each other.
    /// </summary>
    private static List<Line> Rows(IReadOnlyList<Summary> summaries, string profile) =>
        summaries.Where(s => s.Profile == profile && s.Count > 0)
            .GroupBy(s => s.Allowance)
            .Select(g => new Line(g.First(), $"{string.Join(" / ", g.Select(s => s.Gun))} ({g.Key} misses)"))
            .ToList();

    /// <summary>
    /// Runs is the first summary of its group, not a merge of them, so the shares drawn are those
    /// of one gun's runs.
    /// </summary>
    private sealed record Line(Summary Runs, string Label);

    private static void Save(string path, List<List<Line>> rows)
    {
        // Two panels wide and one panel high per profile: four profiles make 1640 by 2080 pixels.
        var info = new SKImageInfo(PanelWidth * 2, PanelHeight * rows.Count);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.White);
        for (var r = 0; r < rows.Count; r++)
        {
            var top = r * PanelHeight;
            using var kills = KillsPanel(rows[r]);
            Render(canvas, kills, 0, top);
            using var alive = SurvivalPanel(rows[r]);
            Render(canvas, alive, PanelWidth, top);
        }
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        png.SaveTo(file);
    }

    /// <summary>A plot clears what it draws on first, so each gets its own clip.</summary>
    private static void Render(SKCanvas canvas, Plot plot, int left, int top)
    {
        canvas.Save();
        canvas.ClipRect(new SKRect(left, top, left + PanelWidth, top + PanelHeight));
        // PixelRect takes the bottom before the top, and the bottom is the larger number because y
        // grows downwards on the canvas.
        plot.Render(canvas, new PixelRect(left, left + PanelWidth, top + PanelHeight, top));
        // Clips only ever shrink within a saved state, so without this the next panel would be cut
        // to its overlap with this one, which is nothing.
        canvas.Restore();
    }

    private static Plot KillsPanel(List<Line> rows)
    {
        var plot = new Plot();
        // The widest line's 98 % quantile sets the range, so a few very long runs do not squeeze
        // the rest against the left edge.
        var top = rows.Max(l => Summary.Quantile(l.Runs.Kills, 0.98));
        // About thirty bins, rounded to a neat width. With top at 240 the raw width is 8 and
        // becomes 10; a tenth of headroom makes 264, so 27 bins reach 270. The floor of 10 keeps
        // the range from collapsing when the runs have hardly any kills.
        var bin = NiceStep(Math.Max(top, 10) / 30);
        var bins = (int)Math.Ceiling(Math.Max(top, 10) * 1.1 / bin);
        var highest = 0.0;
        for (var g = 0; g < rows.Count; g++)
        {
            var s = rows[g].Runs;
            var counts = new double[bins];
            // Runs at or past the right edge have no bin and must be skipped, or the index would
            // leave the array.
            foreach (var k in s.Kills)
                if (k < bins * bin) counts[(int)(k / bin)]++;
            var xs = new List<double>();
            var ys = new List<double>();
            for (var b = 0; b < bins; b++)
            {
                // Divided by the count of the whole summary, not of the binned runs, so what lies
                // past the edge still weighs on the shares.
                var share = counts[b] * 100 / s.Count;
                highest = Math.Max(highest, share);
                // Two points of equal height per bin, one at each edge, turn the line into steps:
                // with bins of 10, the third runs flat from 20 to 30.
                xs.Add(b * bin);
                ys.Add(share);
                xs.Add((b + 1) * bin);
                ys.Add(share);
            }
            var line = plot.Add.ScatterLine(xs, ys, Colour(g));
            line.LineWidth = 2;
            line.LegendText = rows[g].Label;
        }
        var yTop = highest * 1.2;
        foreach (var m in Milestones) Milestone(plot, m, yTop, m == 125 ? "125: Berserk" : $"{m}");
        plot.Title($"{Describe(rows[0].Runs.Profile)}: kills per run");
        plot.XLabel($"kills in the run (bins of {bin:0.#}; the longest 2 % of runs lie beyond the right edge)");
        plot.YLabel("share of runs (%)");
        // Fixed by hand, so a milestone beyond the last bin stays out of sight instead of
        // stretching the axis.
        plot.Axes.SetLimits(0, bins * bin, 0, yTop);
        plot.ShowLegend(Edge.Bottom);
        return plot;
    }

    private static Plot SurvivalPanel(List<Line> rows)
    {
        var plot = new Plot();
        var end = rows.Max(l => Summary.Quantile(l.Runs.Seconds, 0.98));
        // At least 20 seconds, so the mark at 10 never lies right of the middle.
        end = Math.Max(20, end);
        // 241 points make 240 equal steps with both ends included: an end of 120 seconds is
        // sampled every half second.
        var times = new double[241];
        for (var i = 0; i < times.Length; i++) times[i] = end * i / (times.Length - 1);
        for (var g = 0; g < rows.Count; g++)
        {
            var alive = rows[g].Runs.AliveAt(times).Select(a => a * 100).ToArray();
            var line = plot.Add.ScatterLine(times, alive, Colour(g));
            line.LineWidth = 2;
            line.LegendText = rows[g].Label;
        }
        // The label hangs from 108, between the full 100 % and the axis limit of 110.
        Milestone(plot, 10, 108, "10 s");
        plot.Title($"{Describe(rows[0].Runs.Profile)}: runs still going");
        plot.XLabel("seconds since the warm-up ended");
        plot.YLabel("share of runs alive (%)");
        plot.Axes.SetLimits(0, end, 0, 110);
        plot.ShowLegend(Edge.Bottom);
        return plot;
    }

    /// <summary>
    /// Both x and labelY are in the plot's own units, not pixels. The text hangs down and to the
    /// right of that point, and its leading space keeps it off the dashed line.
    /// </summary>
    private static void Milestone(Plot plot, double x, double labelY, string text)
    {
        var line = plot.Add.VerticalLine(x, 1, Colors.Gray, LinePattern.Dashed);
        line.ExcludeFromLegend = true;
        var label = plot.Add.Text(" " + text, x, labelY);
        label.LabelFontColor = Colors.DimGray;
        label.LabelFontSize = 13;
        label.LabelAlignment = Alignment.UpperLeft;
    }

    private static string Describe(string profile)
    {
        var p = BotProfile.Find(profile);
        // An ex-Gaussian has the mean mu + tau, so sigma does not appear; lapses and the floor on
        // reactions are left out of the figure.
        return p == null ? profile : $"{p.Name} (reaction {p.ReactionMu + p.ReactionTau:0.00} s mean, {p.MissChance * 100:0.#} % calm misses)";
    }

    private static Color Colour(int i) => new ScottPlot.Palettes.Category10().GetColor(i);

    /// <summary>1, 2 or 5 times a power of ten, at least the given step.</summary>
    private static double NiceStep(double raw)
    {
        // The power of ten at or below the raw step, so one of the multiples tried next covers it:
        // 8 gives 1 and ends at 10, 0.33 gives 0.1 and reaches 0.5. That last is then raised to 1,
        // as kills are whole numbers. The tiny floor keeps zero away from the logarithm.
        var p = Math.Pow(10, Math.Floor(Math.Log10(Math.Max(raw, 1e-9))));
        foreach (var m in new[] { 1.0, 2, 5, 10 })
            if (m * p >= raw) return Math.Max(1, m * p);
        return Math.Max(1, 10 * p);
    }
}
