using Twinshot.Platform.Particles;
using Twinshot.Platform.Rendering;

namespace Twinshot.App.Content;

/// <summary>A burst of particles: picture, colours over life, count, and speed, life and size ranges.</summary>
public sealed class ParticleBurstContent
{
    public required string Sprite { get; init; }
    public required string StartColour { get; init; }
    public required string EndColour { get; init; }
    public required int Burst { get; init; }
    public required float[] Speed { get; init; }
    public required float[] Lifetime { get; init; }
    /// <summary>Size at birth, then at death.</summary>
    public required float[] Size { get; init; }
    /// <summary>Draw order among the effects; the effect's own default when left out.</summary>
    public int? SortingOrder { get; init; }

    public void Apply(ParticleSystem p)
    {
        p.Sprite = Sprite;
        p.StartColor = Rgba.Parse(StartColour);
        p.EndColor = Rgba.Parse(EndColour);
        p.BurstCount = Burst;
        (p.MinSpeed, p.MaxSpeed) = (Speed[0], Speed[1]);
        (p.MinLifetime, p.MaxLifetime) = (Lifetime[0], Lifetime[1]);
        (p.StartSize, p.EndSize) = (Size[0], Size[1]);
        if (SortingOrder is int order) p.SortingOrder = order;
    }

    public void Validate(ContentCheck check, string path)
    {
        check.NotEmpty($"{path}.sprite", Sprite);
        check.Colour($"{path}.startColour", StartColour);
        check.Colour($"{path}.endColour", EndColour);
        check.InRange($"{path}.burst", Burst, 1, 256);
        Span(check, $"{path}.speed", Speed);
        Span(check, $"{path}.lifetime", Lifetime);
        check.Positive($"{path}.lifetime", Lifetime[1]);
        ContentVectors.Check(check, $"{path}.size", Size);
        if (Size[0] < 0 || Size[1] < 0) check.Fail($"{path}.size", "must be a start and an end size, neither below 0");
    }

    private static void Span(ContentCheck check, string path, float[]? span)
    {
        ContentVectors.Check(check, path, span);
        if (span![0] < 0 || span[1] < span[0]) check.Fail(path, "must be two numbers, smallest first, not below 0");
    }
}
