/*
 * Takes its network from MobileAds when constructed, and throws if the scene has none. LoadAd
 * queues a load there and the network answers through LoadFinished; the first fill raises the
 * network's count of showing banners, and Destroy lowers it. IsShowing pairs each raise with at
 * most one drop.
 */
namespace Twinshot.Platform.Ads;

/// <summary>A banner strip for one ad unit, shown once loaded until destroyed. Main thread only.</summary>
public sealed class BannerView : IAdLoadTarget
{
    private readonly AdNetwork _network;
    private int _loadId;
    private bool _destroyed;

    public BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        _network = MobileAds.Require();
    }

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool IsShowing { get; private set; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public void LoadAd(AdRequest request)
    {
        if (_destroyed) throw new InvalidOperationException("The banner was destroyed");
        _loadId = _network.StartLoad(this, AdUnitId, request);
    }

    public void Destroy()
    {
        if (_destroyed) return;
        _destroyed = true;
        _network.CancelLoads(this);
        if (IsShowing)
        {
            IsShowing = false;
            _network.BannerHidden();
        }
    }

    void IAdLoadTarget.LoadFinished(int loadId, string? error)
    {
        // Another LoadAd replaces the id: with loads 3 and 4 pending, the answer to 3 is dropped
        // and 4 counts.
        if (loadId != _loadId || _destroyed) return;
        if (error == null)
        {
            // A refill of a banner already showing must not be counted twice, but it still raises
            // OnAdLoaded.
            if (!IsShowing)
            {
                IsShowing = true;
                _network.BannerShown();
            }
            NotificationThread.Raise(() => OnAdLoaded?.Invoke(this, EventArgs.Empty));
        }
        else
        {
            var args = new AdFailedToLoadEventArgs(error);
            NotificationThread.Raise(() => OnAdFailedToLoad?.Invoke(this, args));
        }
    }
}
