namespace Twinshot.App.Content;

/// <summary>An achievement: the final score that reaches it and the special gun it gives.</summary>
public sealed class AchievementContent
{
    public required string Gun { get; init; }
    public required float Score { get; init; }
}
