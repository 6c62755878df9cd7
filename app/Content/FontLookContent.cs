/*
 * Holds a text label's two colours as strings and parses them only when a material is asked for;
 * Validate checks the same strings ToMaterial parses, so it belongs first.
 */
using Twinshot.Platform.Rendering;
using Twinshot.Platform.UI;

namespace Twinshot.App.Content;

/// <summary>A text label's look: fill colour and outline.</summary>
public sealed class FontLookContent
{
    public required string Colour { get; init; }
    public required string Outline { get; init; }
    public required float OutlineWidth { get; init; }

    public FontMaterial ToMaterial() => new(Rgba.Parse(Colour), Rgba.Parse(Outline), OutlineWidth);

    public void Validate(ContentCheck check)
    {
        check.Colour(Colour);
        check.Colour(Outline);
        check.NotNegative(OutlineWidth);
    }
}
