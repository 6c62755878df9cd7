using System.Numerics;
using Twinshot.Platform.Tweens;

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
    /// <summary>The steps, one after another: scale to a value, fade to an alpha, hold, or hide.</summary>
    public required List<TweenStep> Animation { get; init; }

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
        for (var i = 0; i < Animation.Count; i++) Validate(Animation[i], check.In(nameof(Animation)).At(i));
    }

    private static void Validate(TweenStep step, ContentCheck check)
    {
        check.NotNegative(step.Duration);
        if (step.Kind == TweenStepKind.Scale) check.Positive(step.Value);
        if (step.Kind == TweenStepKind.Fade) check.InRange(step.Value, 0f, 1f);
    }
}
