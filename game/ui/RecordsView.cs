/*
 * Turns a RunHistory into the texts and bars of the records screen. Open fills the widgets first,
 * then swaps the screen in for the main menu; Close swaps back. Fill works everything out afresh
 * from the history it is given, with Duration and BestPerGun as its formatters. The bars are
 * reused: bar b stands for run first + b, and bars past the shown runs are hidden.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Twinshot.Game.Profile;
using Twinshot.Game.Scoring;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Game.UI;

/// <summary>
/// The records screen: the history's totals, the best score of each gun, and a plot of the last runs'
/// scores with the best of them marked, all filled from the history each time the screen opens.
/// </summary>
public sealed class RecordsView : Behaviour
{
    public const int PlottedRuns = 50;

    public RunRecords Records = null!;
    public UIManager Screens = null!;
    public GameObject Root = null!;
    public Text RunsPlayed = null!, Kills = null!, TimePlayed = null!, Accuracy = null!, Berserks = null!, BestGuns = null!;
    /// <summary>One bar a run, left to right, oldest first; each stands on the plot's floor.</summary>
    public List<Image> Bars = new();
    public GameObject BestMark = null!;
    public Text BestMarkText = null!;
    public GameObject Empty = null!;
    public float BarMinHeight = 8, BarMaxHeight = 300;
    public Rgba BarColour = Rgba.White, BestBarColour = Rgba.White, LastBarColour = Rgba.White;

    public void Open()
    {
        Fill(Records.History);
        Screens.MainMenuUIRoot.SetActive(false);
        Root.SetActive(true);
    }

    public void Close()
    {
        Root.SetActive(false);
        Screens.EnableMainMenu();
    }

    public void Fill(RunHistory h)
    {
        RunsPlayed.Value = Numbers.Decimal(h.RunsPlayed);
        Kills.Value = h.Kills.ToString(CultureInfo.InvariantCulture);
        TimePlayed.Value = Duration(h.Seconds);
        Accuracy.Value = h.Shots == 0 ? "-" : Math.Round(h.Accuracy * 100).ToString(CultureInfo.InvariantCulture) + " %";
        Berserks.Value = h.Berserks.ToString(CultureInfo.InvariantCulture);
        BestGuns.Value = BestPerGun(h);

        var runs = h.Runs;
        // Limits the plot to the newest 50 runs: with 73 in the history first is 23, so bar 0
        // shows run 23 and bar 49 run 72.
        var first = Math.Max(0, runs.Count - PlottedRuns);
        var shown = runs.Count - first;
        var best = -1;
        // The strict comparison keeps the earliest of equal scores; best indexes the history, not
        // Bars.
        for (var i = first; i < runs.Count; i++)
            if (best < 0 || runs[i].Score > runs[best].Score) best = i;
        // At least 1, so runs that all scored 0 do not divide by zero; their bars stand at
        // BarMinHeight.
        var top = best >= 0 ? Math.Max(1, runs[best].Score) : 1;
        for (var b = 0; b < Bars.Count; b++)
        {
            var bar = Bars[b];
            var run = b < shown ? first + b : -1;
            bar.GameObject.SetActive(run >= 0);
            if (run < 0) continue;
            var rect = bar.GameObject.GetComponent<UIRect>()!;
            // With the default heights and a top of 200, a score of 50 gives 8 + 292 * 50 / 200 =
            // 81.
            rect.Size = new Vector2(rect.Size.X, BarMinHeight + (BarMaxHeight - BarMinHeight) * runs[run].Score / top);
            bar.Color = run == best ? BestBarColour : run == runs.Count - 1 ? LastBarColour : BarColour;
        }
        Empty.SetActive(shown == 0);
        BestMark.SetActive(best >= 0);
        if (best < 0) return;
        // Must come after the loop, which sets the height read here. Bars needs at least as many
        // images as there are runs shown, or this index can fall outside it.
        var bestRect = Bars[best - first].GameObject.GetComponent<UIRect>()!;
        var mark = BestMark.GetComponent<UIRect>()!;
        mark.Position = new Vector2(bestRect.Position.X + bestRect.Size.X / 2, bestRect.Position.Y + bestRect.Size.Y + 6);
        BestMarkText.Value = "BEST " + Numbers.Decimal(runs[best].Score);
    }

    /// <summary>"2 h 05 min", "12 min 09 s" or "40 s".</summary>
    public static string Duration(double seconds)
    {
        // Negative times count as 0 and fractions are dropped: 3725.9 becomes 3725 and reads "1 h
        // 02 min".
        var s = (long)Math.Floor(Math.Max(0, seconds));
        var c = CultureInfo.InvariantCulture;
        if (s >= 3600) return $"{(s / 3600).ToString(c)} h {(s / 60 % 60).ToString("00", c)} min";
        if (s >= 60) return $"{(s / 60).ToString(c)} min {(s % 60).ToString("00", c)} s";
        return $"{s.ToString(c)} s";
    }

    private static string BestPerGun(RunHistory h)
    {
        if (h.BestByGun.Count == 0) return "-";
        var text = new StringBuilder();
        // Equal scores are ordered by gun name, so which four are listed does not depend on the
        // collection's own order.
        foreach (var (gun, score) in h.BestByGun.OrderByDescending(g => g.Value).ThenBy(g => g.Key, StringComparer.Ordinal).Take(4))
        {
            if (text.Length > 0) text.Append('\n');
            text.Append(gun).Append("  ").Append(Numbers.Decimal(score));
        }
        return text.ToString();
    }
}
