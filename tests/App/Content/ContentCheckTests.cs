/*
 * Tests that a bad value in the content file is reported by its full path. NameOf turns the source
 * text of a checked expression into the name the file uses, and the first two theories try it
 * alone. The last one breaks one value at a time in the real content through Edit, parses the
 * result and compares the whole message.
 */
using System.Text.Json.Nodes;
using Twinshot.App.Content;

namespace Twinshot.Tests.App.Content;

/// <summary>The paths the content checks report are the file's own names, derived from the properties checked.</summary>
public class ContentCheckTests
{
    /// <summary>
    /// Works on a copy in memory and returns it as text, so the asset file itself is never changed.
    /// </summary>
    private static string Edit(Action<JsonObject> edit)
    {
        var text = File.ReadAllText(Path.Combine(ContentLoader.AssetsFolder, ContentLoader.DefaultFileName));
        // The parser would throw on comments and trailing commas by default, so both are allowed
        // here.
        var root = JsonNode.Parse(text, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
        edit(root);
        return root.ToJsonString();
    }

    /// <summary>
    /// The name is the last property with a small first letter: "a.Score" gives "score", and the
    /// "!" in "Size![1]" is dropped. An index written as a number is kept, while the variable in
    /// "Anchor[i]" is left out.
    /// </summary>
    [Theory]
    [InlineData("MaxFrameSeconds", "maxFrameSeconds")]
    [InlineData("a.Score", "score")]
    [InlineData("WaitRange[0]", "waitRange[0]")]
    [InlineData("Size![1]", "size[1]")]
    [InlineData("Anchor[i]", "anchor")]
    [InlineData("ReactionSeconds[0]", "reactionSeconds[0]")]
    public void A_value_is_named_by_its_property_as_the_file_writes_it(string expression, string name) =>
        Assert.Equal(name, ContentCheck.NameOf(expression));

    /// <summary>
    /// A small first letter marks a local or parameter, and a sum is no single property, so neither
    /// has a name in the file to report.
    /// </summary>
    [Theory]
    [InlineData("span")]
    [InlineData("f")]
    [InlineData("Size[0] + 1")]
    public void An_expression_that_is_not_a_property_is_refused(string expression) =>
        Assert.Throws<InvalidOperationException>(() => ContentCheck.NameOf(expression));

    /// <summary>
    /// Each case pairs one edit with its exact message. Indices count from zero, as in guns[3]. A
    /// check on a pair as a whole names no index, so setting bodySize[1] to 0 is reported as
    /// bodySize.
    /// </summary>
    public static TheoryData<string, string> Broken() => new()
    {
        { Edit(r => r["window"]!["maxFrameSeconds"] = -1), "content.json: window.maxFrameSeconds must be between 0.001 and 1 (got -1)" },
        { Edit(r => r["enemies"]!["director"]!["slotSteps"]![2] = -1), "content.json: enemies.director.slotSteps[2] must be zero or more (got -1)" },
        { Edit(r => r["enemies"]!["director"]!["waitRange"]![0] = -1), "content.json: enemies.director.waitRange[0] must be zero or more (got -1)" },
        { Edit(r => r["enemies"]!["enemies"]![4]!["cover"]!["size"] = new JsonArray(0, 1)), "content.json: enemies.enemies[4].cover.size must be two positive numbers (got [0, 1])" },
        { Edit(r => r["art"]!["palette"]!["sand"] = "beige"), "content.json: art.palette.sand must be a colour like \"#rrggbb\" (got \"beige\")" },
        { Edit(r => r["art"]!["autoplay"]!["reactionSeconds"]![0] = -1), "content.json: art.autoplay.reactionSeconds[0] must be zero or more (got -1)" },
        { Edit(r => r["store"]!["achievements"]![1]!["score"] = 900), "content.json: store.achievements[1].score must be above the achievement before it (got 900)" },
        { Edit(r => r["store"]!["guns"]![3]!["muzzle"]!["spread"] = 400), "content.json: store.guns[3].muzzle.spread must be between 0 and 360 (got 400)" },
        { Edit(r => r["ui"]!["elements"]!["menuTitle"]!["fontSize"] = 0), "content.json: ui.elements.menuTitle.fontSize must be a positive number (got 0)" },
        { Edit(r => r["ui"]!["menuCharacter"]!["bodySize"]![1] = 0), "content.json: ui.menuCharacter.bodySize must be a positive number (got 0)" },
        { Edit(r => r["ads"]!["presets"]!["flaky"]!["failureRate"] = 2), "content.json: ads.presets.flaky.failureRate must be between 0 and 1 (got 2)" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_bad_value_anywhere_is_named_by_its_whole_path_in_one_line(string json, string expected)
    {
        var e = Assert.Throws<ContentException>(() => ContentLoader.Parse(json));
        // Comparing the whole message, not a part of it, also proves that it is one line with
        // nothing added.
        Assert.Equal(expected, e.Message);
    }
}
