/*
 * Describes a particle burst as minimum and maximum pairs for speed and lifetime, start and end
 * values for colour and size, a count and a spread. Validate reports each problem under the
 * caller's path plus the key's name, so a bad count reads as path.burst.
 */
namespace Twinshot.App.Content;

/// <summary>A gun's muzzle burst, played by the hand that fires.</summary>
public sealed class MuzzleContent
{
    public required string Sprite { get; init; }
    public required string StartColor { get; init; }
    public required string EndColor { get; init; }
    public required int Burst { get; init; }
    public required float MinSpeed { get; init; }
    public required float MaxSpeed { get; init; }
    public required float MinLifetime { get; init; }
    public required float MaxLifetime { get; init; }
    public required float StartSize { get; init; }
    public required float EndSize { get; init; }
    /// <summary>Spread in degrees around the barrel's direction.</summary>
    public required float Spread { get; init; }

    public void Validate(ContentCheck check, string path)
    {
        check.NotEmpty($"{path}.sprite", Sprite);
        check.Colour($"{path}.startColor", StartColor);
        check.Colour($"{path}.endColor", EndColor);
        check.InRange($"{path}.burst", Burst, 1, 64);
        check.NotNegative($"{path}.minSpeed", MinSpeed);
        // Equal ends pass, giving one fixed speed; the negated comparison also fails NaN, which a
        // plain less-than test would let through.
        if (!(MaxSpeed >= MinSpeed)) check.Fail($"{path}.maxSpeed", $"must be at least minSpeed (got {MaxSpeed})");
        check.Positive($"{path}.minLifetime", MinLifetime);
        if (!(MaxLifetime >= MinLifetime)) check.Fail($"{path}.maxLifetime", $"must be at least minLifetime (got {MaxLifetime})");
        check.Positive($"{path}.startSize", StartSize);
        // The end size may be 0, so particles can shrink to nothing, but the start size may not.
        check.NotNegative($"{path}.endSize", EndSize);
        check.InRange($"{path}.spread", Spread, 0, 360);
    }
}
