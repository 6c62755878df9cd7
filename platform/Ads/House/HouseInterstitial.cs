using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Platform.Ads.House;

/// <summary>The house interstitial: a full-window card whose close control appears after a few seconds.</summary>
public sealed class HouseInterstitial : Behaviour
{
    private Action? _closed;
    private double _shownAt;

    /// <summary>The card; inactive while no interstitial shows.</summary>
    public GameObject Card = null!;
    public Button CloseButton = null!;
    public float CloseAfterSeconds = 2f;

    public bool IsShowing => _closed != null;

    protected override void Awake()
    {
        CloseButton.OnClick.Add(Close);
        Card.SetActive(false);
    }

    public void Show(Action closed)
    {
        if (IsShowing) return;
        _closed = closed;
        _shownAt = Time.UnscaledTimeAsDouble;
        CloseButton.GameObject.SetActive(false);
        Card.SetActive(true);
    }

    protected override void Update()
    {
        if (!IsShowing || CloseButton.GameObject.ActiveSelf) return;
        if (Time.UnscaledTimeAsDouble - _shownAt >= CloseAfterSeconds) CloseButton.GameObject.SetActive(true);
    }

    private void Close()
    {
        var closed = _closed;
        if (closed == null) return;
        _closed = null;
        Card.SetActive(false);
        closed();
    }
}
