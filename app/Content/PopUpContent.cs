using System.Numerics;

namespace Twinshot.App.Content;

/// <summary>
/// A pop-up of the canvas (pixels, origin bottom-left): a picture and a number below it, each with the
/// same authored animation, restarted on every new event.
/// </summary>
public sealed class PopUpContent
{
    /// <summary>Point of the screen, in 0..1, that both elements are placed from.</summary>
    public required float[] Anchor { get; init; }
    public required float[] ImagePosition { get; init; }
    public required float[] ImageSize { get; init; }
    public required float[] NumberPosition { get; init; }
    public required float[] NumberSize { get; init; }
    public required float FontSize { get; init; }
    public required float StartScale { get; init; }
    public required List<AnimationStepContent> Animation { get; init; }

    public Vector2 AnchorVector => ContentVectors.Of(Anchor);

    public void Validate(ContentCheck check)
    {
        check.Pair(Anchor);
        check.InRange(Anchor[0], 0f, 1f);
        check.InRange(Anchor[1], 0f, 1f);
        check.Pair(ImagePosition);
        check.PositivePair(ImageSize);
        check.Pair(NumberPosition);
        check.PositivePair(NumberSize);
        check.Positive(FontSize);
        check.Positive(StartScale);
        check.NotEmpty(Animation);
        for (var i = 0; i < Animation.Count; i++) Animation[i].Validate(check.In(nameof(Animation)).At(i));
    }
}
