namespace Twinshot.App.Content;

/// <summary>
/// How shots, hits, wind-ups, the gunman's death and a jammed gun look: every tuning value of the
/// effects. None of them changes a rule or a timing of the game.
/// </summary>
public sealed class FeelContent : IContentSection
{
    /// <summary>The most a hit flash or a full-screen flash shows while reduce flashing is on.</summary>
    public required float ReducedFlashAlpha { get; init; }
    public required ShakeContent Shake { get; init; }
    public required ShotFeelContent Shot { get; init; }
    public required HitFeelContent Hit { get; init; }
    public required WindUpContent WindUp { get; init; }
    public required GunmanDeathContent Death { get; init; }
    public required JamContent Jam { get; init; }
    public required GunmanRigContent Gunman { get; init; }
    /// <summary>Each enemy's effect art and points, by the sprite the enemy starts with.</summary>
    public required Dictionary<string, EnemyFeelContent> Enemies { get; init; }

    public void Validate(ContentCheck check)
    {
        check.InRange(ReducedFlashAlpha, 0, 1);
        Shake.Validate(check.In(nameof(Shake)));
        Shot.Validate(check.In(nameof(Shot)));
        Hit.Validate(check.In(nameof(Hit)));
        WindUp.Validate(check.In(nameof(WindUp)));
        Death.Validate(check.In(nameof(Death)));
        Jam.Validate(check.In(nameof(Jam)));
        Gunman.Validate(check.In(nameof(Gunman)));
        check.NotEmpty(Enemies);
        foreach (var (sprite, enemy) in Enemies) enemy.Validate(check.In(nameof(Enemies)).Key(sprite));
    }
}
