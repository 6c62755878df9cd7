using System.Numerics;

namespace Twinshot.App.Content;

/// <summary>
/// The attack's tell: as the wind-up pose shows, an exclamation mark pops over the enemy and a glint
/// flares on its gun; with the firing pose the mark turns red. Each enemy names its two poses.
/// </summary>
public sealed class WindUpContent
{
    public required string WarnSprite { get; init; }
    public required string FireSprite { get; init; }
    public required float[] MarkSize { get; init; }
    /// <summary>The mark appears at this scale and settles to 1 over <see cref="PopSeconds"/>.</summary>
    public required float PopScale { get; init; }
    public required float PopSeconds { get; init; }
    public required string GlintSprite { get; init; }
    public required float[] GlintSize { get; init; }
    public required float GlintSeconds { get; init; }
    public required float GlintSpin { get; init; }
    public required int SortingOrder { get; init; }

    public Vector2 MarkSizeVector => ContentVectors.Of(MarkSize);
    public Vector2 GlintSizeVector => ContentVectors.Of(GlintSize);

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(WarnSprite);
        check.NotEmpty(FireSprite);
        check.PositivePair(MarkSize);
        check.InRange(PopScale, 0.1f, 5);
        check.InRange(PopSeconds, 0.01f, 1);
        check.NotEmpty(GlintSprite);
        check.PositivePair(GlintSize);
        check.InRange(GlintSeconds, 0.01f, 2);
        check.InRange(GlintSpin, -3600, 3600);
    }
}
