namespace Twinshot.App.Content;

/// <summary>
/// How the house ads look and what they say beyond the network's own texts: the rewarded video's
/// film and progress bar, its words when closed early, the interstitial's poster and its waiting
/// close control, and the words of the video's loading panel. Their timings stay the network's.
/// </summary>
public sealed class HouseAdLooksContent
{
    public required RewardedClipContent Rewarded { get; init; }
    public required PosterContent Poster { get; init; }
    /// <summary>Shown over the game for a moment when the player closes the video before its end.</summary>
    public required string ClosedEarlyText { get; init; }
    public required float ClosedEarlySeconds { get; init; }
    /// <summary>The loading panel's line once a try to show the video has found none loaded.</summary>
    public required string RetryingText { get; init; }

    public void Validate(ContentCheck check)
    {
        Rewarded.Validate(check.In(nameof(Rewarded)));
        Poster.Validate(check.In(nameof(Poster)));
        check.NotEmpty(ClosedEarlyText);
        check.InRange(ClosedEarlySeconds, 0.5f, 10f);
        check.NotEmpty(RetryingText);
    }
}
