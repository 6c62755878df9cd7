/*
 * Forwards each call the network makes on its display to the one scene view that handles it.
 * Callbacks pass through unchanged, so the view decides when they run.
 */
namespace Twinshot.Platform.Ads.House;

/// <summary>Shows the network's ads with the house views of the scene.</summary>
public sealed class HouseAdDisplay(HouseInterstitial interstitial, HouseRewardedVideo video, HouseBanner banner, HouseTestSuite testSuite) : IAdDisplay
{
    public void ShowInterstitial(Action closed) => interstitial.Show(closed);

    public void ShowRewardedVideo(Action rewarded, Action closed) => video.Show(rewarded, closed);

    public void SetBannerCount(int count) => banner.SetCount(count);

    public void ShowTestSuite(IReadOnlyList<string> identifiers) => testSuite.Show(identifiers);
}
