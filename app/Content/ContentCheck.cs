using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Twinshot.App.Content;

/// <summary>
/// Checks for content values; the first bad value throws, naming its path in the file. A check stands
/// at a path (a section, an entry of a list or a map) and names each value by the property it comes
/// from, written as the file writes it (the loader's naming policy): <c>check.Positive(CameraSize)</c>
/// at <c>enemies</c> reports <c>enemies.cameraSize</c>. An element taken by a constant index keeps it
/// (<c>WaitRange[0]</c> is <c>waitRange[0]</c>); one taken in a loop is reported under its list.
/// </summary>
public sealed class ContentCheck
{
    /// <summary>Pass as the property to check a value at the check's own path (an entry of a map, say).</summary>
    public const string Here = "";

    private readonly string _path;

    public ContentCheck(string fileName) : this(fileName, "")
    {
    }

    private ContentCheck(string fileName, string path)
    {
        FileName = fileName;
        _path = path;
    }

    public string FileName { get; }
    public string Path => _path;

    /// <summary>The check of a section, list or map a property holds.</summary>
    public ContentCheck In(string property) => new(FileName, Join(_path, NameOf(property)));

    /// <summary>The check of one entry of the list this check stands at.</summary>
    public ContentCheck At(int index) => new(FileName, $"{_path}[{index}]");

    /// <summary>The check of one entry of the map this check stands at; keys are the file's own text.</summary>
    public ContentCheck Key(string key) => new(FileName, Join(_path, key));

    /// <summary>Fails at this check's path.</summary>
    public void Fail(string problem) => throw new ContentException($"{FileName}: {_path} {problem}");

    /// <summary>Fails at a property (a C# member name, such as <c>nameof(BoxSize)</c>).</summary>
    public void Fail(string property, string problem) => At(property).Fail(problem);

    public void Positive(float value, [CallerArgumentExpression(nameof(value))] string property = "")
    {
        if (!(value > 0) || float.IsInfinity(value)) Fail(property, $"must be a positive number (got {value})");
    }

    public void NotNegative(float value, [CallerArgumentExpression(nameof(value))] string property = "")
    {
        if (!(value >= 0) || float.IsInfinity(value)) Fail(property, $"must be zero or more (got {value})");
    }

    public void InRange(float value, float min, float max, [CallerArgumentExpression(nameof(value))] string property = "")
    {
        if (!(value >= min && value <= max)) Fail(property, $"must be between {min} and {max} (got {value})");
    }

    public void NotEmpty(string? value, [CallerArgumentExpression(nameof(value))] string property = "")
    {
        if (string.IsNullOrWhiteSpace(value)) Fail(property, "must not be empty");
    }

    public void NotEmpty<T>(IReadOnlyCollection<T>? list, [CallerArgumentExpression(nameof(list))] string property = "")
    {
        if (list == null || list.Count == 0) Fail(property, "must not be empty");
    }

    public void Colour(string? value, [CallerArgumentExpression(nameof(value))] string property = "")
    {
        if (!Platform.Rendering.Rgba.TryParse(value, out _)) Fail(property, $"must be a colour like \"#rrggbb\" (got \"{value}\")");
    }

    /// <summary>Two finite numbers, written [x, y].</summary>
    public void Pair(float[]? xy, [CallerArgumentExpression(nameof(xy))] string property = "")
    {
        if (xy == null || xy.Length != 2 || !float.IsFinite(xy[0]) || !float.IsFinite(xy[1]))
            Fail(property, "must be two numbers [x, y]");
    }

    public void PositivePair(float[]? xy, [CallerArgumentExpression(nameof(xy))] string property = "")
    {
        Pair(xy, property);
        if (!(xy![0] > 0 && xy[1] > 0)) Fail(property, $"must be two positive numbers (got [{xy[0]}, {xy[1]}])");
    }

    public void PositivePair(Vector2 xy, [CallerArgumentExpression(nameof(xy))] string property = "")
    {
        if (!(xy.X > 0 && xy.Y > 0)) Fail(property, $"must be two positive numbers (got [{xy.X}, {xy.Y}])");
    }

    private ContentCheck At(string property) => property.Length == 0 ? this : In(property);

    private static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

    /// <summary>
    /// The file's name for a property given as an expression: the member after the last dot, through the
    /// naming policy, with a constant index kept and a loop's index dropped.
    /// </summary>
    public static string NameOf(string expression)
    {
        var m = PropertyExpression.Match(expression.Replace("!", "").Replace(" ", ""));
        if (!m.Success) throw new InvalidOperationException($"A content check names \"{expression}\", which is not a property");
        var index = m.Groups["index"].Value;
        var kept = index.Length > 0 && index.All(char.IsAsciiDigit) ? $"[{index}]" : "";
        return ContentLoader.Options.PropertyNamingPolicy!.ConvertName(m.Groups["name"].Value) + kept;
    }

    // A member, after whatever it is read from, with at most one index: Score, a.Score, WaitRange[0], Anchor[i].
    private static readonly Regex PropertyExpression = new(@"^(?:[\w\[\].]*\.)?(?<name>[A-Z][A-Za-z0-9]*)(?:\[(?<index>\w+)\])?$", RegexOptions.CultureInvariant);
}

/// <summary>A section of the content file that can check its own values, at the path the check stands at.</summary>
public interface IContentSection
{
    void Validate(ContentCheck check);
}
