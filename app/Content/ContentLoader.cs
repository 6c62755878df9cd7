using System.Text.Json;
using System.Text.RegularExpressions;
using System.Text.Json.Serialization;

namespace Twinshot.App.Content;

/// <summary>Reads and checks the content file. Any problem becomes one <see cref="ContentException"/> line.</summary>
public static class ContentLoader
{
    public const string DefaultFileName = "content.json";

    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectRequiredConstructorParameters = true,
        RespectNullableAnnotations = true,
        Converters = { new JsonStringEnumConverter() },
    };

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
            throw new ContentException($"{name}: cannot be read ({e.Message})");
        }
        return Parse(text, name);
    }

    public static GameContent Parse(string json, string fileName = DefaultFileName)
    {
        GameContent? content;
        try
        {
            content = JsonSerializer.Deserialize<GameContent>(json, Options);
        }
        catch (JsonException e)
        {
            throw new ContentException($"{fileName}: {Describe(e)}");
        }
        if (content == null) throw new ContentException($"{fileName}: is empty");
        var check = new ContentCheck(fileName);
        foreach (var (property, section) in content.Sections()) section.Validate(check.In(property));
        content.ValidateAcross(check);
        return content;
    }

    /// <summary>Turns the serializer's message into a line a content author can act on.</summary>
    private static string Describe(JsonException e)
    {
        var path = string.IsNullOrEmpty(e.Path) ? "" : e.Path.TrimStart('$', '.');
        var message = e.Message;
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut > 0) message = message[..cut];
        message = message.Replace('\n', ' ').Replace('\r', ' ').Trim();

        var missing = Regex.Match(message, "missing required properties including: (.*)\\.?$");
        if (missing.Success)
            return $"{(path.Length > 0 ? path : "the file")} is missing {missing.Groups[1].Value.TrimEnd('.')}";
        var type = Regex.Match(message, "could not be converted to ([\\w.]+)");
        if (type.Success)
            return $"{path} has the wrong kind of value (expected {Friendly(type.Groups[1].Value)})";
        if (message.Contains("Expected depth to be zero", StringComparison.Ordinal))
            return "ends before every { or [ is closed";
        if (message.Contains("could not be mapped", StringComparison.Ordinal))
            return $"{path} is not a known value";
        return path.Length > 0 ? $"{path}: {message}" : message;
    }

    private static string Friendly(string typeName) => typeName.TrimEnd('.') switch
    {
        "System.Int32" => "a whole number",
        "System.Single" or "System.Double" => "a number",
        "System.String" => "a text",
        "System.Boolean" => "true or false",
        var other => other.Split('.')[^1],
    };
}
