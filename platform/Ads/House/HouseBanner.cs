using Twinshot.Platform.Scene;

namespace Twinshot.Platform.Ads.House;

/// <summary>The house banner: one strip along the bottom edge while any banner is loaded.</summary>
public sealed class HouseBanner : Behaviour
{
    public GameObject Strip = null!;

    protected override void Awake() => Strip.SetActive(false);

    public void SetCount(int count) => Strip.SetActive(count > 0);
}
