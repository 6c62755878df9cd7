/*
 * Starts the ad SDK, keeps ads ready to show and passes their outcomes on to the game. Awake
 * stores the main-thread queue and calls set_Ids, which copies the ad ids into static fields and
 * starts the first loads. The show methods and the SDK handlers are static and share those fields,
 * so they depend on Awake having run. A handler does its game work through Post: a reward runs the
 * stored callbacks, a closed rewarded video loads the next, and the end of an interstitial reaches
 * AdsManager, which decides on a replay.
 */
using System.Globalization;
using Twinshot.Game.Core;
using Twinshot.Game.Profile;
using Twinshot.Platform.Ads;
using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Services;

namespace Twinshot.Game.Ads;

/// <summary>
/// The only code that talks to the ad SDK: initialises it, keeps an interstitial and the shared rewarded
/// video loaded, creates and removes banners, and moves every SDK notification onto the main thread.
/// </summary>
public sealed class All_Ads : Singleton<All_Ads>
{
    private static readonly string Dots71 = new('.', 71);
    private static readonly string Dots70 = new('.', 70);
    private static readonly string Dots46 = new('.', 46);
    internal static readonly string LodingRequestLine = Dots71 + "ADS Loding Request" + Dots46;
    internal static readonly string ShowClickedLine = Dots71 + "Show Reward Video clicked" + Dots46;
    internal static readonly string NotLoadedLine = Dots70 + "Reward Video Not Loaded" + Dots46;
    internal static readonly string LoadedLine = Dots70 + "Reward Video Loaded" + Dots46;
    internal static readonly string ClosedLine = Dots70 + "Reward Video Closed" + Dots46;
    internal static readonly string FailedLine = Dots70 + "Reward Video Failed" + Dots46;

    public string Admob_IOS_ID = "";
    public string Admob_Android_ID = "";
    public string Admob_IOS_Reward_ID = "";
    public string Admob_Android_Reward_ID = "";
    public string Admob_IOS_Interstitial_ID = "";
    public string Admob_Android_Interstitial_ID = "";
    public string Admob_IOS_Banner_ID = "";
    public string Admob_Android_Banner_ID = "";
    public List<BannerView> Banners = new();

    /// <summary>
    /// The static load and show methods read these copies, so a changed instance field takes effect
    /// only when set_Ids runs again.
    /// </summary>
    public static string _Admob_ID = "";
    public static string _Admob_Reward_Video = "";
    public static string _Admob_Interstitial_ID = "";
    public static string _Admob_Banner_ID = "";
    public static InterstitialAd? interstitial;
    public static RewardBasedVideoAd? rewardBasedVideo;
    /// <summary>
    /// Callbacks waiting for a reward. They are added when a video is shown with one, and taken out
    /// together by the next reward.
    /// </summary>
    public static Action? OnRewardedVideoCompleat;

    // The current interstitial's load failed; set and read on the main thread only.
    private static bool _interstitialFailed;

    // Interstitials shown and not yet closed; main thread only.
    private static int _interstitialsOnScreen;

    // Where notifications from SDK threads are posted; the scene's main-thread queue.
    private static MainThreadQueue? _mainThread;

    static All_Ads() => StaticState.Register(static () =>
    {
        _Admob_ID = _Admob_Reward_Video = _Admob_Interstitial_ID = _Admob_Banner_ID = "";
        interstitial = null;
        rewardBasedVideo = null;
        OnRewardedVideoCompleat = null;
        _interstitialFailed = false;
        _interstitialsOnScreen = 0;
        // With the queue gone, Post drops late notifications until the next Awake sets it again.
        _mainThread = null;
    });

    protected override void Awake()
    {
        base.Awake();
        // A second instance stops here, before it can initialise the SDK again or subscribe the
        // static handlers twice.
        if (!ReferenceEquals(Instance, this)) return;
        GameObject.KeepAcrossLoads = true;
        // The queue must be in place before set_Ids, which starts loads: an outcome that arrived
        // without it would be dropped.
        _mainThread = Scene.MainThread;
        set_Ids();
    }

