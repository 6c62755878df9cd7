/*
 * Holds the generated content reader to the results of a reflection-based reader and to exact
 * error lines. The shipped file is read both ways and compared as text, and broken files go
 * through ContentLoader.Parse, whose message must match in full. Two smaller helpers are covered
 * as well: ContentPaths.ValueType, which turns a JSON path into the type found there, and
 * ContentLoader.PeekWindowSize, which must agree with a full load.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Twinshot.App.Content;

namespace Twinshot.Tests.App.Content;

/// <summary>
/// The content file is read by a reader generated at build time. It must read what the reflection-based
/// reader with the same rules read, and a broken file must be named in the same one line as before.
/// </summary>
public class GeneratedReaderTests
{
    // The rules the file was read with before the reader was generated.
    private static readonly JsonSerializerOptions Reflection = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectRequiredConstructorParameters = true,
        RespectNullableAnnotations = true,
        Converters = { new JsonStringEnumConverter() },
        TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver(),
    };

    private static string RealContent => File.ReadAllText(Path.Combine(ContentLoader.AssetsFolder, ContentLoader.DefaultFileName));

    private static string Edit(Action<JsonObject> edit)
    {
        var root = JsonNode.Parse(RealContent, documentOptions: new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
        edit(root);
        return root.ToJsonString();
    }

    [Fact]
    public void The_generated_reader_reads_every_value_the_reflection_reader_read()
    {
        var generated = ContentLoader.Parse(RealContent);
        var reflected = JsonSerializer.Deserialize<GameContent>(RealContent, Reflection)!;
        // Both results are written back to JSON with the same options, so a differing value shows
        // up as differing text and the content types need no equality of their own.
        Assert.Equal(JsonSerializer.Serialize(reflected, Reflection), JsonSerializer.Serialize(generated, Reflection));
    }

    /// <summary>
    /// Removing a key and setting it to null are different faults: without "title" the line says it
    /// is missing, while a null title gets the serializer's own nullability message. Width 5 has
    /// the right type and fails the range rule, whereas "wide" already fails on its type. The text
    /// "null" is valid JSON that yields no object, so it is reported as empty, but a zero-length
    /// text fails in the JSON reader. For "[1,2]" the fault is at the root, so no path precedes the
    /// message and its line starts with a space.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles() => new()
    {
        { Edit(r => r["window"]!.AsObject().Remove("title")), "window is missing 'title'" },
        { Edit(r => r["window"]!["width"] = 5), "window.width must be between 320 and 7680 (got 5)" },
        { Edit(r => r["window"]!["width"] = "wide"), "window.width has the wrong kind of value (expected a whole number)" },
        { Edit(r => r["window"]!["title"] = 5), "window.title has the wrong kind of value (expected a text)" },
        { Edit(r => r["window"]!["title"] = null), "window.title: The property or field 'title' on type 'Twinshot.App.Content.WindowContent' doesn't allow setting null values. Consider updating its nullability annotation." },
        { Edit(r => r["window"]!["colour"] = "red"), "window.colour is not a known value" },
        { Edit(r => r.Remove("enemies")), "the file is missing 'enemies'" },
        { Edit(r => r["enemies"]!["enemies"]![0]!["slot"] = "Sideways"), "enemies.enemies[0].slot has the wrong kind of value (expected CameraCornar)" },
        { Edit(r => r["enemies"]!["enemies"]![0]!["facesLeft"] = "yes"), "enemies.enemies[0].facesLeft has the wrong kind of value (expected true or false)" },
        { Edit(r => r["enemies"]!["enemies"]![0]!["bodyOffset"] = "here"), "enemies.enemies[0].bodyOffset has the wrong kind of value (expected a number)" },
        { Edit(r => r["enemies"]!["enemies"]![0]!["bodyOffset"] = new JsonArray(1)), "enemies.enemies[0].bodyOffset must be two numbers [x, y]" },
        { Edit(r => r["scoring"]!["coin"]!["speed"] = "fast"), "scoring.coin.speed has the wrong kind of value (expected a number)" },
        { Edit(r => r["scoring"]!["coin"]!["spin"] = 1), "scoring.coin.spin is not a known value" },
        { Edit(r => r["enemies"]!["enemies"] = null), "enemies.enemies: The property or field 'enemies' on type 'Twinshot.App.Content.EnemiesContent' doesn't allow setting null values. Consider updating its nullability annotation." },
        { Edit(r => r["enemies"]!["enemies"] = 3), "enemies.enemies has the wrong kind of value (expected List)" },
        { "{ \"window\": ", "ends before every { or [ is closed" },
        { "null", "is empty" },
        { "", "The input does not contain any JSON tokens. Expected the input to start with a valid JSON token, when isFinalBlock is true." },
        { "{ window: 1 }", "'w' is an invalid start of a property name. Expected a '\"'." },
        { "[1,2]", " has the wrong kind of value (expected GameContent)" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_named_in_the_line_it_always_was(string json, string line)
    {
        var e = Assert.Throws<ContentException>(() => ContentLoader.Parse(json));
        // The whole message is compared, not a fragment. Several rows contain System.Text.Json's
        // own wording, so a library version that rephrases it breaks them without any change to
        // the loader.
        Assert.Equal("content.json: " + line, e.Message);
    }

    /// <summary>
    /// Index and key steps lead to the element's type: start[0] is a string, while ['start'], the
    /// quoted form of a key, is the whole list. The answer is null when a step leads nowhere: an
    /// unknown property, an index into a plain int, or a path that does not begin with "$".
    /// </summary>
    [Theory]
    [InlineData("$.window.width", typeof(int))]
    [InlineData("$.enemies.enemies[2].slot", typeof(Twinshot.Game.Enemies.CameraCornar))]
    [InlineData("$.art.autoplay.buttons.start[0]", typeof(string))]
    [InlineData("$.art.autoplay.buttons['start']", typeof(List<string>))]
    [InlineData("$", typeof(GameContent))]
    [InlineData("$.window.nothing", null)]
    [InlineData("$.window.width[0]", null)]
    [InlineData("window", null)]
    public void A_path_of_the_file_leads_to_the_type_of_its_value(string path, Type? expected) =>
        Assert.Equal(expected, ContentPaths.ValueType(path));

    [Fact]
    public void The_window_size_is_read_ahead_as_the_whole_file_gives_it()
    {
        var path = Path.Combine(ContentLoader.AssetsFolder, ContentLoader.DefaultFileName);
        var content = ContentLoader.Load(path);
        // The early read has to give the same width and height as the full load, or a window sized
        // from it would differ from the content.
        Assert.Equal((content.Window.Width, content.Window.Height), ContentLoader.PeekWindowSize(path));
        // The GUID keeps runs that share the temp folder from writing to the same file.
        var broken = Path.Combine(Path.GetTempPath(), "twinshot-peek-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            // This text is wrong twice, with a width that is not a number and braces left open.
            // The peek must answer null instead of throwing.
            File.WriteAllText(broken, "{ \"window\": { \"width\": \"wide\" ");
            Assert.Null(ContentLoader.PeekWindowSize(broken));
        }
        finally
        {
            // Runs even when the assertion fails, so no broken file is left behind.
            File.Delete(broken);
        }
    }
}
