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
/// The network answers late, sometimes after the player has moved on: every path that shows a screen or
/// changes the state checks that the game is still where the player asked for it.
/// </summary>
public sealed class AdsManager : Singleton<AdsManager>
{
    private enum Ask
    {
        None,
        PlayAgain,
        Continue,
    }

    private const int MaxRetries = 30;
    private const int GamesBeforeInterstitials = 10;
    private static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>One-second retries made so far by the rewarded-video loop; the loading panel resets it.</summary>
    public static int loadTimeIncrement;

    // Every change of the game state counts: an ask made at one count belongs to that stretch of one state.
    private int _stateChanges;
    // The last thing the player asked for on a game-over screen, and at which count.
    private Ask _lastAsk;
    private int _lastAskAt = -1;
    // Rewarded-continue loops started so far; a loop that is not the newest stops.
    private int _continueLoops;

    static AdsManager() => StaticState.Register(static () => loadTimeIncrement = 0);

    protected override void OnEnable() => GameManager.GameStateChanged += GameManager_GameStateChanged;

    protected override void OnDisable() => GameManager.GameStateChanged -= GameManager_GameStateChanged;

    private void GameManager_GameStateChanged(GameState newState, GameState oldState) => _stateChanges++;

    protected override void Start() => Log.Info(Application.PersistentDataPath);

    public void ShowInterstitialAds()
    {
        // On the game-over screen this is play again waiting for its interstitial.
        if (GameManager.Instance.GameState == GameState.GameOver) Asked(Ask.PlayAgain);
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
        Asked(Ask.Continue);
        var loop = ++_continueLoops;
        return RewardReCall(ForThisGameOver(action, loop, _stateChanges), loop, _stateChanges);
    }

    private IEnumerator RewardReCall(Action action, int loop, int startedAt)
    {
        var ui = UIManager.Instance;
        if (loop != _continueLoops) yield break;
        if (MovedOn(startedAt))
        {
            // The game-over screen this loop was for is gone: its loading panel goes, nothing else shows.
            Log.Info("AdsManager -> RewardReCall : the game over it was asked on has passed; no video is shown");
            loadTimeIncrement = 0;
            ui.DisableLoadingPanle();
            yield break;
        }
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
            StartCoroutine(RewardReCall(action, loop, startedAt));
            ui.SlideLoadingSlider();
            yield break;
        }
        loadTimeIncrement = 0;
        ui.EnableNetworkErrorPanle();
        ui.DisableNetworkErrorPanle();
        ui.ShowGameOverUI();
        ui.DisableLoadingPanle();
    }

    // The reward continues the run only while the game over it was watched for lasts.
    private Action ForThisGameOver(Action action, int loop, int startedAt) => () =>
    {
        if (loop == _continueLoops && !MovedOn(startedAt)) action();
        else Log.Info("AdsManager -> RewardReCall : a reward came after the player moved on; nothing continues");
    };

    private bool MovedOn(int startedAt) => startedAt != _stateChanges || GameManager.Instance.GameState != GameState.GameOver;

    private void Asked(Ask ask)
    {
        _lastAsk = ask;
        _lastAskAt = _stateChanges;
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

    // An interstitial that ends anywhere but the game-over screen (on the way back to the menu) does
    // nothing; nor does one that ends after the player, on that screen, went for a rewarded continue.
    private void ReplayIfRunIsOver()
    {
        if (GameManager.Instance.GameState != GameState.GameOver) return;
        if (_lastAsk == Ask.Continue && _lastAskAt == _stateChanges)
        {
            Log.Info("AdsManager -> the player went for a continue meanwhile; no replay");
            return;
        }
        GameManager.Instance.RePlayNoAd();
    }
}
