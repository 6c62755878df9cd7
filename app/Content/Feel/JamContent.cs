namespace Twinshot.App.Content;

/// <summary>
/// A gun that has used up its run's empty bullets: the HUD's casings turn red and rattle, a label says
/// so under them, and every blocked tap rattles them again. Canvas pixels.
/// </summary>
public sealed class JamContent
{
    public required string Text { get; init; }
    public required string TextColour { get; init; }
    public required float FontSize { get; init; }
    /// <summary>The label's place from the bottom centre of the casings' panel, and its size.</summary>
    public required float[] LabelPosition { get; init; }
    public required float[] LabelSize { get; init; }
    public required string CasingTint { get; init; }
    /// <summary>The casings' rattle: how far they jump, in canvas pixels, and for how long after the jam or a blocked tap.</summary>
    public required float RattlePixels { get; init; }
    public required float RattleSeconds { get; init; }
    /// <summary>The label's pulse, in pulses a second.</summary>
    public required float PulseRate { get; init; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(Text);
        check.Colour(TextColour);
        check.InRange(FontSize, 8, 300);
        check.Pair(LabelPosition);
        check.PositivePair(LabelSize);
        check.Colour(CasingTint);
        check.InRange(RattlePixels, 0, 40);
        check.InRange(RattleSeconds, 0, 5);
        check.InRange(PulseRate, 0, 10);
    }
}
