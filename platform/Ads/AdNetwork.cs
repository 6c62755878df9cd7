using Twinshot.Platform.Scene;
using Twinshot.Platform.Services;

namespace Twinshot.Platform.Ads;

/// <summary>
/// The simulated ad network: loads finish after the settings' load time of unscaled scene time, filled or
/// failed by its own seeded draw, and filled ads are shown through the display. All its bookkeeping
/// runs on the main thread; only notifications leave it, on the thread pool.
/// </summary>
public sealed class AdNetwork : Behaviour
{
    public const string NetworkErrorMessage = "Network Error";
    public const string NoFillMessage = "No fill";

    private readonly List<PendingLoad> _pending = new();
    private readonly List<PendingLoad> _due = new();
    private readonly List<string> _identifiers = new();
    private SeededRandom _random = new(0);
    private int _nextLoadId;

    public AdNetworkSettings Settings { get; set; } = new(1f, 1f, 0f);
    public IAdDisplay? Display { get; set; }
    /// <summary>What watching a rewarded video to its end grants.</summary>
    public Reward RewardOnCompletion { get; set; } = new(1, "Reward");
    public string? ApplicationId { get; private set; }
    public AdRequest? LastRequest { get; private set; }
    public int LoadsStarted { get; private set; }

    /// <summary>The application and ad-unit identifiers in use, in the order first seen.</summary>
    public IReadOnlyList<string> Identifiers => _identifiers;

    public int Seed
    {
        set => _random = new SeededRandom(value);
    }

    protected override void Awake() => MobileAds.Network = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(MobileAds.Network, this)) MobileAds.Network = null;
    }

    internal void Initialize(string applicationId)
    {
        ApplicationId = applicationId;
        Remember(applicationId);
    }

    internal int StartLoad(IAdLoadTarget target, string unitId, AdRequest request)
    {
        Remember(unitId);
        LastRequest = request;
        LoadsStarted++;
        var id = ++_nextLoadId;
        _pending.Add(new PendingLoad(target, id, Time.UnscaledTimeAsDouble + Settings.LoadSeconds));
        return id;
    }

    internal void CancelLoads(IAdLoadTarget target) => _pending.RemoveAll(p => ReferenceEquals(p.Target, target));

    protected override void Update()
    {
        if (_pending.Count == 0) return;
        var now = Time.UnscaledTimeAsDouble;
        _due.Clear();
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            if (_pending[i].DueAt > now) continue;
            _due.Add(_pending[i]);
            _pending.RemoveAt(i);
        }
        // Oldest first; a load started while finishing these (a failed video asks again) waits its turn.
        for (var i = _due.Count - 1; i >= 0; i--) _due[i].Target.LoadFinished(_due[i].LoadId, DrawOutcome());
    }

    private string? DrawOutcome()
    {
        if (_random.Value < Settings.FailureRate) return NetworkErrorMessage;
        return _random.Value < Settings.FillRate ? null : NoFillMessage;
    }

    /// <summary>Banners loaded and not destroyed.</summary>
    public int BannersShowing { get; private set; }

    internal void BannerShown() => RequireDisplay().SetBannerCount(++BannersShowing);

    internal void BannerHidden() => RequireDisplay().SetBannerCount(--BannersShowing);

    internal IAdDisplay RequireDisplay() =>
        Display ?? throw new InvalidOperationException("The ad network has no display");

    private void Remember(string identifier)
    {
        if (!_identifiers.Contains(identifier)) _identifiers.Add(identifier);
    }

    private readonly record struct PendingLoad(IAdLoadTarget Target, int LoadId, double DueAt);
}
