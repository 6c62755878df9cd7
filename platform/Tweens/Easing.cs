/*
 * Turns linear progress into eased progress with one stateless formula per curve; t is not clamped
 * here, so callers pass it already within 0 to 1.
 */
namespace Twinshot.Platform.Tweens;

public enum Ease
{
    Linear,
    OutQuad,
    InQuad,
    InOutQuad,
    /// <summary>
    /// Overshoots before settling at 1: t = 0.5 gives about 1.088.
    /// </summary>
    OutBack,
}

public static class Easing
{
    /// <summary>What a tween uses unless told otherwise.</summary>
    public const Ease Default = Ease.OutQuad;

    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.OutQuad => 1 - (1 - t) * (1 - t),
        Ease.InQuad => t * t,
        Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2,
        Ease.OutBack => 1 + 2.70158f * MathF.Pow(t - 1, 3) + 1.70158f * MathF.Pow(t - 1, 2),
        _ => t,
    };
}
