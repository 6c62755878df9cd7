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

    public void Validate(ContentCheck check)
    {
        check.Positive(CameraSize);
        check.NotNegative(BerserkSeconds);
        Director.Validate(check.In(nameof(Director)));
        check.PositivePair(SpriteSize);
        if (BoxSize is not { Length: 3 } || BoxSize[0] <= 0 || BoxSize[1] <= 0 || BoxSize[2] <= 0)
            check.Fail(nameof(BoxSize), "must be three positive numbers (width, height, depth)");
        check.Positive(RestSeconds);
        check.NotEmpty(AttackState);
        check.Positive(AttackSeconds);
        check.Positive(DanceSeconds);
        DeathBurst.Validate(check.In(nameof(DeathBurst)));
        if (Enemies.Count != 6) check.Fail(nameof(Enemies), $"must list six enemies, one per slot (got {Enemies.Count})");
        var seen = new HashSet<Game.Enemies.CameraCornar>();
        for (var i = 0; i < Enemies.Count; i++)
        {
            var enemy = check.In(nameof(Enemies)).At(i);
            Enemies[i].Validate(enemy);
            if (!seen.Add(Enemies[i].Slot)) enemy.Fail(nameof(EnemyContent.Slot), $"{Enemies[i].Slot} is taken by an earlier enemy");
        }
    }
}
