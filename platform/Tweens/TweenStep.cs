namespace Twinshot.Platform.Tweens;

public enum TweenStepKind
{
    /// <summary>Scales the object from its current scale to <see cref="TweenStep.Value"/> (uniform).</summary>
    Scale,
    /// <summary>Fades the object's canvas group from its current alpha to <see cref="TweenStep.Value"/>.</summary>
    Fade,
    /// <summary>Waits.</summary>
    Hold,
    /// <summary>Deactivates the object; the animation ends there.</summary>
    Hide,
}

/// <summary>One step of an authored animation; steps run one after another.</summary>
public sealed record TweenStep(TweenStepKind Kind, float Duration = 0f, float Value = 0f, Ease Ease = Easing.Default);
