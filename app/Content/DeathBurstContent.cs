/*
 * Carries the tuning of one particle burst from the content file to a particle system. Validate
 * checks the values under the caller's path, and Apply then copies them across, parsing colours
 * and splitting each pair. Apply does no checking itself, so Validate should come first.
 */
using Twinshot.Platform.Rendering;

namespace Twinshot.App.Content;

/// <summary>The burst an enemy gives when shot.</summary>
public sealed class DeathBurstContent
{
    public required string Sprite { get; init; }
    public required string StartColour { get; init; }
    public required string EndColour { get; init; }
    public required int Count { get; init; }
    public required float[] Speed { get; init; }
    public required float[] Lifetime { get; init; }
    /// <summary>Size at birth, then at death.</summary>
    public required float[] ParticleSize { get; init; }
    public required int SortingOrder { get; init; }

    /// <summary>
    /// Overwrites the settings below on a system the caller supplies; a pair shorter than two
    /// numbers would throw here.
    /// </summary>
    public void Apply(Platform.Particles.ParticleSystem p)
    {
        p.Sprite = Sprite;
        p.StartColor = Rgba.Parse(StartColour);
        p.EndColor = Rgba.Parse(EndColour);
        p.BurstCount = Count;
        p.MinSpeed = Speed[0];
        p.MaxSpeed = Speed[1];
        p.MinLifetime = Lifetime[0];
        p.MaxLifetime = Lifetime[1];
        p.StartSize = ParticleSize[0];
        p.EndSize = ParticleSize[1];
        p.SortingOrder = SortingOrder;
        p.PlayOnEnable = true;
    }

    public void Validate(ContentCheck check, string path)
    {
        check.NotEmpty($"{path}.sprite", Sprite);
        check.Colour($"{path}.startColour", StartColour);
        check.Colour($"{path}.endColour", EndColour);
        check.InRange($"{path}.count", Count, 1, 256);
        Span(check, $"{path}.speed", Speed);
        Span(check, $"{path}.lifetime", Lifetime);
        ContentVectors.Check(check, $"{path}.particleSize", ParticleSize);
        // Unlike speed and lifetime, the sizes need no order: [0.4, 0] shrinks and [0, 0.4] grows.
        if (ParticleSize[0] < 0 || ParticleSize[1] < 0) check.Fail($"{path}.particleSize", "must be a start and an end size, neither below 0");
    }

    /// <summary>
    /// Checks a minimum and maximum pair: [2, 5] and [3, 3] pass, while [5, 2] fails because 2 is
    /// below 5.
    /// </summary>
    private static void Span(ContentCheck check, string path, float[]? span)
    {
        ContentVectors.Check(check, path, span);
        if (span![0] < 0 || span[1] < span[0]) check.Fail(path, "must be two numbers, smallest first, not below 0");
    }
}
