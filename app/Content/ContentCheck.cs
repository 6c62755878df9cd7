namespace Twinshot.App.Content;

/// <summary>Checks for content values; the first bad value throws, naming its path in the file.</summary>
public sealed class ContentCheck(string fileName)
{
    public string FileName { get; } = fileName;

    public void Fail(string path, string problem) => throw new ContentException($"{FileName}: {path} {problem}");

    public void Positive(string path, float value)
    {
        if (!(value > 0) || float.IsInfinity(value)) Fail(path, $"must be a positive number (got {value})");
    }

    public void NotNegative(string path, float value)
    {
        if (!(value >= 0) || float.IsInfinity(value)) Fail(path, $"must be zero or more (got {value})");
    }

    public void InRange(string path, float value, float min, float max)
    {
        if (!(value >= min && value <= max)) Fail(path, $"must be between {min} and {max} (got {value})");
    }

    public void NotEmpty(string path, string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) Fail(path, "must not be empty");
    }

    public void NotEmpty<T>(string path, IReadOnlyCollection<T>? list)
    {
        if (list == null || list.Count == 0) Fail(path, "must not be empty");
    }

    public void Colour(string path, string? value)
    {
        if (!Platform.Rendering.Rgba.TryParse(value, out _)) Fail(path, $"must be a colour like \"#rrggbb\" (got \"{value}\")");
    }
}

/// <summary>A section of the content file that can check its own values.</summary>
public interface IContentSection
{
    void Validate(ContentCheck check, string path);
}
