/*
 * Checks that the shipped content file loads and that damaged copies of it are refused with a
 * readable message. Edit makes a damaged copy by changing one thing in the real file, so the rest
 * stays valid and ContentLoader.Parse has just that change to complain about.
 */
using System.Text.Json.Nodes;
using Twinshot.App.Content;

namespace Twinshot.Tests.App.Content;

public class ContentLoaderTests
{
    private static string RealContent => File.ReadAllText(Path.Combine(ContentLoader.AssetsFolder, ContentLoader.DefaultFileName));

    private static string Edit(Action<JsonObject> edit)
    {
        // JsonNode.Parse rejects comments and trailing commas by default, so both are allowed here
        // for the content file; ToJsonString then writes plain JSON.
        var root = JsonNode.Parse(RealContent, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
        edit(root);
        return root.ToJsonString();
    }

    [Fact]
    public void The_shipped_content_file_is_valid()
    {
        var content = ContentLoader.LoadDefault();
        Assert.Equal("Twinshot", content.Window.Title);
    }

    public static TheoryData<string, string> BrokenFiles() => new()
    {
        { Edit(r => r["window"]!.AsObject().Remove("title")), "title" },
        { Edit(r => r["window"]!["width"] = 5), "content.json: window.width must be between 320 and 7680 (got 5)" },
        { Edit(r => r["window"]!["width"] = "wide"), "window.width" },
        { Edit(r => r["window"]!["colour"] = "red"), "colour" },
        { Edit(r => r.Remove("enemies")), "enemies" },
        { "{ \"window\": ", "content.json:" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_fails_with_one_line_naming_the_bad_value(string json, string expected)
    {
        var e = Assert.Throws<ContentException>(() => ContentLoader.Parse(json));
        // Some rows expect a mere fragment such as "title", so the prefix and the single line are
        // asserted separately.
        Assert.Contains(expected, e.Message);
        Assert.StartsWith("content.json:", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }
}
