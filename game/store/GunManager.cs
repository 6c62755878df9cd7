/*
 * Resolves the profile's equipped gun to a catalogue entry and shows it in the scene.
 * SetCurrentUsedGun turns the saved index into a name and then a GunsData, and EnableTheCurrentGun
 * passes that to the hand models, the store tile and the miss allowance in ScoresManager. The
 * previewed gun is tracked apart from the equipped one and affects only the menu models and the
 * buy control, until equipping brings the two together. Catalogue entries and scene bindings are
 * joined by Name, so each gun needs a binding in both lists.
 */
using Twinshot.Game.Core;
using Twinshot.Game.Profile;
using Twinshot.Game.Scoring;
using Twinshot.Game.UI;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.Game.Store;

/// <summary>
/// Keeps the gun catalogue and its scene bindings, applies the equipped gun to the run rig and the
/// menu character, marks the equipped gun's tile, sets the buy control's caption, and hands each game
/// over to the achievements.
/// </summary>
public sealed partial class GunManager : Singleton<GunManager>
{
    /// <summary>The new save's gun; equipped instead of a gun the catalogue does not know.</summary>
    public const string FallbackGunName = "Pistol";

    public List<GunsData> gunsDatas = new();
    public List<GunsGameObject> gunsGameObjects = new();
    public List<GunsGameObject> mainMenuGunsGameObjects = new();
    public GunsData? CurrentUsedGun;
    /// <summary>
    /// The gun the buy control acts on; reset to the equipped gun whenever EnableTheCurrentGun
    /// runs.
    /// </summary>
    public GunsData? CurrentPrevewedGun;
    /// <summary>Tile picture of the equipped gun.</summary>
    public string Selected = "";
    /// <summary>Tile picture of every other gun.</summary>
    public string UnSelected = "";

    /// <summary>The caption the buy control was last given.</summary>
    public BuyButtonCaption BuyButtonState { get; private set; }

    private static PlayerData Profile => PlayerData.instance;

    protected override void OnEnable() => GameManager.GameStateChanged += GameManager_GameStateChanged;

    protected override void OnDisable() => GameManager.GameStateChanged -= GameManager_GameStateChanged;

    protected override void Start()
    {
        SetCurrentUsedGun();
        SetAllStoreItemPrices();
    }

    private void GameManager_GameStateChanged(GameState newState, GameState oldState)
    {
        if (newState == GameState.GameOver) AchievementManager.Instance.CheckAcuievement();
    }

    /// <summary>
    /// Call after any change to the profile's guns or usedGun. With two owned guns the valid
    /// indexes are 0 and 1; a 2 or a -1 gives no name and leads to the fallback. The fallback
    /// applies to this session's display and rules only, as the profile is not written.
    /// </summary>
    public void SetCurrentUsedGun()
    {
        var profile = Profile;
        var fits = profile.usedGun >= 0 && profile.usedGun < profile.guns.Count;
        var gunName = fits ? profile.guns[profile.usedGun] : null;
        var gun = gunName == null ? null : FindByAssetName(gunName);
        if (gun == null)
        {
            // An edited or older save may name a gun this catalogue lacks; the name stays in the profile.
            Log.Error(gunName == null
                ? $"GunManager -> SetCurrentUsedGun : the profile has no gun at index {profile.usedGun}; using \"{FallbackGunName}\""
                : $"GunManager -> SetCurrentUsedGun : unknown gun \"{gunName}\" in the profile; using \"{FallbackGunName}\"");
            gun = FindByAssetName(FallbackGunName);
        }
        CurrentUsedGun = gun;
        EnableTheCurrentGun();
    }

    /// <summary>
    /// Needs CurrentUsedGun set, with a binding for it in the run list and in the menu list.
    /// </summary>
    public void EnableTheCurrentGun()
    {
        var gun = CurrentUsedGun!;
        CurrentPrevewedGun = gun;
        EnableTheCurrentPrevewGun();
        // Clears the mark on all tiles before the equipped one is marked, so the previously
        // equipped gun loses its picture.
        SetAllUIToUnSelected();
        var run = FindBinding(gunsGameObjects, gun.Name);
        var menu = FindBinding(mainMenuGunsGameObjects, gun.Name);
        menu.UISprite!.Sprite = Selected;
        // Hides the run and menu models together before the four of this gun are shown; hiding
        // after would leave the hands empty.
        SetAllGunsGameObjectToFalse();
        run.rightHandGun.GameObject.SetActive(true);
        run.leftHandGun.GameObject.SetActive(true);
        menu.rightHandGun.GameObject.SetActive(true);
        menu.leftHandGun.GameObject.SetActive(true);
        ScoresManager.Instance.SetMaxEmptyBullet(gun.EmptyBulletAmount);
    }

