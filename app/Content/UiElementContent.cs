using Twinshot.Platform.UI;

namespace Twinshot.App.Content;

/// <summary>
/// Where one screen element sits and how it looks. Positions are canvas pixels (1920x1080, origin
/// bottom-left) from the anchor, a point of the parent in 0..1.
/// </summary>
public sealed class UiElementContent
{
    public float[] Anchor { get; init; } = [0.5f, 0.5f];
    public float[]? Pivot { get; init; }
    public float[] Position { get; init; } = [0f, 0f];
    public float[]? Size { get; init; }
    /// <summary>Fill the parent, less <see cref="Position"/> as a margin.</summary>
    public bool Stretch { get; init; }
    public string? Sprite { get; init; }
    public string? Colour { get; init; }
    public string? Text { get; init; }
    public string? TextColour { get; init; }
    public float? FontSize { get; init; }
    public TextAlign? Align { get; init; }
    public FillMethod? Fill { get; init; }

    public void Validate(ContentCheck check, string path)
    {
        Pair(check, $"{path}.anchor", Anchor);
        for (var i = 0; i < 2; i++) check.InRange($"{path}.anchor", Anchor[i], 0f, 1f);
        if (Pivot != null)
        {
            Pair(check, $"{path}.pivot", Pivot);
            for (var i = 0; i < 2; i++) check.InRange($"{path}.pivot", Pivot[i], 0f, 1f);
        }
        Pair(check, $"{path}.position", Position);
        if (Size != null)
        {
            Pair(check, $"{path}.size", Size);
            check.Positive($"{path}.size", Size[0]);
            check.Positive($"{path}.size", Size[1]);
        }
        else if (!Stretch) check.Fail($"{path}.size", "must be given unless the element stretches");
        if (Sprite != null) check.NotEmpty($"{path}.sprite", Sprite);
        if (Colour != null) check.Colour($"{path}.colour", Colour);
        if (Text != null) check.NotEmpty($"{path}.text", Text);
        if (TextColour != null) check.Colour($"{path}.textColour", TextColour);
        if (FontSize is float f) check.Positive($"{path}.fontSize", f);
    }

    private static void Pair(ContentCheck check, string path, float[] values)
    {
        if (values.Length != 2) check.Fail(path, $"must be two numbers (got {values.Length})");
    }
}
