namespace Twinshot.App.Content;

/// <summary>One praise word of the kill label and the look of the number shown with it.</summary>
public sealed class PraiseContent
{
    public required string Sprite { get; init; }
    public required FontLookContent Look { get; init; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(Sprite);
        Look.Validate(check.In(nameof(Look)));
    }
}
