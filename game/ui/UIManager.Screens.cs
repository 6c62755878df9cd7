/*
 * Moves between the store, the options and the main menu by switching whole screen roots on and
 * off, and shows the pop-ups over them. Each open or close method names every screen it must hide,
 * so it does not depend on which one was up before. A new screen therefore has to be added to
 * these lists.
 */
using Twinshot.Game.Profile;
using Twinshot.Game.Store;
using Twinshot.Platform.Services;

namespace Twinshot.Game.UI;

// The store and options screens and the three small pop-ups.
public sealed partial class UIManager
{
    public void OpenStore()
    {
        EnableStoreUI();
        DisableGameOverUI();
        DisapleGamePlayUI();
        DisapleMainMenu();
        // Set after the hide calls, so the root ends up active whatever they did to it.
        MainMenuGameOpjectRoot.SetActive(true);
    }

    public void CloseStore()
    {
        DisableStoreUI();
        DisableGameOverUI();
        DisapleGamePlayUI();
        EnableMainMenu();
        GunManager.Instance.SetCurrentUsedGun();
    }

    public void EnableStoreUI()
    {
        // Written only as the store opens; gold spent while it shows needs this label set again.
        StoreGold.Value = Numbers.Decimal(PlayerData.instance.gold);
        StoreUIRoot.SetActive(true);
    }

    public void SetBuyButton() => SetBuyControl(true, BuyButtonText);

    public void SetSelectButton() => SetBuyControl(true, SelectButtonText);

    /// <summary>
    /// The gun is already in use, so the control is disabled and serves as a label.
    /// </summary>
    public void SetSelectedButton() => SetBuyControl(false, SelectedButtonText);

    // One control, three captions: exactly one caption is shown.
    private void SetBuyControl(bool interactable, Platform.Scene.GameObject caption)
    {
        BuyButton.Interactable = interactable;
        BuyButtonText.SetActive(ReferenceEquals(caption, BuyButtonText));
        SelectButtonText.SetActive(ReferenceEquals(caption, SelectButtonText));
        SelectedButtonText.SetActive(ReferenceEquals(caption, SelectedButtonText));
    }

    public void OpenOptionUI()
    {
        DisableStoreUI();
        DisableGameOverUI();
        DisapleGamePlayUI();
        DisapleMainMenu();
        EnableOptionUI();
        MainMenuGameOpjectRoot.SetActive(true);
        // The root stays on but the player figure is hidden behind the options; CloseOptionUI
        // brings it back.
        MainMenuPlayerObject.SetActive(false);
    }

    public void CloseOptionUI()
    {
        DisableStoreUI();
        DisableGameOverUI();
        DisapleGamePlayUI();
        EnableMainMenu();
        DisabelOptionUI();
        MainMenuGameOpjectRoot.SetActive(true);
        MainMenuPlayerObject.SetActive(true);
    }

    public void EnableOptionUI() => OptionRoot.SetActive(true);

    public void DisabelOptionUI() => OptionRoot.SetActive(false);

    public void EnableRateUsPopUp() => RateUsPopUp.SetActive(true);

    /// <summary>Raised after RATE with whether the desktop took the page, so the screen can say so.</summary>
    public event Action<bool>? RatePageOpened;

    /// <summary>
    /// Listeners hear the result before the pop-up closes, and it closes whether or not the page
    /// opened.
    /// </summary>
    public void GoToRateURL()
    {
        var opened = Application.OpenURL(rateUrl);
        RatePageOpened?.Invoke(opened);
        DisableRateUsPopUp();
    }

    public void DisableRateUsPopUp() => RateUsPopUp.SetActive(false);

    public void EnableNotEnoughGold() => notEnoughGold.SetActive(true);

    public void DisableNotEnoughGold() => notEnoughGold.SetActive(false);

    public void EnableAchievementPopUp(GunsData gunsData)
    {
        Achievement.SetActive(true);
        GunImage.Sprite = gunsData.Sprite;
        // For a gun shown here the price is presented as the score to reach, not as gold.
        AchievementScoreText.Value = Numbers.Decimal(gunsData.Price);
    }

    public void DisabelAchievementPopUp() => Achievement.SetActive(false);
}
