using Twinshot.Game.Profile;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Game.UI;

/// <summary>
/// Throws a burst of coins from the buy control when a gun is bought: it watches the profile while the
/// store is open and plays when the owned guns grow (nothing else adds a gun while the store shows).
/// </summary>
public sealed class PurchaseBurst : Behaviour
{
    private int _owned;

    public UiBurst Burst = null!;
    public UIRect From = null!;

    /// <summary>How many purchases this store visit has seen; tests and sounds read it.</summary>
    public int Purchases { get; private set; }

    protected override void OnEnable() => _owned = PlayerData.instance.guns.Count;

    protected override void Update()
    {
        var owned = PlayerData.instance.guns.Count;
        if (owned == _owned) return;
        var bought = owned > _owned;
        _owned = owned;
        if (!bought) return;
        Purchases++;
        Burst.Play(From.ScreenRect().Center);
    }
}
