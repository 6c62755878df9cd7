/*
 * Fills the records view from generated histories of 0, 7 and 120 runs, to cover the empty, partly
 * filled and overflowing plot, and checks the bars, the best mark and the totals. Duration's
 * wording is tested on its own.
 */
using Twinshot.Game.Profile;
using Twinshot.Game.UI;
using Twinshot.Platform.UI;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.UI;

public class RecordsViewTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(120)]
    public void The_plot_shows_the_last_fifty_runs_tallest_for_the_best_which_is_marked(int runs)
    {
        using var game = GameFixture.Start();
        var view = game.Parts.Records.View;
        var h = new RunHistory();
        // With 120 runs the 999 falls on index 100, inside the last fifty and on a Pistol run.
        // With 7 the index would be negative, so no run gets it.
        for (var i = 0; i < runs; i++) h.Add(new RunRecord(i == runs - 20 ? 999 : 10 + i % 40, 5, i % 2 == 0 ? "Pistol" : "Revolver", 61.5f, 10, 8, 0, DateTime.UnixEpoch));
        view.Fill(h);

        var shown = view.Bars.Where(b => b.GameObject.ActiveSelf).ToArray();
        Assert.Equal(Math.Min(runs, RecordsView.PlottedRuns), shown.Length);
        Assert.Equal(runs == 0, view.Empty.ActiveSelf);
        Assert.Equal(runs > 0, view.BestMark.ActiveSelf);
        // The total counts all 120 runs although only fifty are plotted.
        Assert.Equal(Numbers.Decimal(runs), view.RunsPlayed.Value);
        Assert.Equal(runs == 0 ? "-" : "80 %", view.Accuracy.Value);
        if (runs == 0) return;
        var heights = shown.Select(b => b.GameObject.GetComponent<UIRect>()!.Size.Y).ToArray();
        var best = Array.IndexOf(heights, heights.Max());
        Assert.Equal(view.BestBarColour, shown[best].Color);
        Assert.Equal(view.BarMaxHeight, heights[best], 3);
        // Without the 999, scores rise by one from 10, so the last run is best: 7 runs end at 16.
        Assert.Equal(runs >= 20 ? "BEST 999" : "BEST " + (10 + (runs - 1) % 40), view.BestMarkText.Value);
        Assert.StartsWith(runs >= 20 ? "Pistol  999" : "", view.BestGuns.Value);
    }

    /// <summary>
    /// Parts of a second are cut, not rounded, and from one hour on the seconds are dropped: 11109
    /// s reads "3 h 05 min".
    /// </summary>
    [Theory]
    [InlineData(0, "0 s")]
    [InlineData(59.9, "59 s")]
    [InlineData(61, "1 min 01 s")]
    [InlineData(3 * 3600 + 5 * 60 + 9, "3 h 05 min")]
    public void Time_played_reads_in_hours_minutes_or_seconds(double seconds, string text) =>
        Assert.Equal(text, RecordsView.Duration(seconds));
}
