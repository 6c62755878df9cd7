/*
 * Tests previewing, buying and equipping guns through the shop's methods, on a game started from a
 * profile written by StartOwning. A test usually previews a gun with StorePrevewGun and then calls
 * the buy handler, which buys the previewed gun or, if it is owned, equips it. Results are read
 * from the live profile, from the interface and from the save file, which SavedProfile reads back.
 * The equipped gun is an index into the profile's own list of guns, not into the catalogue, so the
 * order of the names given to StartOwning matters.
 */
using Twinshot.Game.Store;
using static Twinshot.Tests.Game.Store.StoreGame;

namespace Twinshot.Tests.Game.Store;

public class BuyingTests
{
    [Theory]
    [InlineData(false, false, BuyButtonCaption.Buy, true)]
    [InlineData(true, false, BuyButtonCaption.Select, true)]
    [InlineData(true, true, BuyButtonCaption.Selected, false)]
    public void The_buy_control_reads_buy_select_or_selected(bool owned, bool equipped, BuyButtonCaption caption, bool interactable)
    {
        var guns = owned ? new[] { "Pistol", "Revolver" } : new[] { "Pistol" };
        // When owned, Revolver stands at index 1, so usedGun 1 equips it and 0 leaves the Pistol
        // equipped.
        using var game = StartOwning(gold: 0, usedGun: equipped ? 1 : 0, guns);
        Shop.StorePrevewGun("Revolver");

        Assert.Same(Gun("Revolver"), Shop.CurrentPrevewedGun);
        Assert.Equal(new[] { "Revolver" }, ShownGuns(Shop.mainMenuGunsGameObjects));
        Assert.Equal(caption, Shop.BuyButtonState);
        Assert.Equal(interactable, Ui.BuyButton.Interactable);
        // Three separate label objects share the control, and only the one for the current caption
        // may be active.
        Assert.Equal(caption == BuyButtonCaption.Buy, Ui.BuyButtonText.ActiveSelf);
        Assert.Equal(caption == BuyButtonCaption.Select, Ui.SelectButtonText.ActiveSelf);
        Assert.Equal(caption == BuyButtonCaption.Selected, Ui.SelectedButtonText.ActiveSelf);
    }

    [Fact]
    public void Selecting_an_owned_gun_saves_it_as_equipped_and_marks_its_tile()
    {
        using var game = StartOwning(gold: 10, usedGun: 0, "Pistol", "Revolver");
        Shop.StorePrevewGun("Revolver");
        Shop.HandleTheBuyButtonOnClcik();

        Assert.Equal(1, PlayerProfile.usedGun);
        Assert.Equal(1, SavedProfile().UsedGun);
        Assert.Equal(new[] { "Revolver" }, SelectedTiles());
        Assert.Equal(new[] { "Revolver" }, ShownGuns(Shop.gunsGameObjects));
        Assert.Equal(BuyButtonCaption.Selected, Shop.BuyButtonState);

        // Pressing the control on the gun already equipped must leave the save byte for byte the
        // same.
        var before = File.ReadAllBytes(PlayerProfile.saveFile);
        Shop.HandleTheBuyButtonOnClcik();
        Assert.Equal(before, File.ReadAllBytes(PlayerProfile.saveFile));
        Assert.Equal(1, PlayerProfile.usedGun);
    }

    /// <summary>
    /// The number is gold above the price of 300: 0 pays exactly and leaves 0, -1 gives 299 and
    /// buys nothing, 25 gives 325 and leaves 25.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    [InlineData(25, true)]
    public void A_purchase_needs_the_price_in_gold_and_takes_exactly_the_price(int goldOverPrice, bool bought)
    {
        var price = 300;
        using var game = StartOwning(gold: price + goldOverPrice, usedGun: 0, "Pistol", "Derringer");
        // The price is needed before the game starts, to work out the gold, so it is written as a
        // number; this check ties it to the catalogue and fails first if the two part.
        Assert.Equal(price, Gun("Revolver").Price);
        var fileBefore = File.ReadAllBytes(PlayerProfile.saveFile);
        Shop.StorePrevewGun("Revolver");
        Shop.HandleTheBuyButtonOnClcik();

        Assert.Equal(!bought, Ui.notEnoughGold.ActiveSelf);
        if (bought)
        {
            Assert.Equal(goldOverPrice, PlayerProfile.gold);
            var saved = SavedProfile();
            Assert.Equal(goldOverPrice, saved.Gold);
            Assert.Equal(new[] { "Pistol", "Derringer", "Revolver" }, saved.Guns);
            // The bought gun goes to the end of the list, index 2, and is equipped in the same
            // step.
            Assert.Equal(2, saved.UsedGun);
            Assert.Equal(new[] { "Revolver" }, ShownGuns(Shop.gunsGameObjects));
            Assert.Equal(new[] { "Revolver" }, SelectedTiles());
            Assert.Equal(goldOverPrice.ToString(), Ui.StoreGold.Value);
            Assert.True(Ui.StoreUIRoot.ActiveSelf);
            Assert.Equal(BuyButtonCaption.Selected, Shop.BuyButtonState);
        }
        else
        {
            // Only the -1 row comes here, so the gold must still be 299.
            Assert.Equal(price - 1, PlayerProfile.gold);
            Assert.Equal(new[] { "Pistol", "Derringer" }, PlayerProfile.guns);
            Assert.Equal(0, PlayerProfile.usedGun);
            Assert.Equal(fileBefore, File.ReadAllBytes(PlayerProfile.saveFile));
            Assert.Equal(new[] { "Pistol" }, ShownGuns(Shop.gunsGameObjects));
            Assert.Equal(BuyButtonCaption.Buy, Shop.BuyButtonState);
        }
    }

