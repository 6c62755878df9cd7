/*
 * Tests what is set up for the profile's gun when the game starts: the models in the hands, the
 * store tiles, the muzzle effects and the allowance of misses. usedGun picks a name from the
 * profile's guns, and the catalogue entry of that name drives the rest. When no entry can be
 * found, the Pistol takes over. gunsGameObjects holds the models used in a run,
 * mainMenuGunsGameObjects those of the store with their tiles.
 */
using Twinshot.Game.Scoring;
using Twinshot.Game.Store;
using Twinshot.Platform.Diagnostics;
using static Twinshot.Tests.Game.Store.StoreGame;

namespace Twinshot.Tests.Game.Store;

public class EquippedGunTests
{
    [Fact]
    public void A_new_save_equips_the_pistol_alone_in_both_characters_hands()
    {
        using var game = Start();
        var pistol = Gun("Pistol");

        Assert.Same(pistol, Shop.CurrentUsedGun);
        // The preview starts on the equipped gun, which is why the buy control below already reads
        // Selected before anything is tapped.
        Assert.Same(pistol, Shop.CurrentPrevewedGun);
        Assert.Equal(new[] { "Pistol" }, ShownGuns(Shop.gunsGameObjects));
        Assert.Equal(new[] { "Pistol" }, ShownGuns(Shop.mainMenuGunsGameObjects));
        foreach (var b in Shop.gunsGameObjects.Concat(Shop.mainMenuGunsGameObjects).Where(b => b.Name == "Pistol"))
            Assert.True(b.rightHandGun.GameObject.ActiveSelf && b.leftHandGun.GameObject.ActiveSelf);
        Assert.Equal(new[] { "Pistol" }, SelectedTiles());
        Assert.All(Shop.mainMenuGunsGameObjects.Where(b => b.Name != "Pistol"), b => Assert.Equal(Shop.UnSelected, b.UISprite!.Sprite));
        // The equipped gun sets how many misses a run allows.
        Assert.Equal(pistol.EmptyBulletAmount, ScoresManager.Instance.maxNumberOfEmptyBullet);
        Assert.Equal(BuyButtonCaption.Selected, Shop.BuyButtonState);
        Assert.False(Ui.BuyButton.Interactable);
        Assert.True(Ui.SelectedButtonText.ActiveSelf);
        Assert.False(Ui.BuyButtonText.ActiveSelf || Ui.SelectButtonText.ActiveSelf);
    }

    [Fact]
    public void Run_models_hang_below_the_rig_hands_whose_own_gun_drawing_steps_aside()
    {
        using var game = Start();
        var pistol = Shop.gunsGameObjects.Single(b => b.Name == "Pistol");
        var right = game.Scene.Find("RightHandTarget")!;
        var left = game.Scene.Find("LeftHandTarget")!;
        // Two steps up, because one more transform sits between the gun and the hand of the rig.
        Assert.Same(right.Transform, pistol.rightHandGun.Parent!.Parent);
        Assert.Same(left.Transform, pistol.leftHandGun.Parent!.Parent);
        // With its renderer left on, the hand would draw its own gun along with the model.
        Assert.False(right.GetComponent<Twinshot.Platform.Rendering.SpriteRenderer>()!.Enabled);
        // The left gun is mirrored, so that its barrel points the other way.
        Assert.True(pistol.leftHandGun.GameObject.GetComponent<Twinshot.Platform.Rendering.SpriteRenderer>()!.FlipX);
    }

    [Fact]
    public void Tiles_show_positive_prices_and_hide_the_label_of_a_free_gun()
    {
        using var game = Start();
        foreach (var tile in Shop.mainMenuGunsGameObjects)
        {
            var price = Gun(tile.Name!).Price;
            Assert.Equal(price > 0, tile.goldPrice!.GameObject.ActiveSelf);
            if (price > 0) Assert.Equal(price.ToString(), tile.goldPrice.Value);
        }
        // Names a free gun outright: the loop alone would also pass if no gun in the catalogue had
        // a price of 0.
        Assert.False(Shop.mainMenuGunsGameObjects.Single(t => t.Name == "Pistol").goldPrice!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_run_binding_of_the_equipped_gun_carries_its_muzzle_effects()
    {
        // Index 1 equips the Revolver, so the data checked below cannot come from the first gun or
        // from the Pistol fallback.
        using var game = StartOwning(0, 1, "Pistol", "Revolver");
        var data = Shop.GetCurrentUsedGunData();
        Assert.Equal("Revolver", data.Name);
        var burst = Support.GameFixture.Content.Store.Find("Revolver")!.Muzzle;
        var right = data.rightHandParticile!.GameObject.GetComponent<Twinshot.Platform.Particles.ParticleSystem>()!;
        var left = data.leftHandParticile!.GameObject.GetComponent<Twinshot.Platform.Particles.ParticleSystem>()!;
        // Each hand's burst is the gun's, sprayed out of its own barrel.
        foreach (var (p, direction) in new[] { (right, 0f), (left, 180f) })
        {
            // Direction is the one value here that differs between the hands, 0 for the right and
            // 180 for the left; the others come from the catalogue.
            Assert.Equal((burst.Sprite, burst.Burst, burst.Spread, direction), (p.Sprite, p.BurstCount, (float?)p.SpreadDegrees, p.Direction));
            // Speed and Lifetime hold a minimum and then a maximum, while Size holds the size at
            // the start and then at the end.
            Assert.Equal((burst.Speed[0], burst.Speed[1], burst.Lifetime[0], burst.Lifetime[1], burst.Size[0], burst.Size[1]),
                (p.MinSpeed, p.MaxSpeed, p.MinLifetime, p.MaxLifetime, p.StartSize, p.EndSize));
        }
        Assert.Equal(Gun("Revolver").EmptyBulletAmount, ScoresManager.Instance.maxNumberOfEmptyBullet);
        Assert.Equal(Gun("Revolver").Sprite, Shop.GetCurrentGunSprite());
    }

    /// <summary>
    /// The caption depends on whether the profile owns the Pistol it falls back to. In the first
    /// row it does, but index 1 points at Laser, so the Pistol reads Select; in the other two the
    /// Pistol is not in the list and reads Buy. An empty list fails at the index, before any name
    /// is looked up, and so has its own message.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Pistol", "Laser" }, 1, "unknown gun \"Laser\"", "Select")]
    [InlineData(new[] { "Laser" }, 0, "unknown gun \"Laser\"", "Buy")]
    [InlineData(new string[0], 0, "the profile has no gun at index 0", "Buy")]
    public void A_profile_gun_the_catalogue_lacks_falls_back_to_the_pistol_with_an_error_line(string[] guns, int usedGun, string problem, string caption)
    {
        using var game = StartOwning(0, usedGun, guns);
        Assert.Equal("Pistol", Shop.CurrentUsedGun!.Name);
        Assert.Equal(new[] { "Pistol" }, ShownGuns(Shop.gunsGameObjects));
        Assert.True(game.Log.ContainsPart("GunManager -> SetCurrentUsedGun : " + problem, LogLevel.Error));
        // The fallback leaves the list as it was, unknown name included, and does not add the
        // Pistol to it.
        Assert.Equal(guns, PlayerProfile.guns);
        Assert.Equal(Enum.Parse<BuyButtonCaption>(caption), Shop.BuyButtonState);
    }
}
