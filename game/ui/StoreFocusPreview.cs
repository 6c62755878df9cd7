using Twinshot.Game.Store;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Game.UI;

/// <summary>
/// Lets the store's preview and buy control follow the keys' focus: when the focus moves onto a gun's
/// tile, that gun is previewed as a press on the tile would. A reward gun not yet won is only looked
/// at, not pressed, so moving over it does not open its pop-up.
/// </summary>
public sealed class StoreFocusPreview : Behaviour
{
    public const string TilePrefix = "StoreTile";

    public FocusNavigator Focus = null!;
    public GameObject StoreRoot = null!;

    private Button? _last;

    protected override void Update()
    {
        var focused = StoreRoot.ActiveInHierarchy && Focus.Visible ? Focus.Focused : null;
        if (focused == _last) return;
        _last = focused;
        if (focused == null || !focused.GameObject.Name.StartsWith(TilePrefix, StringComparison.Ordinal)) return;
        var name = focused.GameObject.Name[TilePrefix.Length..];
        var store = GunManager.Instance;
        var gun = store.gunsDatas.Find(g => g.Name == name);
        if (gun == null || gun.Spceial && !store.CheckGunState(name) || store.CurrentPrevewedGun?.Name == name) return;
        store.StorePrevewGun(name);
    }
}
