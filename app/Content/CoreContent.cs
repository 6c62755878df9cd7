namespace Twinshot.App.Content;

/// <summary>Game flow and the stage: the backdrop behind everything.</summary>
public sealed class CoreContent : IContentSection
{
    /// <summary>Sprite drawn over the whole view, behind every other sprite.</summary>
    public required string BackdropSprite { get; init; }
    public required int BackdropSortingOrder { get; init; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(BackdropSprite);
    }
}
