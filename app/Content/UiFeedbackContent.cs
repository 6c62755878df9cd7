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
