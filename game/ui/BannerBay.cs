using Twinshot.Game.Profile;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Game.UI;

/// <summary>
/// The menu keeps the banner's place from its first frame: a footer of the banner's size shows with the
/// menu (when the profile shows ads), so the banner that loads a moment later fills a place already
/// there, fading in, instead of popping onto a finished screen.
/// </summary>
public sealed class BannerBay : Behaviour
{
    public GameObject Bay = null!;

    protected override void OnEnable() => Bay.SetActive(PlayerData.instance.showAds);
}

/// <summary>Fades its object in over a moment each time it shows, on the unscaled clock as the ads run.</summary>
public sealed class FadeInOnShow : Behaviour
{
    public CanvasGroup Group = null!;
    public float Seconds = 0.25f;

    private double _shownAt;

    protected override void OnEnable()
    {
        _shownAt = Time.UnscaledTimeAsDouble;
        Group.Alpha = Seconds > 0 ? 0 : 1;
    }

    protected override void Update()
    {
        if (Group.Alpha >= 1) return;
        Group.Alpha = Math.Min(1f, (float)((Time.UnscaledTimeAsDouble - _shownAt) / Seconds));
    }
}
