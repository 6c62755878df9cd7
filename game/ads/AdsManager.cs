using System.Collections;
using Twinshot.Game.Core;

namespace Twinshot.Game.Ads;

// Placeholder ad facade with no ad network behind it: nothing is shown and no reward is ever granted.
// The advertising subsystem replaces this file.
public sealed class AdsManager : Singleton<AdsManager>
{
    public void ShowInterstitialAds() { }

    public void ShowBannerAds() { }

    public void DestroyAllBanner() { }

    public IEnumerator RewardReCall(Action action)
    {
        yield break;
    }
}
