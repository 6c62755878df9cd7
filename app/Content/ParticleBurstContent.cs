using System.Runtime.CompilerServices;
using Twinshot.Platform.Particles;
using Twinshot.Platform.Rendering;

namespace Twinshot.App.Content;

/// <summary>
/// A burst of particles: picture, colours over life, count, speed, life and size ranges, and how wide it
/// sprays. The enemies' death burst, the gunman's effects and every gun's muzzle burst are one.
/// </summary>
public sealed class ParticleBurstContent
{
    public required string Sprite { get; init; }
    public required string StartColor { get; init; }
    public required string EndColor { get; init; }
    public required int Burst { get; init; }
    public required float[] Speed { get; init; }
    public required float[] Lifetime { get; init; }
    /// <summary>Size at birth, then at death.</summary>
    public required float[] Size { get; init; }
    /// <summary>Draw order among the effects; the effect's own default when left out.</summary>
    public int? SortingOrder { get; init; }
    /// <summary>Spread in degrees around the effect's direction; all round when left out.</summary>
    public float? Spread { get; init; }

    public void Apply(ParticleSystem p)
    {
        p.Sprite = Sprite;
        p.StartColor = Rgba.Parse(StartColor);
        p.EndColor = Rgba.Parse(EndColor);
        p.BurstCount = Burst;
        (p.MinSpeed, p.MaxSpeed) = (Speed[0], Speed[1]);
        (p.MinLifetime, p.MaxLifetime) = (Lifetime[0], Lifetime[1]);
        (p.StartSize, p.EndSize) = (Size[0], Size[1]);
        if (SortingOrder is int order) p.SortingOrder = order;
        if (Spread is float spread) p.SpreadDegrees = spread;
    }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(Sprite);
        check.Colour(StartColor);
        check.Colour(EndColor);
        check.InRange(Burst, 1, 256);
        Span(check, Speed);
        Span(check, Lifetime);
        check.Positive(Lifetime[1], nameof(Lifetime));
        check.Pair(Size);
        if (Size[0] < 0 || Size[1] < 0) check.Fail(nameof(Size), "must be a start and an end size, neither below 0");
        if (Spread is float spread) check.InRange(spread, 0, 360, nameof(Spread));
    }

    private static void Span(ContentCheck check, float[]? span, [CallerArgumentExpression(nameof(span))] string property = "")
    {
        check.Pair(span, property);
        if (span![0] < 0 || span[1] < span[0]) check.Fail(property, "must be two numbers, smallest first, not below 0");
    }
}
