using Twinshot.Platform.Tweens;

namespace Twinshot.App.Content;

/// <summary>One step of an authored pop-up animation: scale to a value, fade to an alpha, hold, or hide.</summary>
public sealed class AnimationStepContent
{
    public required TweenStepKind Kind { get; init; }
    public float Duration { get; init; }
    public float Value { get; init; }
    // Set, not init: the generated reader assigns an init property even when the file leaves it out.
    public Ease Ease { get; set; } = Easing.Default;

    public TweenStep ToStep() => new(Kind, Duration, Value, Ease);

    public void Validate(ContentCheck check)
    {
        check.NotNegative(Duration);
        if (Kind == TweenStepKind.Scale) check.Positive(Value);
        if (Kind == TweenStepKind.Fade) check.InRange(Value, 0f, 1f);
    }
}
