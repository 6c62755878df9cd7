/*
 * Draws one PNG with a row for each profile, scores on the left and guns owned on the right. Write
 * computes a single time axis for the whole picture, has ScorePanel and GunsPanel build their
 * plots from a CareerSummary, and lets Render place each on one shared canvas before the image is
 * encoded to disk. Both panels in all rows use the same right edge, so profiles can be compared
 * down the page.
 */
using ScottPlot;
using SkiaSharp;

namespace Twinshot.Balance;

/// <summary>
/// The careers' picture, one row per profile: the score of each run against the minutes played when it
/// ended, and the guns owned against the minutes played, one line per career.
/// </summary>
public static class CareerPlot
{
    private const int PanelWidth = 820;
    private const int PanelHeight = 520;
    /// <summary>Careers drawn as lines in the guns panel; more would be a blur.</summary>
    private const int CareersDrawn = 25;

    public static string Write(string folder, IReadOnlyList<CareerSummary> careers)
    {
        var path = Path.Combine(folder, "career.png");
        var info = new SKImageInfo(PanelWidth * 2, PanelHeight * careers.Count);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.White);
        // The axis ends at the largest 0.9 quantile of the careers' final minutes and never below
        // 10, so a few very long careers run off the edge instead of squeezing the rest. Max needs
        // at least one summary; a summary without careers, or a career without runs, counts as 0.
        var end = Math.Max(10, careers.Max(s => s.Careers.Count == 0 ? 0 : Summary.Quantile(s.Careers.Select(c => c.Runs.Count == 0 ? 0 : c.Runs[^1].Minutes).Order().ToArray(), 0.9)));
        for (var r = 0; r < careers.Count; r++)
        {
            using var scores = ScorePanel(careers[r], end);
            Render(canvas, scores, 0, r * PanelHeight);
            using var guns = GunsPanel(careers[r], end);
            Render(canvas, guns, PanelWidth, r * PanelHeight);
        }
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        png.SaveTo(file);
        return path;
    }

    private static void Render(SKCanvas canvas, Plot plot, int left, int top)
    {
        // Save and Restore must stay paired: clips intersect, so a clip left over from one panel
        // would blank the next.
        canvas.Save();
        canvas.ClipRect(new SKRect(left, top, left + PanelWidth, top + PanelHeight));
        // PixelRect takes left, right, bottom, top, while SKRect above takes left, top, right,
        // bottom.
        plot.Render(canvas, new PixelRect(left, left + PanelWidth, top + PanelHeight, top));
        canvas.Restore();
    }

    private static Plot ScorePanel(CareerSummary s, double end)
    {
        var plot = new Plot();
        var runs = s.Careers.SelectMany(c => c.Runs).ToList();
        // Cheapest first, with a gun the store does not know priced at 0; the position here picks
        // the colour, so a gun's colour can differ between profiles.
        var guns = runs.Select(r => r.Gun).Distinct().OrderBy(g => s.Store.Find(g)?.Price ?? 0).ToList();
        for (var g = 0; g < guns.Count; g++)
        {
            var mine = runs.Where(r => r.Gun == guns[g]).ToList();
            var dots = plot.Add.ScatterPoints(mine.Select(r => r.Minutes).ToArray(), mine.Select(r => (double)r.Score).ToArray(), Colour(g));
            dots.MarkerSize = 3;
            dots.LegendText = $"runs with the {guns[g]}";
        }
        foreach (var a in s.Store.Achievements.Take(1))
        {
            var line = plot.Add.HorizontalLine(a.Score, 1, Colors.Gray, LinePattern.Dashed);
            line.LegendText = $"{a.Gun} at {a.Score}";
        }
        plot.Title($"{s.Profile}: score of each run ({s.Careers.Count} careers)");
        plot.XLabel("minutes played when the run ended");
        plot.YLabel("score");
        var top = runs.Count == 0 ? 10 : Math.Max(10, runs.Max(r => r.Score));
        // The first achievement's score caps the axis: at 1000, a best run of 3000 still gives a
        // top of 1150, and dots above that are cut off.
        plot.Axes.SetLimits(0, end, 0, Math.Min(top, s.Store.Achievements[0].Score * 1.15));
        plot.ShowLegend(Edge.Bottom);
        return plot;
    }

    private static Plot GunsPanel(CareerSummary s, double end)
    {
        var plot = new Plot();
        foreach (var c in s.Careers.Take(CareersDrawn))
        {
            var xs = new List<double> { 0 };
            var ys = new List<double> { 1 };
            foreach (var r in c.Runs)
            {
                xs.Add(r.Minutes);
                // Repeating the old count before the new one makes a step instead of a slope: runs
                // ending at 2 and 5 minutes with 1 and 2 guns give (0,1), (2,1), (2,1), (5,1),
                // (5,2).
                ys.Add(ys[^1]);
                xs.Add(r.Minutes);
                ys.Add(r.Owned.Count);
            }
            var line = plot.Add.ScatterLine(xs, ys, Colors.SteelBlue.WithAlpha(0.35));
            line.LineWidth = 1.5f;
        }
        var most = s.Store.Guns.Count;
        plot.Title($"{s.Profile}: guns owned (the first {Math.Min(CareersDrawn, s.Careers.Count)} careers)");
        plot.XLabel("minutes played");
        plot.YLabel("guns owned");
        plot.Axes.SetLimits(0, end, 0, most + 0.5);
        return plot;
    }

    private static Color Colour(int i) => new ScottPlot.Palettes.Category10().GetColor(i);
}
