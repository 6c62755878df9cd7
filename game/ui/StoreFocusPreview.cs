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
        Preview(focused.GameObject.Name[TilePrefix.Length..]);
    }

    // Apart from Update: a lambda over the name there would cost an allocation every frame.
    private static void Preview(string name)
    {
        var store = GunManager.Instance;
        GunsData? gun = null;
        foreach (var g in store.gunsDatas)
            if (g.Name == name)
            {
                gun = g;
                break;
            }
        if (gun == null || gun.Spceial && !store.CheckGunState(name) || store.CurrentPrevewedGun?.Name == name) return;
        store.StorePrevewGun(name);
    }
}
