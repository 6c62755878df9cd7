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
    public required ParticleBurstContent EmptyBulletParticles { get; init; }
    public required ParticleBurstContent DeathParticles { get; init; }

    public void Validate(ContentCheck check)
    {
        check.InRange(BodyFireSeconds, 0.02f, 5f);
        check.InRange(HandFireSeconds, 0.02f, 5f);
        check.NotEmpty(EmptyBulletSound);
        check.NotEmpty(BulletSound);
        check.NotEmpty(GoldSound);
        EmptyBulletParticles.Validate(check.In(nameof(EmptyBulletParticles)));
        DeathParticles.Validate(check.In(nameof(DeathParticles)));
    }
}
