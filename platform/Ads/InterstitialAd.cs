namespace Twinshot.Platform.Ads;

/// <summary>
/// A full-screen ad for one ad unit. Each object loads and shows once; make a new one for the next.
/// Call it from the main thread; its notifications arrive on a thread-pool thread.
/// </summary>
public sealed class InterstitialAd : IAdLoadTarget
{
    private readonly AdNetwork _network;
    private int _loadId;
    private bool _loaded;
    private bool _shown;

    public InterstitialAd(string adUnitId)
    {
        AdUnitId = adUnitId;
        _network = MobileAds.Require();
    }

    public string AdUnitId { get; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;

    public void LoadAd(AdRequest request)
    {
        if (_shown || _loadId != 0) return;
        _loadId = _network.StartLoad(this, AdUnitId, request);
    }

    public bool IsLoaded() => _loaded && !_shown;

    public void Show()
    {
        if (!IsLoaded()) return;
        _shown = true;
        _network.RequireDisplay().ShowInterstitial(Closed);
        NotificationThread.Raise(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
    }

    public void Destroy() => _network.CancelLoads(this);

    void IAdLoadTarget.LoadFinished(int loadId, string? error)
    {
        if (loadId != _loadId) return;
        if (error == null)
        {
            _loaded = true;
            NotificationThread.Raise(() => OnAdLoaded?.Invoke(this, EventArgs.Empty));
        }
        else
        {
            _loadId = 0;
            var args = new AdFailedToLoadEventArgs(error);
            NotificationThread.Raise(() => OnAdFailedToLoad?.Invoke(this, args));
        }
    }

    private void Closed() => NotificationThread.Raise(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
}
