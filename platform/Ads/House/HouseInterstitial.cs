using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Platform.Ads.House;

/// <summary>
/// The house interstitial: a full-window card whose close control can be used after a few seconds.
/// Until then a waiting stand-in shows in its place with the seconds left, so the way out is visible
/// from the start.
/// </summary>
public sealed class HouseInterstitial : Behaviour
{
    private Action? _closed;
    private double _shownAt;
    private int _shownSecond = -1;
    private string[] _numbers = [];

    /// <summary>The card; inactive while no interstitial shows.</summary>
    public GameObject Card = null!;
    public Button CloseButton = null!;
    public float CloseAfterSeconds = 2f;
    /// <summary>Drawn where the close control will be while it cannot be used yet.</summary>
    public GameObject? CloseWaiting;
    /// <summary>The whole seconds left before the close control can be used.</summary>
    public Text? CloseWaitingSeconds;

    public bool IsShowing => _closed != null;

    protected override void Awake()
    {
        var seconds = (int)Math.Ceiling(CloseAfterSeconds);
        _numbers = new string[seconds + 1];
        for (var i = 0; i <= seconds; i++) _numbers[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        CloseButton.OnClick.Add(Close);
        Card.SetActive(false);
    }

    public void Show(Action closed)
    {
        if (IsShowing) return;
        _closed = closed;
        _shownAt = Time.UnscaledTimeAsDouble;
        CloseButton.GameObject.SetActive(false);
        CloseWaiting?.SetActive(true);
        _shownSecond = -1;
        ShowWaiting(CloseAfterSeconds);
        Card.SetActive(true);
    }

    protected override void Update()
    {
        if (!IsShowing || CloseButton.GameObject.ActiveSelf) return;
        var waited = Time.UnscaledTimeAsDouble - _shownAt;
        if (waited >= CloseAfterSeconds)
        {
            CloseWaiting?.SetActive(false);
            CloseButton.GameObject.SetActive(true);
            return;
        }
        ShowWaiting(CloseAfterSeconds - waited);
    }

    private void ShowWaiting(double left)
    {
        if (CloseWaitingSeconds == null) return;
        var second = Math.Clamp((int)Math.Ceiling(left), 0, _numbers.Length - 1);
        if (second == _shownSecond) return;
        _shownSecond = second;
        CloseWaitingSeconds.Value = _numbers[second];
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
