/*
 * Handles previewing, buying, equipping and gifting guns. A preview changes only what the menu
 * shows, while the other paths change the profile, save it, and then call SetCurrentUsedGun, which
 * reads the equipped gun back from the profile and refreshes models, tiles and caption. The
 * profile's usedGun is an index into its list of owned names, so a gun must be in the list before
 * it can be equipped.
 */
using Twinshot.Game.UI;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.Game.Store;

public sealed partial class GunManager
{
    /// <summary>A store tile's choice: preview the gun, or show the achievement pop-up for an unowned special gun.</summary>
    public void StorePrevewGun(string gunName)
    {
        var gun = FindByName(gunName)!;
        if (gun.Spceial && !CheckGunState(gunName))
        {
            HandleSpecialGun(gun);
            return;
        }
        CurrentPrevewedGun = gun;
        EnableTheCurrentPrevewGun();
    }

    /// <summary>The buy control: buys the previewed gun, or equips it when it is owned.</summary>
    public void HandleTheBuyButtonOnClcik()
    {
        // Takes the same three cases as the caption: not owned buys, owned but not equipped
        // equips, and already equipped does nothing.
        var name = CurrentPrevewedGun!.Name;
        if (!CheckGunState(name))
        {
            HandleBuyingAGun();
            return;
        }
        if (CheckIfGunIsSelected(name)) return;
        Profile.usedGun = Profile.guns.IndexOf(name);
        Profile.TrySave();
        SetCurrentUsedGun();
    }

    public void HandleBuyingAGun()
    {
        var gun = CurrentPrevewedGun!;
        var profile = Profile;
        if (profile.gold < gun.Price)
        {
            UIManager.Instance.EnableNotEnoughGold();
            return;
        }
        Buy(gun);
    }

    /// <summary>
    /// Buys by catalogue name without a preview; too little gold is only logged, with no pop-up.
    /// Gold equal to the price is enough.
    /// </summary>
    public void HandleBuyingAGun(string gunName)
    {
        var gun = FindByName(gunName)!;
        if (Profile.gold < gun.Price)
        {
            Log.Info("You Have No Enough Gold.");
            return;
        }
        Buy(gun);
    }

    /// <summary>
    /// Adds the gun without equipping it: usedGun is untouched, so the refresh returns the preview
    /// to the gun already in use. Ownership is checked by CheckAcuievement, not here.
    /// </summary>
    public void HandleGivePlayerGift(string gunName)
    {
        var gun = FindByName(gunName)!;
        Profile.guns.Add(gun.Name);
        Profile.TrySave();
        SetCurrentUsedGun();
    }

    /// <summary>Gives the named gun unless it is owned already, so an achievement gives its gun once.</summary>
    public void CheckAcuievement(string gunName)
    {
        if (!CheckGunState(gunName)) HandleGivePlayerGift(gunName);
    }

    public void HandleSpecialGun(GunsData gunsData) => UIManager.Instance.EnableAchievementPopUp(gunsData);

    /// <summary>
    /// Adds and equips without charging. The name is stored as given; one the catalogue lacks makes
    /// SetCurrentUsedGun apply the fallback gun.
    /// </summary>
    public void AddGunTOthList(string gunName)
    {
        var profile = Profile;
        profile.guns.Add(gunName);
        profile.usedGun = profile.guns.IndexOf(gunName);
        profile.TrySave();
        Instance.SetCurrentUsedGun();
    }

    private void Buy(GunsData gun)
    {
        var profile = Profile;
        profile.gold -= gun.Price;
        profile.guns.Add(gun.Name);
        // Comes after the Add, because IndexOf gives -1 for a name not yet in the list.
        profile.usedGun = profile.guns.IndexOf(gun.Name);
        profile.TrySave();
        UIManager.Instance.EnableStoreUI();
        SetCurrentUsedGun();
    }
}
