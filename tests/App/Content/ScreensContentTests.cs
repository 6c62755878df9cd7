/*
 * Checks the "screens" section of the content file: elements, store, coin burst and house ads.
 * Edit spoils one value inside that section, and ContentLoader.Parse must refuse the result with a
 * one-line message that leads to it.
 */
using System.Text.Json.Nodes;
using Twinshot.App.Content;

namespace Twinshot.Tests.App.Content;

public class ScreensContentTests
{
    private static string Edit(Action<JsonObject> edit)
    {
        var text = File.ReadAllText(Path.Combine(ContentLoader.AssetsFolder, ContentLoader.DefaultFileName));
        var root = JsonNode.Parse(text, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
        edit(root["screens"]!.AsObject());
        return root.ToJsonString();
    }

    /// <summary>
    /// Rows use this shortcut to change the rewarded ad in place; the null-forgiving operators make
    /// a missing houseAds or rewarded node throw while the rows are built.
    /// </summary>
    private static JsonObject Rewarded(JsonObject screens) => screens["houseAds"]!["rewarded"]!.AsObject();

    /// <summary>
    /// A list can be present and still be refused, as with the empty rewarded enemies. The peeker's
    /// "between" holds two numbers as it should, but 2.0 comes before 1.0, so the range runs
    /// backwards.
    /// </summary>
    public static TheoryData<string, string> BrokenScreens() => new()
    {
        { Edit(s => s["elements"]!.AsObject().Remove("tileHighlight")), "screens.elements.tileHighlight is missing" },
        { Edit(s => s["store"]!["lockedTint"] = "grey"), "screens.store.lockedTint" },
        { Edit(s => s["coinBurst"]!["count"] = 0), "screens.coinBurst.count must be between 1 and 64" },
        { Edit(s => Rewarded(s)["enemies"]![0]!["shot"] = 0.1), "screens.houseAds.rewarded.enemies[0].shot must be between" },
        { Edit(s => Rewarded(s)["enemies"] = new JsonArray()), "screens.houseAds.rewarded.enemies must not be empty" },
        { Edit(s => s["houseAds"]!["poster"]!["peekers"]![0]!["between"] = new JsonArray(2.0, 1.0)), "screens.houseAds.poster.peekers[0].between" },
        { Edit(s => s.Remove("houseAds")), "houseAds" },
    };

    [Theory]
    [MemberData(nameof(BrokenScreens))]
    public void A_bad_screens_value_fails_with_one_line_naming_it(string json, string expected)
    {
        var e = Assert.Throws<ContentException>(() => ContentLoader.Parse(json));
        Assert.Contains(expected, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }
}
