namespace Twinshot.App.Content;

/// <summary>
/// The rewarded video's film: a little run of the game drawn small in the card, looping over its
/// seconds, with a progress bar under it. Positions and sizes are the game screen's pixels from its
/// centre, drawn at <see cref="Scale"/> in a clip of <see cref="Size"/>.
/// </summary>
public sealed class RewardedClipContent
{
    public required float[] Size { get; init; }
    public required float Scale { get; init; }
    public required float Seconds { get; init; }
    public required string Backdrop { get; init; }
    /// <summary>Covers and the gunman, drawn in this order.</summary>
    public required List<ClipPropContent> Props { get; init; }
    public required ClipPropContent LeftHand { get; init; }
    public required ClipPropContent RightHand { get; init; }
    public required float[] EnemySize { get; init; }
    public required List<ClipEnemyContent> Enemies { get; init; }
    public required string MuzzleSprite { get; init; }
    public required float MuzzleSize { get; init; }
    public required string BurstSprite { get; init; }
    public required float BurstSize { get; init; }
    /// <summary>The praise word a shot worth more than 2 points shows.</summary>
    public required ClipPropContent Praise { get; init; }
    public required float[] ScorePosition { get; init; }
    public required float ScoreFontSize { get; init; }
    public required float PointsFontSize { get; init; }

    public void Validate(ContentCheck check)
    {
        check.PositivePair(Size);
        check.InRange(Scale, 0.05f, 2f);
        check.InRange(Seconds, 0.5f, 60f);
        check.NotEmpty(Backdrop);
        for (var i = 0; i < Props.Count; i++) Props[i].Validate(check.In(nameof(Props)).At(i));
        LeftHand.Validate(check.In(nameof(LeftHand)));
        RightHand.Validate(check.In(nameof(RightHand)));
        check.PositivePair(EnemySize);
        check.NotEmpty(Enemies);
        for (var i = 0; i < Enemies.Count; i++) Enemies[i].Validate(check.In(nameof(Enemies)).At(i), Seconds);
        check.NotEmpty(MuzzleSprite);
        check.Positive(MuzzleSize);
        check.NotEmpty(BurstSprite);
        check.Positive(BurstSize);
        Praise.Validate(check.In(nameof(Praise)));
        check.Pair(ScorePosition);
        check.Positive(ScoreFontSize);
        check.Positive(PointsFontSize);
    }
}