    /// <summary>
    /// Swaps only the menu character's models and the caption. The run models, the tile mark and
    /// the miss allowance stay with the equipped gun.
    /// </summary>
    public void EnableTheCurrentPrevewGun()
    {
        if (CurrentPrevewedGun == null) return;
        var preview = FindBinding(mainMenuGunsGameObjects, CurrentPrevewedGun.Name);
        SetAllPrevewGunsGameObjectToFalse();
        preview.rightHandGun.GameObject.SetActive(true);
        preview.leftHandGun.GameObject.SetActive(true);
        HandleTheBuyButton();
    }

    /// <summary>
    /// Ownership is tested first, since the equipped test means something only for an owned gun.
    /// With guns A and B owned and usedGun 1, A gets Select, B gets Selected and an unowned C gets
    /// Buy.
    /// </summary>
    public void HandleTheBuyButton()
    {
        var name = CurrentPrevewedGun!.Name;
        if (!CheckGunState(name))
        {
            BuyButtonState = BuyButtonCaption.Buy;
            UIManager.Instance.SetBuyButton();
        }
        else if (CheckIfGunIsSelected(name))
        {
            BuyButtonState = BuyButtonCaption.Selected;
            UIManager.Instance.SetSelectedButton();
        }
        else
        {
            BuyButtonState = BuyButtonCaption.Select;
            UIManager.Instance.SetSelectButton();
        }
    }

    public bool CheckGunState(string value) => Profile.guns.Contains(value);

    /// <summary>
    /// Compares list positions, not names; if a name is in the list twice, its first position
    /// counts.
    /// </summary>
    public bool CheckIfGunIsSelected(string Value) => Profile.guns.IndexOf(Value) == Profile.usedGun;

    /// <summary>
    /// Each menu binding's Name must be in the catalogue. A price of 0 or less hides the label
    /// instead of writing it.
    /// </summary>
    public void SetAllStoreItemPrices()
    {
        foreach (var tile in mainMenuGunsGameObjects)
        {
            var gun = FindByName(tile.Name!)!;
            if (gun.Price <= 0) tile.goldPrice!.GameObject.SetActive(false);
            else tile.goldPrice!.Value = gun.Price.ToString();
        }
    }

    public void SetAllUIToUnSelected()
    {
        foreach (var tile in mainMenuGunsGameObjects) tile.UISprite!.Sprite = UnSelected;
    }

    public void SetAllGunsGameObjectToFalse()
    {
        HideHandModels(gunsGameObjects);
        HideHandModels(mainMenuGunsGameObjects);
    }

    public void SetAllPrevewGunsGameObjectToFalse() => HideHandModels(mainMenuGunsGameObjects);

    /// <summary>
    /// Gives the run binding, not the menu one; when no binding matches, the result is the empty
    /// default record.
    /// </summary>
    public GunsGameObject GetCurrentUsedGunData() => FindBinding(gunsGameObjects, CurrentUsedGun?.Name);

    public string GetCurrentGunSprite() => CurrentUsedGun!.Sprite;

    private static void HideHandModels(List<GunsGameObject> bindings)
    {
        foreach (var b in bindings)
        {
            b.rightHandGun.GameObject.SetActive(false);
            b.leftHandGun.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Used for names read from the profile, while FindByName serves names from tiles and callers.
    /// Both are case-sensitive and return the first match, or null.
    /// </summary>
    private GunsData? FindByAssetName(string assetName)
    {
        foreach (var gun in gunsDatas)
            if (string.Equals(gun.AssetName, assetName, StringComparison.Ordinal)) return gun;
        return null;
    }

    private GunsData? FindByName(string name)
    {
        foreach (var gun in gunsDatas)
            if (string.Equals(gun.Name, name, StringComparison.Ordinal)) return gun;
        return null;
    }

    /// <summary>
    /// Returns a copy of the struct: its Image and Text are still the scene's own objects, but
    /// assigning a field of the result does not change the list.
    /// </summary>
    private static GunsGameObject FindBinding(List<GunsGameObject> bindings, string? name)
    {
        foreach (var b in bindings)
            if (string.Equals(b.Name, name, StringComparison.Ordinal)) return b;
        return default;
    }
}
