/*
 * Follows a purchase through the controls a player touches: open the store, tap a tile, press the
 * buy control, close the store. The shop holds two sets of gun models, mainMenuGunsGameObjects for
 * the preview and gunsGameObjects for the equipped gun, and the test checks when each of them
 * changes.
 */
using Twinshot.Game.Store;
using Twinshot.Platform.UI;
using static Twinshot.Tests.Game.Store.StoreGame;

namespace Twinshot.Tests.Game.Store;

/// <summary>The store as the player uses it: through the screen's own tiles and buy control.</summary>
public class StoreScreenTests
{
    private static void Tap(string gun) =>
        Shop.mainMenuGunsGameObjects.Single(b => b.Name == gun).UISprite!.GameObject.GetComponent<Button>()!.Click();

    [Fact]
    public void From_the_menu_the_player_previews_buys_and_equips_a_gun_for_the_next_run()
    {
        using var game = StartOwning(gold: 500, usedGun: 0, "Pistol");
        Ui.OpenStore();
        Assert.True(Ui.StoreUIRoot.ActiveInHierarchy);
        Assert.Equal("500", Ui.StoreGold.Value);

        Tap("Revolver");
        Assert.Equal(new[] { "Revolver" }, ShownGuns(Shop.mainMenuGunsGameObjects));
        Assert.Equal(new[] { "Pistol" }, ShownGuns(Shop.gunsGameObjects));
        Ui.BuyButton.Click();

        Assert.Equal(200, PlayerProfile.gold);
        Assert.Equal("200", Ui.StoreGold.Value);
        // The menu's figure is still the old one while the store is open; closing the store brings
        // it to 200.
        Assert.Equal("500", Ui.MainMenuGold.Value);
        Assert.Equal(new[] { "Revolver" }, ShownGuns(Shop.gunsGameObjects));
        Assert.False(Ui.BuyButton.Interactable);
        Assert.True(Ui.SelectedButtonText.ActiveSelf);

        // 200 gold does not cover the Magnum, so it is left previewed but unowned, and closing
        // must put the preview back on the Revolver.
        Tap("Magnum");
        Ui.BuyButton.Click();
        Assert.True(Ui.notEnoughGold.ActiveInHierarchy);
        Ui.CloseStore();
        Assert.Equal("200", Ui.MainMenuGold.Value);
        Assert.Equal(new[] { "Revolver" }, ShownGuns(Shop.mainMenuGunsGameObjects));
        Assert.Equal(Gun("Revolver").EmptyBulletAmount, Twinshot.Game.Scoring.ScoresManager.Instance.maxNumberOfEmptyBullet);
        Assert.Equal(1, SavedProfile().UsedGun);
    }

    [Fact]
    public void The_buy_control_is_bound_once()
    {
        using var game = Start();
        // With a second handler one click would act twice.
        Assert.Equal(1, Ui.BuyButton.OnClick.Count);
    }
}
