namespace Twinshot.App.Content;

/// <summary>The clips of the achievement bar.</summary>
public sealed class UiSoundsContent
{
    public required string BarFilling { get; init; }
    public required string BarFilled { get; init; }
    /// <summary>When the filling sound starts after the game-over screen appears: as the bar starts to move.</summary>
    public required float BarFillingDelaySeconds { get; init; }

    public void Validate(ContentCheck check, string path)
    {
        check.NotEmpty($"{path}.barFilling", BarFilling);
        check.NotEmpty($"{path}.barFilled", BarFilled);
        check.NotNegative($"{path}.barFillingDelaySeconds", BarFillingDelaySeconds);
    }
}
