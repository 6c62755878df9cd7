/*
 * Checks the "ui" section of the content file: screen elements, the rating address, tutorial
 * enemies and feedback timings. Edit spoils one value of that section in a copy of the real file,
 * and ContentLoader.Parse must answer with a one-line message containing the expected path.
 */
using System.Text.Json.Nodes;
using Twinshot.App.Content;

namespace Twinshot.Tests.App.Content;

public class UiContentTests
{
    private static string Edit(Action<JsonObject> edit)
    {
        var text = File.ReadAllText(Path.Combine(ContentLoader.AssetsFolder, ContentLoader.DefaultFileName));
        var root = JsonNode.Parse(text, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
        edit(root["ui"]!.AsObject());
        return root.ToJsonString();
    }

    /// <summary>
    /// The name is a key of ui.elements, so a renamed element throws here while the rows are built.
    /// </summary>
    private static JsonObject Element(JsonObject ui, string name) => ui["elements"]![name]!.AsObject();

    /// <summary>
    /// An anchor of 0.5 and 1.5 is refused although its first number is in range, so both parts are
    /// checked. The two rateUrl rows show that the scheme must be https: plain http fails like a
    /// script address. The tutorial list is tested for its length, with one name instead of six,
    /// and for its names, with an unknown one at index 2.
    /// </summary>
    public static TheoryData<string, string> BrokenUi() => new()
    {
        { Edit(ui => ui["elements"]!.AsObject().Remove("menuStart")), "ui.elements.menuStart is missing" },
        { Edit(ui => Element(ui, "hudPause")["anchor"] = new JsonArray(0.5, 1.5)), "ui.elements.hudPause.anchor must be between 0 and 1" },
        { Edit(ui => Element(ui, "hudScore").Remove("size")), "ui.elements.hudScore.size must be given" },
        { Edit(ui => Element(ui, "flash")["colour"] = "yellow"), "ui.elements.flash.colour" },
        { Edit(ui => ui["rateUrl"] = "http://twinshot.example/rate"), "ui.rateUrl must be an https address" },
        { Edit(ui => ui["rateUrl"] = "javascript:alert(1)"), "ui.rateUrl must be an https address" },
        { Edit(ui => ui["tutorialEnemies"] = new JsonArray("Enemy TopLift")), "ui.tutorialEnemies must name six enemies" },
        { Edit(ui => ui["tutorialEnemies"]![2] = "Enemy Middle"), "ui.tutorialEnemies[2] names no enemy (got \"Enemy Middle\")" },
        { Edit(ui => ui["flashFadeSpeed"] = 0), "ui.flashFadeSpeed must be a positive number" },
        { Edit(ui => ui["feedback"]!["bodyFireSeconds"] = 0), "ui.feedback.bodyFireSeconds" },
    };

    [Theory]
    [MemberData(nameof(BrokenUi))]
    public void A_bad_screen_value_fails_with_one_line_naming_it(string json, string expected)
    {
        var e = Assert.Throws<ContentException>(() => ContentLoader.Parse(json));
        Assert.Contains(expected, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }
}
