using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Platform.Ads.House;

/// <summary>
/// The house rewarded video: a countdown and a progress bar over the whole window. Played to the end it
/// grants the reward and closes; the close control ends it early with no reward, and a notice says so.
/// </summary>
public sealed class HouseRewardedVideo : Behaviour
{
    private Action? _rewarded;
    private Action? _closed;
    private double _shownAt;
    private double _noticeUntil = double.NegativeInfinity;
    private int _shownSecond = -1;
    private string[] _numbers = [];

    public GameObject Screen = null!;
    public Text Countdown = null!;
    public Button CloseButton = null!;
    public int Seconds = 5;
    /// <summary>Filled from 0 to 1 as the video plays.</summary>
    public Image? Progress;
    /// <summary>Shown for <see cref="ClosedEarlySeconds"/> when the player closes the video before its end.</summary>
    public GameObject? ClosedEarlyNotice;
    public float ClosedEarlySeconds = 2.5f;

    public bool IsShowing => _closed != null;

    protected override void Awake()
    {
        _numbers = new string[Seconds + 1];
        for (var i = 0; i <= Seconds; i++) _numbers[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        CloseButton.OnClick.Add(CloseEarly);
        Screen.SetActive(false);
        ClosedEarlyNotice?.SetActive(false);
    }

    public void Show(Action rewarded, Action closed)
    {
        if (IsShowing) return;
        _rewarded = rewarded;
        _closed = closed;
        _shownAt = Time.UnscaledTimeAsDouble;
        ShowRemaining(Seconds);
        if (Progress != null) Progress.FillAmount = 0;
        ClosedEarlyNotice?.SetActive(false);
        Screen.SetActive(true);
    }

    protected override void Update()
    {
        HideNoticeWhenDue();
        if (!IsShowing) return;
        var played = Time.UnscaledTimeAsDouble - _shownAt;
        var left = Seconds - played;
        if (left <= 0)
        {
            var rewarded = _rewarded;
            Finish();
            rewarded?.Invoke();
            var closed = _closed;
            _closed = null;
            closed?.Invoke();
            return;
        }
        if (Progress != null) Progress.FillAmount = (float)(played / Seconds);
        ShowRemaining((int)Math.Ceiling(left));
    }

    private void ShowRemaining(int second)
    {
        if (second == _shownSecond) return;
        _shownSecond = second;
        Countdown.Value = _numbers[Math.Clamp(second, 0, Seconds)];
    }

    private void CloseEarly()
    {
        if (!IsShowing) return;
        var closed = _closed;
        Finish();
        _closed = null;
        if (ClosedEarlyNotice != null)
        {
            ClosedEarlyNotice.SetActive(true);
            _noticeUntil = Time.UnscaledTimeAsDouble + ClosedEarlySeconds;
        }
        closed?.Invoke();
    }

    private void HideNoticeWhenDue()
    {
        if (ClosedEarlyNotice == null || !ClosedEarlyNotice.ActiveSelf) return;
        if (Time.UnscaledTimeAsDouble >= _noticeUntil) ClosedEarlyNotice.SetActive(false);
    }

    private void Finish()
    {
        _rewarded = null;
        _shownSecond = -1;
        Screen.SetActive(false);
    }
}
