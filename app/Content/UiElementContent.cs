using Twinshot.Platform.UI;

namespace Twinshot.App.Content;

/// <summary>
/// Where one screen element sits and how it looks. Positions are canvas pixels (1920x1080, origin
/// bottom-left) from the anchor, a point of the parent in 0..1.
/// </summary>
public sealed class UiElementContent
{
    // Set, not init: the generated reader assigns an init property even when the file leaves it out.
    public float[] Anchor { get; set; } = [0.5f, 0.5f];
    public float[]? Pivot { get; init; }
    public float[] Position { get; set; } = [0f, 0f];
    public float[]? Size { get; init; }
    /// <summary>Fill the parent, less <see cref="Position"/> as a margin.</summary>
    public bool Stretch { get; init; }
    public string? Sprite { get; init; }
    public string? Colour { get; init; }
    public string? Text { get; init; }
    public string? TextColour { get; init; }
    public float? FontSize { get; init; }
    /// <summary>The text's outline in canvas pixels; the ui section's width when not given.</summary>
    public float? OutlineWidth { get; init; }
    public TextAlign? Align { get; init; }
    public FillMethod? Fill { get; init; }

    public void Validate(ContentCheck check)
    {
        check.Pair(Anchor);
        for (var i = 0; i < 2; i++) check.InRange(Anchor[i], 0f, 1f);
        if (Pivot != null)
        {
            check.Pair(Pivot);
            for (var i = 0; i < 2; i++) check.InRange(Pivot[i], 0f, 1f);
        }
        check.Pair(Position);
        if (Size != null)
        {
            check.Pair(Size);
            check.Positive(Size[0], nameof(Size));
            check.Positive(Size[1], nameof(Size));
        }
        else if (!Stretch) check.Fail(nameof(Size), "must be given unless the element stretches");
        if (Sprite != null) check.NotEmpty(Sprite);
        if (Colour != null) check.Colour(Colour);
        if (Text != null) check.NotEmpty(Text);
        if (TextColour != null) check.Colour(TextColour);
        if (FontSize is float f) check.Positive(f, nameof(FontSize));
        if (OutlineWidth is float w) check.InRange(w, 0f, 20f, nameof(OutlineWidth));
    }
}
