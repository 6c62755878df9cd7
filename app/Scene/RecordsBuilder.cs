/*
 * Creates the run history's component and a records screen that starts hidden, and joins them to
 * the main menu. Build makes the root first, puts the view on it, then fills the view's fields
 * with the labels, bars, colours and heights taken from named UI entries. The menu's control calls
 * the view's Open, the panel's control and three keys lead to its Close, and the returned Parts
 * hands both controls on with the view and the records.
 */
using System.Numerics;
using Twinshot.Game.Scoring;
using Twinshot.Game.UI;
using Twinshot.Platform.Input;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.App.Scene;

/// <summary>The player's history (kept by <see cref="RunRecords"/>), the main menu's RECORDS control and the records screen it opens.</summary>
public static class RecordsBuilder
{
    public sealed record Parts(RunRecords Records, RecordsView View, Button Open, Button Close);

    /// <summary>
    /// Each name yields two UI entries, such as recordsKillsCaption and recordsKills. The order
    /// must match the tuple in Build, which gives the labels to the view by index.
    /// </summary>
    private static readonly string[] StatRows = ["RunsPlayed", "Kills", "TimePlayed", "Accuracy", "Berserks"];

    public static Parts Build(UiBuilder b, InterfaceParts ui)
    {
        var records = b.Ctx.Create("RunRecords").AddComponent<RunRecords>();
        var m = ui.Manager;
        var root = b.Group("RecordsUIRoot", ui.Canvas, active: false);
        var view = root.AddComponent<RecordsView>();
        view.Records = records;
        view.Screens = m;
        view.Root = root;
        b.Shade("RecordsShade", root);
        var panel = b.Element("recordsPanel", root);
        b.Element("recordsTitle", panel);
        var values = new Text[StatRows.Length];
        for (var i = 0; i < StatRows.Length; i++)
        {
            b.Label("records" + StatRows[i] + "Caption", panel);
            values[i] = b.Label("records" + StatRows[i], panel);
        }
        (view.RunsPlayed, view.Kills, view.TimePlayed, view.Accuracy, view.Berserks) = (values[0], values[1], values[2], values[3], values[4]);
        b.Label("recordsBestGunsCaption", panel);
        view.BestGuns = b.Label("recordsBestGuns", panel);

        b.Label("recordsPlotCaption", panel);
        var plot = b.Element("recordsPlot", panel);
        var bar = b.Entry("recordsBar");
        var plotSize = b.Entry("recordsPlot").Size!;
        // The bars share the plot's width between its margins, one place a run.
        var step = (plotSize[0] - 2 * bar.Position[0]) / RecordsView.PlottedRuns;
        // With a plot 200 wide, a margin of 10 and 9 runs, the step is 20 and the bars start at
        // 10, 30 and so on up to 170.
        for (var i = 0; i < RecordsView.PlottedRuns; i++)
        {
            var image = b.Picture("recordsBar", plot, active: false);
            var rect = image.GameObject.GetComponent<UIRect>()!;
            rect.Position = new Vector2(bar.Position[0] + i * step, bar.Position[1]);
            view.Bars.Add(image);
        }
        view.BarColour = Rgba.Parse(bar.Colour!);
        view.BestBarColour = Rgba.Parse(b.Entry("recordsBarBest").Colour!);
        view.LastBarColour = Rgba.Parse(b.Entry("recordsBarLast").Colour!);
        // The bar entry's own height is the least. For the greatest, a plot 100 high with a base
        // of 5 and a mark of 12 leaves 78, as the base margin is taken off at the top too.
        view.BarMinHeight = bar.Size![1];
        // The best run's mark stands over the tallest bar, inside the plot.
        view.BarMaxHeight = plotSize[1] - bar.Position[1] - b.Entry("recordsBestMark").Size![1] - bar.Position[1];
        view.BestMark = b.Element("recordsBestMark", plot, active: false);
        view.BestMarkText = view.BestMark.GetComponent<Text>()!;
        view.Empty = b.Element("recordsEmpty", plot, active: false);

        var close = b.Control("recordsClose", panel, view.Close);
        var open = b.Control("menuRecords", ui.Menu.Root, view.Open);
        foreach (var key in new[] { Key.Escape, Key.Space, Key.Enter }) ui.Keys.Bind(key, close);
        return new Parts(records, view, open, close);
    }
}
