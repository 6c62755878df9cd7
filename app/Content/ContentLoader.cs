/*
 * Turns the JSON content file into a checked GameContent. Load reads the text and hands it to
 * Parse, which deserializes it, looks for nulls, lets each section validate itself and ends with
 * the checks that span sections. Describe rewords the serializer's exceptions on the way, using
 * ContentPaths to learn which type or property a path means. PeekWindowSize stands apart: it scans
 * the raw bytes and answers null where Load would throw.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Twinshot.Game.Core.Feel;

namespace Twinshot.App.Content;

/// <summary>Reads and checks the content file. Any problem becomes one <see cref="ContentException"/> line.</summary>
public static class ContentLoader
{
    public const string DefaultFileName = "content.json";

    /// <summary>The file's reading rules (those of <see cref="ContentJsonContext"/>): checks name values through its naming policy.</summary>
    public static JsonSerializerOptions Options => ContentJsonContext.Default.Options;

    /// <summary>The assets folder next to the program (where the build copies it).</summary>
    public static string AssetsFolder => Path.Combine(AppContext.BaseDirectory, "assets");

    public static GameContent LoadDefault() => Load(Path.Combine(AssetsFolder, DefaultFileName));

    public static GameContent Load(string path)
    {
        var name = Path.GetFileName(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Missing files and folders arrive here too, as both exceptions derive from
            // IOException.
            throw new ContentException($"{name}: cannot be read ({e.Message})");
        }
        return Parse(text, name);
    }

    /// <summary>
    /// The window's width and height as the file gives them, read without checking anything else, so the
    /// window can open while the whole file is read and checked; null when they cannot be found.
    /// </summary>
    public static (int Width, int Height)? PeekWindowSize(string path)
    {
        try
        {
            var reader = new Utf8JsonReader(File.ReadAllBytes(path), new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            int? width = null, height = null;
            while (reader.Read())
            {
                // Depth 1 limits the match to the root object's own properties, so a "window"
                // nested deeper is passed over. The first match decides the result.
                if (reader.TokenType != JsonTokenType.PropertyName || reader.CurrentDepth != 1 || !reader.ValueTextEquals("window"u8)) continue;
                if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return null;
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    if (reader.TokenType != JsonTokenType.PropertyName) return null;
                    var isWidth = reader.ValueTextEquals("width"u8);
                    var isHeight = reader.ValueTextEquals("height"u8);
                    if (!reader.Read()) return null;
                    // {"width": 1280, "height": 720} gives (1280, 720). A fraction or a text
                    // leaves its side null, and so the whole result; zero and negative numbers
                    // come back as they are. Skip steps over a nested object or array, whose
                    // closing brace would otherwise end the loop early.
                    if ((isWidth || isHeight) && reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value))
                    {
                        if (isWidth) width = value;
                        else height = value;
                    }
                    else reader.Skip();
                }
                return width is int w && height is int h ? (w, h) : null;
            }
            return null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // Malformed JSON or an unreadable file only means no early size; Load is what reports
            // the problem.
            return null;
        }
    }

    public static GameContent Parse(string json, string fileName = DefaultFileName)
    {
        GameContent? content;
        try
        {
            content = JsonSerializer.Deserialize(json, ContentJsonContext.Default.GameContent);
        }
        catch (JsonException e)
        {
            throw new ContentException($"{fileName}: {Describe(e)}");
        }
        // Reached when the file holds the bare literal null; a file with no text at all fails in
        // the deserializer instead.
        if (content == null) throw new ContentException($"{fileName}: is empty");
        var check = new ContentCheck(fileName);
        // Must run before the sections validate, because they read into nested objects and list
        // entries without testing them for null. ValidateAcross comes last, once each section has
        // passed its own checks.
        ContentNulls.Check(content, check);
        foreach (var (property, section) in content.Sections()) section.Validate(check.In(property));
        content.ValidateAcross(check);
        return content;
    }

    /// <summary>Turns the serializer's message into a line a content author can act on.</summary>
    private static string Describe(JsonException e)
    {
        // "$.window.width" becomes "window.width"; a problem at the root, "$", leaves an empty
        // path.
        var path = string.IsNullOrEmpty(e.Path) ? "" : e.Path.TrimStart('$', '.');
        if (e is TuningValueException) return $"{path} {e.Message}";
        var message = e.Message;
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut > 0) message = message[..cut];
        // Besides keeping the report to one line, this lets the patterns below match across what
        // were line breaks, since "." does not match a newline.
        message = message.Replace('\n', ' ').Replace('\r', ' ').Trim();

        // The greedy group also swallows the closing full stop, hence the TrimEnd on it.
        var missing = Regex.Match(message, "missing required properties including: (.*)\\.?$");
        if (missing.Success)
            return $"{(path.Length > 0 ? path : "the file")} is missing {missing.Groups[1].Value.TrimEnd('.')}";
        var type = Regex.Match(message, "could not be converted to ([\\w.]+)");
        if (type.Success)
        {
            // The reader may name the object it was building rather than the value: the path's own type is the one meant.
            var expected = ContentPaths.ValueType(e.Path) is { } t ? LeadingName.Match(t.ToString()).Value : type.Groups[1].Value;
            return $"{path} has the wrong kind of value (expected {Friendly(expected)})";
        }
        // A null list or map entry has no property to name, so it falls through to the general
        // line at the end.
        if (NullNotAllowed.IsMatch(message) && ContentPaths.PropertyAt(e.Path) is { } property)
            return $"{path}: The property or field '{property.Name}' on type '{property.DeclaringType}' doesn't allow setting null values. Consider updating its nullability annotation.";
        if (message.Contains("Expected depth to be zero", StringComparison.Ordinal))
            return "ends before every { or [ is closed";
        if (message.Contains("could not be mapped", StringComparison.Ordinal))
            return $"{path} is not a known value";
        return path.Length > 0 ? $"{path}: {message}" : message;
    }

    private static readonly Regex LeadingName = new(@"^[\w.]+", RegexOptions.CultureInvariant);
    private static readonly Regex NullNotAllowed = new("doesn't allow (setting )?null values", RegexOptions.CultureInvariant);

    /// <summary>
    /// Types not listed keep only their last segment: "Twinshot.Game.Enemies.CameraCornar" gives
    /// "CameraCornar".
    /// </summary>
    private static string Friendly(string typeName) => typeName.TrimEnd('.') switch
    {
        "System.Int32" => "a whole number",
        "System.Single" or "System.Double" => "a number",
        "System.String" => "a text",
        "System.Boolean" => "true or false",
        var other => other.Split('.')[^1],
    };
}
