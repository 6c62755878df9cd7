namespace Twinshot.App.Content;

/// <summary>The clips of the achievement bar.</summary>
public sealed class UiSoundsContent
{
    public required string BarFilling { get; init; }
    public required string BarFilled { get; init; }
    /// <summary>When the filling sound starts after the game-over screen appears: as the bar starts to move.</summary>
    public required float BarFillingDelaySeconds { get; init; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(BarFilling);
        check.NotEmpty(BarFilled);
        check.NotNegative(BarFillingDelaySeconds);
    }
}
