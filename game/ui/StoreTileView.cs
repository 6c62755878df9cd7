using Twinshot.Game.Store;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Game.UI;

/// <summary>What a store tile says about its gun.</summary>
public enum StoreTileState
{
    /// <summary>A reward gun not yet won: a lock and the score that wins it.</summary>
    Locked,
    /// <summary>Not owned, for sale: its price.</summary>
    OnSale,
    Owned,
    /// <summary>Owned and equipped.</summary>
    Equipped,
}

/// <summary>
/// Shows a store tile's state as the profile and the store have it: locked with its score, on sale
/// with its price, owned or equipped; and a highlight while its gun is the one previewed. It only
/// reads the store; the tile's own picture and price label stay the store's to set.
/// </summary>
public sealed class StoreTileView : Behaviour
{
    private bool _shown;

    public string GunName = "";
    public bool Special;
    public Image Picture = null!;
    public Rgba LockedTint = Rgba.White;
    public GameObject PriceRow = null!;
    public GameObject LockRow = null!;
    public GameObject Owned = null!;
    public GameObject Equipped = null!;
    public GameObject Highlight = null!;

    public StoreTileState State { get; private set; }
    public bool Highlighted { get; private set; }

    public static StoreTileState StateOf(GunManager store, string gun, bool special)
    {
        if (!store.CheckGunState(gun)) return special ? StoreTileState.Locked : StoreTileState.OnSale;
        return store.CheckIfGunIsSelected(gun) ? StoreTileState.Equipped : StoreTileState.Owned;
    }

    protected override void OnEnable()
    {
        _shown = false;
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var store = GunManager.Instance;
        var state = StateOf(store, GunName, Special);
        var highlighted = string.Equals(store.CurrentPrevewedGun?.Name, GunName, StringComparison.Ordinal);
        if (_shown && state == State && highlighted == Highlighted) return;
        _shown = true;
        State = state;
        Highlighted = highlighted;
        PriceRow.SetActive(state == StoreTileState.OnSale);
        LockRow.SetActive(state == StoreTileState.Locked);
        Owned.SetActive(state == StoreTileState.Owned);
        Equipped.SetActive(state == StoreTileState.Equipped);
        Highlight.SetActive(highlighted);
        Picture.Color = state == StoreTileState.Locked ? LockedTint : Rgba.White;
    }
}
