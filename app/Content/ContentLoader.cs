using System.Text.Json;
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
            var where = string.IsNullOrEmpty(e.Path) ? "" : $" at {e.Path.TrimStart('$', '.')}";
            throw new ContentException($"{fileName}:{where} {OneLine(e.Message)}");
        }
        if (content == null) throw new ContentException($"{fileName}: is empty");
        var check = new ContentCheck(fileName);
        foreach (var (path, section) in content.Sections()) section.Validate(check, path);
        return content;
    }

    private static string OneLine(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut > 0) message = message[..cut];
        return message.Replace('\n', ' ').Replace('\r', ' ').Trim();
    }
}
