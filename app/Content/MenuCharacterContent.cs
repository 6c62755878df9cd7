namespace Twinshot.App.Content;

/// <summary>The character in the main menu's scene, in world units, who holds the previewed gun.</summary>
public sealed class MenuCharacterContent
{
    public required float[] Position { get; init; }
    /// <summary>A picture over the camera's whole view, in front of the run's gunman, behind this one.</summary>
    public required string BackdropSprite { get; init; }
    public required int BackdropSortingOrder { get; init; }
    public required string BodySprite { get; init; }
    public required float[] BodySize { get; init; }
    public required string HeadSprite { get; init; }
    public required float[] HeadSize { get; init; }
    public required float[] HeadOffset { get; init; }
    /// <summary>How far each hand is from the body's centre, sideways.</summary>
    public required float HandSpread { get; init; }
    public required float HandHeight { get; init; }
    public required int SortingOrder { get; init; }

    public void Validate(ContentCheck check)
    {
        check.Pair(Position);
        check.NotEmpty(BackdropSprite);
        if (BackdropSortingOrder >= SortingOrder) check.Fail(nameof(BackdropSortingOrder), "must be below sortingOrder");
        check.NotEmpty(BodySprite);
        check.Pair(BodySize);
        check.Positive(BodySize[0], nameof(BodySize));
        check.Positive(BodySize[1], nameof(BodySize));
        check.NotEmpty(HeadSprite);
        check.Pair(HeadSize);
        check.Positive(HeadSize[0], nameof(HeadSize));
        check.Positive(HeadSize[1], nameof(HeadSize));
        check.Pair(HeadOffset);
        check.NotNegative(HandSpread);
    }
}
