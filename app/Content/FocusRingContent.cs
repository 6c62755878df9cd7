namespace Twinshot.App.Content;

/// <summary>The frame around the control that has the keyboard and pad focus, in canvas pixels.</summary>
public sealed class FocusRingContent
{
    public required string Colour { get; init; }
    public required string EdgeColour { get; init; }
    /// <summary>The gap between the control and the frame.</summary>
    public required float Margin { get; init; }
    public required float Thickness { get; init; }
    public required float EdgeThickness { get; init; }

    public void Validate(ContentCheck check)
    {
        check.Colour(Colour);
        check.Colour(EdgeColour);
        check.NotNegative(Margin);
        check.Positive(Thickness);
        check.NotNegative(EdgeThickness);
    }
}
