using System.Collections;
using Twinshot.Game.Core;
using Twinshot.Game.Profile;
using Twinshot.Game.UI;
using Twinshot.Platform.Ads;
using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Routines;
using Twinshot.Platform.Services;

namespace Twinshot.Game.Ads;

/// <summary>
/// What the game calls for advertising: decides when an ad may appear, runs the watch-a-video-to-continue
/// retry loop with its loading bar, and turns the end of an interstitial into the no-ad replay.
/// </summary>
public sealed class AdsManager : Singleton<AdsManager>
{
    private const int MaxRetries = 30;
    private const int GamesBeforeInterstitials = 10;
    private static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>One-second retries made so far by the rewarded-video loop; the loading panel resets it.</summary>
    public static int loadTimeIncrement;

    static AdsManager() => StaticState.Register(static () => loadTimeIncrement = 0);

    protected override void Start() => Log.Info(Application.PersistentDataPath);

    public void ShowInterstitialAds()
    {
        var profile = PlayerData.instance;
        if (profile.numberOFGamesPlayed >= GamesBeforeInterstitials && profile.showAds) All_Ads.Show_Admob_Interstitial();
    }

    public void ShowBannerAds()
    {
        if (PlayerData.instance.showAds) All_Ads.Instance.Create_Banner(AdPosition.Bottom);
    }

    public void DestroyAllBanner() => All_Ads.Instance.RemoveAllbanners();

    public void ShowRewardedVideo() => All_Ads.Show_Reward_Video();

    public void ShowRewardedVideo(Action action) => StartCoroutine(RewardReCall(action));

    /// <summary>Asks for a video once, then once a second while none is ready, up to 32 asks in all.</summary>
    public IEnumerator RewardReCall(Action action)
    {
        var ui = UIManager.Instance;
        if (All_Ads.Show_Reward_Video(action))
        {
            loadTimeIncrement = 0;
            ui.DisableLoadingPanle();
            ui.ShowGameOverUI();
            yield break;
        }
        if (loadTimeIncrement <= MaxRetries)
        {
            loadTimeIncrement++;
            yield return OneSecond;
            StartCoroutine(RewardReCall(action));
            ui.SlideLoadingSlider();
            yield break;
        }
        loadTimeIncrement = 0;
        ui.EnableNetworkErrorPanle();
        ui.DisableNetworkErrorPanle();
        ui.ShowGameOverUI();
        ui.DisableLoadingPanle();
    }

    public void ShowTestSuite()
    {
        Log.Info("AdsManager");
        All_Ads.Instance.TestSuite();
    }

    public void HandleInterstitialOnClosed()
    {
        Log.Info(GameManager.Instance.GameState.ToString());
        Log.Info("Ads Manager Closed");
        ReplayIfRunIsOver();
    }

    public void HandleInterstitialFailedToLoad()
    {
        Log.Info(GameManager.Instance.GameState.ToString());
        Log.Info("Ads Manager faild");
        ReplayIfRunIsOver();
    }

    // An interstitial that ends anywhere but the game-over screen (on the way back to the menu) does nothing.
    private static void ReplayIfRunIsOver()
    {
        if (GameManager.Instance.GameState == GameState.GameOver) GameManager.Instance.RePlayNoAd();
    }
}
