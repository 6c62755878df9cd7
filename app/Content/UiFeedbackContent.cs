namespace Twinshot.App.Content;

/// <summary>The gunman's feedback: fire clips, sounds and the two effects of his own.</summary>
public sealed class UiFeedbackContent
{
    /// <summary>Length of the body's fire clips; the muzzle flashes half-way through.</summary>
    public required float BodyFireSeconds { get; init; }
    public required float HandFireSeconds { get; init; }
    public required string EmptyBulletSound { get; init; }
    public required string BulletSound { get; init; }
    public required string GoldSound { get; init; }
    public required UiParticlesContent EmptyBulletParticles { get; init; }
    public required UiParticlesContent DeathParticles { get; init; }

    public void Validate(ContentCheck check, string path)
    {
        check.InRange($"{path}.bodyFireSeconds", BodyFireSeconds, 0.02f, 5f);
        check.InRange($"{path}.handFireSeconds", HandFireSeconds, 0.02f, 5f);
        check.NotEmpty($"{path}.emptyBulletSound", EmptyBulletSound);
        check.NotEmpty($"{path}.bulletSound", BulletSound);
        check.NotEmpty($"{path}.goldSound", GoldSound);
        EmptyBulletParticles.Validate(check, $"{path}.emptyBulletParticles");
        DeathParticles.Validate(check, $"{path}.deathParticles");
    }
}

/// <summary>A burst of particles: picture, colours over life, count, speed, life and size ranges.</summary>
public sealed class UiParticlesContent
{
    public required string Sprite { get; init; }
    public required string StartColour { get; init; }
    public required string EndColour { get; init; }
    public required int Burst { get; init; }
    public required float[] Speed { get; init; }
    public required float[] Lifetime { get; init; }
    public required float[] Size { get; init; }

    public void Validate(ContentCheck check, string path)
    {
        check.NotEmpty($"{path}.sprite", Sprite);
        check.Colour($"{path}.startColour", StartColour);
        check.Colour($"{path}.endColour", EndColour);
        check.InRange($"{path}.burst", Burst, 1, 200);
        Range(check, $"{path}.speed", Speed);
        Range(check, $"{path}.lifetime", Lifetime);
        Range(check, $"{path}.size", Size);
        check.Positive($"{path}.lifetime", Lifetime[0]);
    }

    private static void Range(ContentCheck check, string path, float[] pair)
    {
        if (pair.Length != 2) check.Fail(path, $"must be two numbers (got {pair.Length})");
        check.NotNegative(path, pair[0]);
        check.NotNegative(path, pair[1]);
    }
}
