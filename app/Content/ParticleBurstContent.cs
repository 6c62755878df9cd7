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

    public void Validate(ContentCheck check, string path)
    {
        check.NotEmpty($"{path}.sprite", Sprite);
        check.Colour($"{path}.startColor", StartColor);
        check.Colour($"{path}.endColor", EndColor);
        check.InRange($"{path}.burst", Burst, 1, 256);
        Span(check, $"{path}.speed", Speed);
        Span(check, $"{path}.lifetime", Lifetime);
        check.Positive($"{path}.lifetime", Lifetime[1]);
        ContentVectors.Check(check, $"{path}.size", Size);
        if (Size[0] < 0 || Size[1] < 0) check.Fail($"{path}.size", "must be a start and an end size, neither below 0");
        if (Spread is float spread) check.InRange($"{path}.spread", spread, 0, 360);
    }

    private static void Span(ContentCheck check, string path, float[]? span)
    {
        ContentVectors.Check(check, path, span);
        if (span![0] < 0 || span[1] < span[0]) check.Fail(path, "must be two numbers, smallest first, not below 0");
    }
}
