/*
 * Carries a rewarded video through load, show, reward and close, with flags that admit one load at
 * a time and one showing per load. The network reports back through LoadFinished, and the display
 * through the two callbacks given in Show. State is changed before the matching event is raised,
 * and each raise holds up the caller until the handlers return or five seconds pass.
 */
using Twinshot.Platform.Services;

namespace Twinshot.Platform.Ads;

/// <summary>
/// The one shared rewarded-video object. A load while one is loading or loaded is ignored. Call it from
/// the main thread; its notifications arrive on a thread-pool thread.
/// </summary>
public sealed class RewardBasedVideoAd : IAdLoadTarget
{
    private static RewardBasedVideoAd? _instance;

    /// <summary>
    /// After this reset the next use of Instance builds a new object, with no handlers attached.
    /// </summary>
    static RewardBasedVideoAd() => StaticState.Register(static () => _instance = null);

    private readonly AdNetwork _network;
    private int _loadId;
    private bool _loading;
    private bool _loaded;

    private RewardBasedVideoAd(AdNetwork network) => _network = network;

    /// <summary>The shared object of the scene's network.</summary>
    public static RewardBasedVideoAd Instance
    {
        get
        {
            var network = MobileAds.Require();
            // A different network also gets a new object; handlers on the old one are not carried
            // over and must be subscribed again.
            if (_instance == null || !ReferenceEquals(_instance._network, network)) _instance = new RewardBasedVideoAd(network);
            return _instance;
        }
    }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<Reward>? OnAdRewarded;
    public event EventHandler<EventArgs>? OnAdClosed;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        // Show clears _loaded, so the next video can already be loaded while one is playing.
        if (_loading || _loaded) return;
        _loading = true;
        _loadId = _network.StartLoad(this, adUnitId, request);
    }

    public bool IsLoaded() => _loaded;

    /// <summary>A video is on screen: shown and not closed yet.</summary>
    public bool IsShowing { get; private set; }

    public void Show()
    {
        if (!_loaded) return;
        _loaded = false;
        IsShowing = true;
        // Read before playback, so a change to the network's reward during the video does not
        // alter this one.
        var reward = _network.RewardOnCompletion;
        _network.RequireDisplay().ShowRewardedVideo(
            () => NotificationThread.Raise(() => OnAdRewarded?.Invoke(this, reward)),
            () =>
            {
                IsShowing = false;
                NotificationThread.Raise(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
            });
        NotificationThread.Raise(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
    }

    void IAdLoadTarget.LoadFinished(int loadId, string? error)
    {
        if (loadId != _loadId) return;
        // Cleared on failure too, otherwise every later LoadAd would be ignored.
        _loading = false;
        if (error == null)
        {
            _loaded = true;
            NotificationThread.Raise(() => OnAdLoaded?.Invoke(this, EventArgs.Empty));
        }
        else
        {
            var args = new AdFailedToLoadEventArgs(error);
            NotificationThread.Raise(() => OnAdFailedToLoad?.Invoke(this, args));
        }
    }
}
