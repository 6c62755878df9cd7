namespace Twinshot.Platform.Ads;

/// <summary>
/// Puts the network's ads on screen. Callbacks are made on the main thread when the player is done
/// with an ad; the network turns them into notifications.
/// </summary>
public interface IAdDisplay
{
    void ShowInterstitial(Action closed);

    /// <summary>Plays a video; <paramref name="rewarded"/> is called only if it plays to the end, before <paramref name="closed"/>.</summary>
    void ShowRewardedVideo(Action rewarded, Action closed);

    /// <summary>Number of loaded, undestroyed banners changed; the strip shows while it is above 0.</summary>
    void SetBannerCount(int count);

    void ShowTestSuite(IReadOnlyList<string> identifiers);
}
