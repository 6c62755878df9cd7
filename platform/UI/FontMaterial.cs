using Twinshot.Platform.Rendering;

namespace Twinshot.Platform.UI;

/// <summary>The look of a text label's glyphs: fill colour and outline.</summary>
public readonly record struct FontMaterial(Rgba Color, Rgba OutlineColor, float OutlineWidth)
{
    public void ApplyTo(Text label)
    {
        label.Color = Color;
        label.OutlineColor = OutlineColor;
        label.OutlineWidth = OutlineWidth;
    }
}
