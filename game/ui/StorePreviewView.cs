using Twinshot.Game.Store;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Game.UI;

/// <summary>
/// The store panel's large picture of the gun being previewed: its name, the misses it forgives as
/// casings, and what it takes to have it. Texts are made when the view is built, one set a gun.
/// </summary>
public sealed class StorePreviewView : Behaviour
{
    /// <summary>One gun's picture and words, in catalogue order.</summary>
    public sealed record Gun(string Name, string Picture, string Title, int Allowance, string PriceLine, string LockedLine);

    private string? _shownGun;
    private StoreTileState _shownState;

    public readonly List<Gun> Guns = new();
    public Image Picture = null!;
    public Text Title = null!;
    public Text Status = null!;
    public readonly List<Image> Casings = new();
    public string OwnedText = "OWNED";
    public string EquippedText = "EQUIPPED";

    protected override void OnEnable()
    {
        _shownGun = null;
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var store = GunManager.Instance;
        var name = store.CurrentPrevewedGun?.Name;
        if (name == null) return;
        var gun = Find(name);
        if (gun == null) return;
        var state = StoreTileView.StateOf(store, name, store.CurrentPrevewedGun!.Spceial);
        if (string.Equals(_shownGun, name, StringComparison.Ordinal) && state == _shownState) return;
        _shownGun = name;
        _shownState = state;
        Picture.Sprite = gun.Picture;
        Title.Value = gun.Title;
        for (var i = 0; i < Casings.Count; i++) Casings[i].GameObject.SetActive(i < gun.Allowance);
        Status.Value = state switch
        {
            StoreTileState.Equipped => EquippedText,
            StoreTileState.Owned => OwnedText,
            StoreTileState.Locked => gun.LockedLine,
            _ => gun.PriceLine,
        };
    }

    private Gun? Find(string name)
    {
        for (var i = 0; i < Guns.Count; i++)
            if (string.Equals(Guns[i].Name, name, StringComparison.Ordinal)) return Guns[i];
        return null;
    }
}