    protected override void OnDisable()
    {
        // The handlers are static and sit on one shared video object, so a duplicate instance
        // going away must not remove them from under the live one.
        if (rewardBasedVideo == null || !ReferenceEquals(Instance, this)) return;
        rewardBasedVideo.OnAdRewarded -= HandleRewardBasedVideoRewarded;
        rewardBasedVideo.OnAdFailedToLoad -= RewardBasedVideoOnOnAdFailedToLoad;
        rewardBasedVideo.OnAdLoaded -= RewardBasedVideoOnOnAdLoaded;
        rewardBasedVideo.OnAdClosed -= RewardBasedVideoOnOnAdClosed;
    }

    // The desktop build stands in for the Android one.
    public void set_Ids()
    {
        _Admob_ID = Admob_Android_ID;
        _Admob_Reward_Video = Admob_Android_Reward_ID;
        _Admob_Interstitial_ID = Admob_Android_Interstitial_ID;
        _Admob_Banner_ID = Admob_Android_Banner_ID;
        Admob_Inetilization();
    }

    /// <summary>
    /// Each call adds the four handlers again while OnDisable removes one of each, so calls have to
    /// stay paired with it. The handlers go on before the first load so that its outcome is heard.
    /// </summary>
    public static void Admob_Inetilization()
    {
        Log.Info("Ids :" + _Admob_ID);
        MobileAds.Initialize(_Admob_ID);
        Load_Interstitial();
        rewardBasedVideo = RewardBasedVideoAd.Instance;
        rewardBasedVideo.OnAdRewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.OnAdFailedToLoad += RewardBasedVideoOnOnAdFailedToLoad;
        rewardBasedVideo.OnAdLoaded += RewardBasedVideoOnOnAdLoaded;
        rewardBasedVideo.OnAdClosed += RewardBasedVideoOnOnAdClosed;
        Load_Reward_Video();
    }

    /// <summary>
    /// Banners, interstitials and rewarded videos all load with this request, so the content rating
    /// and the child-directed tag hold for each kind. A new kind of ad must use it too.
    /// </summary>
    private static AdRequest BuildRequest() => new AdRequest.Builder()
        .AddExtra("max_ad_content_rating", "G")
        .TagForChildDirectedTreatment(true)
        .Build();

    /// <summary>
    /// Makes a new object for each load, and the failure flag is cleared because it describes the
    /// newest one. An interstitial still on screen keeps its own handlers and reports its close
    /// after the field has moved on.
    /// </summary>
    public static void Load_Interstitial()
    {
        _interstitialFailed = false;
        interstitial = new InterstitialAd(_Admob_Interstitial_ID);
        interstitial.OnAdClosed += Interstitial_OnAdClosed;
        interstitial.OnAdFailedToLoad += Interstitial_OnAdFailedToLoad;
        interstitial.LoadAd(BuildRequest());
    }

    public static bool Show_Admob_Interstitial()
    {
        if (interstitial != null && interstitial.IsLoaded())
        {
            Log.Info("All Ads -> Show_Admob_Interstitial ->if ");
            interstitial.Show();
            // Counted because the next line replaces the field: from then on nothing else here
            // tells that the shown ad is still open.
            _interstitialsOnScreen++;
            Load_Interstitial();
            return true;
        }
        Log.Info("All Ads -> Show_Admob_Interstitial ->else ");
        // A failed interstitial is otherwise never asked for again, which would leave play-again waiting
        // for good; the renewed request's outcome reaches the facade like any other.
        if (_interstitialFailed) Load_Interstitial();
        return false;
    }

    public static void Load_Reward_Video()
    {
        Log.Info(LodingRequestLine);
        rewardBasedVideo!.LoadAd(BuildRequest(), _Admob_Reward_Video);
    }

    /// <summary>
    /// Takes no callback and asks for no load when nothing is ready; callbacks already waiting are
    /// left as they are.
    /// </summary>
    public static void Show_Reward_Video()
    {
        Log.Info(ShowClickedLine);
        if (!rewardBasedVideo!.IsLoaded())
        {
            Log.Info(NotLoadedLine);
            return;
        }
        Log.Info(LoadedLine);
        rewardBasedVideo.Show();
    }