    [Fact]
    public void A_tap_on_a_store_tile_previews_its_gun()
    {
        using var game = StartOwning(gold: 0, usedGun: 0, "Pistol");
        Ui.StoreUIRoot.SetActive(true);
        var tile = Shop.mainMenuGunsGameObjects.Single(b => b.Name == "Magnum").UISprite!;
        tile.GameObject.GetComponent<Twinshot.Platform.UI.Button>()!.Click();
        Assert.Equal("Magnum", Shop.CurrentPrevewedGun!.Name);
        Assert.Equal(BuyButtonCaption.Buy, Shop.BuyButtonState);
        Assert.Equal(Gun("Magnum").Sprite, tile.GameObject.Transform.Find("Picture")!.GameObject.GetComponent<Twinshot.Platform.UI.Image>()!.Sprite);
    }

    [Fact]
    public void Buying_by_name_short_of_gold_only_logs()
    {
        using var game = StartOwning(gold: 10, usedGun: 0, "Pistol");
        // This path takes a name and ignores the preview. Short of gold it reports through the log
        // and leaves the notEnoughGold panel closed, unlike the buy handler.
        Shop.HandleBuyingAGun("Magnum");
        Assert.True(game.Log.Contains("You Have No Enough Gold."));
        Assert.False(Ui.notEnoughGold.ActiveSelf);
        Assert.Equal(new[] { "Pistol" }, PlayerProfile.guns);
        Assert.Equal(10, PlayerProfile.gold);
    }

    [Fact]
    public void An_unowned_special_gun_opens_its_pop_up_and_once_given_previews_like_any_gun()
    {
        using var game = StartOwning(gold: 5000, usedGun: 0, "Pistol");
        var special = Shop.gunsDatas.First(g => g.Spceial);
        // Previewed first, so that a preview left alone can be told from one that moved to the
        // special gun.
        Shop.StorePrevewGun("Derringer");
        Shop.StorePrevewGun(special.Name);

        Assert.True(Ui.Achievement.ActiveSelf);
        Assert.Equal(special.Sprite, Ui.GunImage.Sprite);
        Assert.Equal(special.Price.ToString(), Ui.AchievementScoreText.Value);
        Assert.Equal("Derringer", Shop.CurrentPrevewedGun!.Name);
        Assert.Equal(new[] { "Derringer" }, ShownGuns(Shop.mainMenuGunsGameObjects));
        Assert.Equal(BuyButtonCaption.Buy, Shop.BuyButtonState);

        // Giving the gun adds and saves it but takes no gold and leaves the Pistol equipped, where
        // AddGunTOthList would equip the new gun at once.
        Shop.CheckAcuievement(special.Name);
        Assert.Equal(new[] { "Pistol", special.Name }, PlayerProfile.guns);
        Assert.Equal(0, PlayerProfile.usedGun);
        Assert.Equal(5000, PlayerProfile.gold);
        Assert.Equal("Pistol", Shop.CurrentUsedGun!.Name);
        Assert.Equal(new[] { "Pistol", special.Name }, SavedProfile().Guns);

        // Closed by hand, so that the check after the next preview shows the pop-up was not opened
        // again.
        Ui.Achievement.SetActive(false);
        Shop.StorePrevewGun(special.Name);
        Assert.False(Ui.Achievement.ActiveSelf);
        Assert.Same(special, Shop.CurrentPrevewedGun);
        Assert.Equal(BuyButtonCaption.Select, Shop.BuyButtonState);
        // Owned by now, the special gun is equipped by the same handler that buys, with no price
        // taken.
        Shop.HandleTheBuyButtonOnClcik();
        Assert.Equal(special.Name, Shop.CurrentUsedGun!.Name);
    }

    [Fact]
    public void An_added_gun_is_equipped_at_once()
    {
        using var game = StartOwning(gold: 0, usedGun: 0, "Pistol");
        // Works with no gold at all: the gun is added, saved and equipped as index 1 without a
        // price check.
        Shop.AddGunTOthList("Magnum");
        Assert.Equal(new[] { "Pistol", "Magnum" }, SavedProfile().Guns);
        Assert.Equal(1, SavedProfile().UsedGun);
        Assert.Equal(new[] { "Magnum" }, ShownGuns(Shop.mainMenuGunsGameObjects));
    }

    [Fact]
    public void With_a_name_twice_in_the_profile_the_first_one_decides_selection()
    {
        // Revolver stands at 1 and 2, and 2 is equipped. The lookup by name stops at 1, which is
        // not the equipped index, so the gun reads as not selected while CheckGunState still
        // answers true.
        using var game = StartOwning(gold: 0, usedGun: 2, "Pistol", "Revolver", "Revolver");
        Assert.False(Shop.CheckIfGunIsSelected("Revolver"));
        Assert.True(Shop.CheckGunState("Revolver"));
    }
}
