/*
 * Stores what the network hands to the display and calls none of it, so a test acts for the player
 * by invoking a stored callback. A callback is null until its ad has been shown, and a later show
 * replaces it.
 */
using Twinshot.Platform.Ads;

namespace Twinshot.Tests.Platform.Ads;

/// <summary>A display that keeps the player's choices for the test to make.</summary>
internal sealed class RecordingDisplay : IAdDisplay
{
    public Action? InterstitialClosed;
    public Action? VideoRewarded;
    public Action? VideoClosed;
    public int BannerCount;
    public IReadOnlyList<string>? TestSuite;

    public void ShowInterstitial(Action closed) => InterstitialClosed = closed;

    public void ShowRewardedVideo(Action rewarded, Action closed)
    {
        VideoRewarded = rewarded;
        VideoClosed = closed;
    }

    public void SetBannerCount(int count) => BannerCount = count;

    public void ShowTestSuite(IReadOnlyList<string> identifiers) => TestSuite = identifiers;
}