    /// <summary>
    /// Returns false when no video is ready, after asking for a load and dropping the waiting
    /// callbacks; AdsManager then tries again a second later with the same action, which therefore
    /// does not pile up. True means the video was shown, not that the reward was earned. A video
    /// closed without a reward can leave its callback waiting, to run with a later reward; the
    /// wrapper AdsManager puts around each action ignores those of older loops.
    /// </summary>
    public static bool Show_Reward_Video(Action callbackFunction)
    {
        Log.Info(ShowClickedLine);
        if (!rewardBasedVideo!.IsLoaded())
        {
            Log.Info(NotLoadedLine);
            Load_Reward_Video();
            OnRewardedVideoCompleat = null;
            return false;
        }
        Log.Info(LoadedLine);
        // Added before Show, so that a reward finds it however soon it comes.
        OnRewardedVideoCompleat += callbackFunction;
        rewardBasedVideo.Show();
        PlayerData.instance.IncreaseNymberOfReplayes();
        return true;
    }

    /// <summary>
    /// Each call adds one more banner and replaces none. An exception is logged and goes no
    /// further, so a banner that fails to be created does not stop the caller.
    /// </summary>
    public void Create_Banner(AdPosition position)
    {
        Log.Info("All_Ads -> CreatBanner : Created");
        try
        {
            var banner = new BannerView(_Admob_Banner_ID, AdSize.Banner, position);
            banner.LoadAd(BuildRequest());
            Banners.Add(banner);
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
    }

    public void RemoveAllbanners()
    {
        try
        {
            foreach (var banner in Banners) banner.Destroy();
            // Reached only when each Destroy returned; otherwise the list stays whole and the
            // exception goes on to the caller.
            Banners.Clear();
        }
        catch (Exception e)
        {
            Console.WriteLine(e.Message);
            throw;
        }
    }

    public void TestSuite()
    {
        Log.Info("Allads");
        MediationTestSuite.Show();
    }

    // SDK notifications: these may run on any thread, so game state is only touched by posted actions.

    public static void HandleRewardBasedVideoRewarded(object? sender, Reward args)
    {
        Post(RunRewardCallbacks);
        Log.Info("HandleRewardBasedVideoRewarded event received for " + args.Amount.ToString(CultureInfo.InvariantCulture) + " " + args.Type);
    }

    private static void RunRewardCallbacks()
    {
        var callbacks = OnRewardedVideoCompleat;
        // Cleared before the call, so each callback runs once and one that shows another video
        // keeps its new registration.
        OnRewardedVideoCompleat = null;
        callbacks?.Invoke();
    }

    public static void RewardBasedVideoOnOnAdClosed(object? sender, EventArgs args)
    {
        // The shared video object has to be loaded again after each showing.
        Post(Load_Reward_Video);
        Log.Info(ClosedLine + args);
    }

    public static void RewardBasedVideoOnOnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        Log.Info(FailedLine);
        Post(Load_Reward_Video);
        Log.Info("Add_Loading Failed :\n" + args.Message);
    }

    public static void RewardBasedVideoOnOnAdLoaded(object? sender, EventArgs args)
    {
        Log.Info(LoadedLine);
        Log.Info("Add_Loaded :\n" + args);
        Log.Info(args.ToString()!);
    }

    public static void Interstitial_OnAdClosed(object? sender, EventArgs args) => Post(static () =>
    {
        // The count may have been reset while an ad was open; its close must not take it below
        // zero.
        if (_interstitialsOnScreen > 0) _interstitialsOnScreen--;
        Log.Info("Insterstitial ads Closed");
        Log.Info(GameManager.Instance.GameState.ToString());
        AdsManager.Instance.HandleInterstitialOnClosed();
    });

    public static void Interstitial_OnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => Post(() =>
    {
        // Compared when the posted action runs, so a late failure of a replaced interstitial does
        // not mark the newer one. Example: A is on screen (count 1) while B loads and fails; the
        // flag is set and AdsManager hears nothing. A closes, the count drops to 0 and AdsManager
        // is told. The next show finds B not loaded and the flag set, and loads again.
        if (ReferenceEquals(sender, interstitial)) _interstitialFailed = true;
        Log.Info("Insterstitial ads Failed To Load");
        Log.Info(GameManager.Instance.GameState.ToString());
        // The next interstitial, loading while one is still on screen, may fail before the player closes
        // that one: the close brings the replay, or the run would start unseen behind the ad.
        if (_interstitialsOnScreen == 0) AdsManager.Instance.HandleInterstitialFailedToLoad();
    });

    private static void Post(Action action) => _mainThread?.Enqueue(action);
}
