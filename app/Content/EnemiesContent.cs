namespace Twinshot.App.Content;

/// <summary>The six enemies, their slots, hiding places and the attack director's tuning; also the camera.</summary>
public sealed record EnemiesContent : IContentSection
{
    /// <summary>Half the camera's view height, in world units. The slots follow from it.</summary>
    public required float CameraSize { get; init; }
    /// <summary>Length of a Berserk spell, in seconds of unpaused time.</summary>
    public required float BerserkSeconds { get; init; }
    public required DirectorContent Director { get; init; }
    /// <summary>Every enemy's sprite size; its box is given separately so the head can sit at the box's top inner corner.</summary>
    public required float[] SpriteSize { get; init; }
    public required float[] BoxSize { get; init; }
    public required int SortingOrder { get; init; }
    public required float RestSeconds { get; init; }
    public required string AttackState { get; init; }
    public required float AttackSeconds { get; init; }
    public required float DanceSeconds { get; init; }
    public required ParticleBurstContent DeathBurst { get; init; }
    /// <summary>One enemy per slot, in slot order.</summary>
    public required List<EnemyContent> Enemies { get; init; }

    public void Validate(ContentCheck check, string path)
    {
        check.Positive($"{path}.cameraSize", CameraSize);
        check.NotNegative($"{path}.berserkSeconds", BerserkSeconds);
        Director.Validate(check, $"{path}.director");
        ContentVectors.CheckPositive(check, $"{path}.spriteSize", SpriteSize);
        if (BoxSize is not { Length: 3 } || BoxSize[0] <= 0 || BoxSize[1] <= 0 || BoxSize[2] <= 0)
            check.Fail($"{path}.boxSize", "must be three positive numbers (width, height, depth)");
        check.Positive($"{path}.restSeconds", RestSeconds);
        check.NotEmpty($"{path}.attackState", AttackState);
        check.Positive($"{path}.attackSeconds", AttackSeconds);
        check.Positive($"{path}.danceSeconds", DanceSeconds);
        DeathBurst.Validate(check, $"{path}.deathBurst");
        if (Enemies.Count != 6) check.Fail($"{path}.enemies", $"must list six enemies, one per slot (got {Enemies.Count})");
        var seen = new HashSet<Game.Enemies.CameraCornar>();
        for (var i = 0; i < Enemies.Count; i++)
        {
            Enemies[i].Validate(check, $"{path}.enemies[{i}]");
            if (!seen.Add(Enemies[i].Slot)) check.Fail($"{path}.enemies[{i}].slot", $"{Enemies[i].Slot} is taken by an earlier enemy");
        }
    }
}
