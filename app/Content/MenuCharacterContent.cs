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

    public void Validate(ContentCheck check, string path)
    {
        Pair(check, $"{path}.position", Position);
        check.NotEmpty($"{path}.backdropSprite", BackdropSprite);
        if (BackdropSortingOrder >= SortingOrder) check.Fail($"{path}.backdropSortingOrder", "must be below sortingOrder");
        check.NotEmpty($"{path}.bodySprite", BodySprite);
        Pair(check, $"{path}.bodySize", BodySize);
        check.Positive($"{path}.bodySize", BodySize[0]);
        check.Positive($"{path}.bodySize", BodySize[1]);
        check.NotEmpty($"{path}.headSprite", HeadSprite);
        Pair(check, $"{path}.headSize", HeadSize);
        check.Positive($"{path}.headSize", HeadSize[0]);
        check.Positive($"{path}.headSize", HeadSize[1]);
        Pair(check, $"{path}.headOffset", HeadOffset);
        check.NotNegative($"{path}.handSpread", HandSpread);
    }

    private static void Pair(ContentCheck check, string path, float[] values)
    {
        if (values.Length != 2) check.Fail(path, $"must be two numbers (got {values.Length})");
    }
}
