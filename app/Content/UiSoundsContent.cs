namespace Twinshot.App.Content;

/// <summary>The clips of the achievement bar.</summary>
public sealed class UiSoundsContent
{
    public required string BarFilling { get; init; }
    public required string BarFilled { get; init; }

    public void Validate(ContentCheck check, string path)
    {
        check.NotEmpty($"{path}.barFilling", BarFilling);
        check.NotEmpty($"{path}.barFilled", BarFilled);
    }
}
