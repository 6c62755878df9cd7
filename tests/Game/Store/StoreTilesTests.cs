/*
 * Checks that the store's tiles and preview panel show what the profile implies, and that the
 * casings drawn on them stay in bounds. States packs the tiles into one string in catalogue order,
 * so a single comparison covers each tile's state and the highlight. The tests step the game after
 * a change before they read the views, and taps go through the tile's own button.
 */
using Twinshot.Game.UI;
using Twinshot.Platform.UI;
using Twinshot.Tests.Support;
using static Twinshot.Tests.Game.Store.StoreGame;

namespace Twinshot.Tests.Game.Store;

/// <summary>The store tiles and the preview say what the profile has: locked, on sale, owned, equipped, previewed.</summary>
public class StoreTilesTests
{
    /// <summary>
    /// Single throws when a gun has no tile or has two, so either mistake fails here.
    /// </summary>
    private static StoreTileView Tile(GameFixture game, string gun) =>
        game.Scene.FindComponents<StoreTileView>().Single(t => t.GunName == gun);

    private static void Tap(string gun) =>
        Shop.mainMenuGunsGameObjects.Single(b => b.Name == gun).UISprite!.GameObject.GetComponent<Button>()!.Click();

    // L locked, $ on sale, o owned, E equipped, in catalogue order; * marks the previewed tile.
    private static string States(GameFixture game) => string.Concat(Shop.mainMenuGunsGameObjects.Select(b =>
    {
        var t = Tile(game, b.Name!);
        // The last arm takes whatever is not locked, on sale or owned, so a new state would read
        // as E until it gets a letter.
        var c = t.State switch { StoreTileState.Locked => "L", StoreTileState.OnSale => "$", StoreTileState.Owned => "o", _ => "E" };
        return t.Highlighted ? c + "*" : c;
    }));

    /// <summary>
    /// The number is an index into the owned guns, while the string follows the catalogue. In the
    /// second row index 1 is Revolver, the third tile, so E* stands third; Golden, a reward gun,
    /// reads o in sixth place because the profile owns it.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "Pistol" }, "E*$$$LLLL")]
    [InlineData(1, new[] { "Pistol", "Revolver", "Golden" }, "o$E*$LoLL")]
    [InlineData(2, new[] { "Pistol", "Derringer", "Cannon" }, "oo$$LLLE*")]
    public void Tiles_follow_the_profile_and_the_equipped_gun_is_previewed_when_the_store_opens(int used, string[] guns, string states)
    {
        using var game = StartOwning(gold: 0, used, guns);
        Ui.OpenStore();
        game.Step();
        Assert.Equal(states, States(game));
        foreach (var b in Shop.mainMenuGunsGameObjects)
        {
            var t = Tile(game, b.Name!);
            // Each marker must show in its own state and in no other, so these checks also catch
            // two markers on one tile.
            Assert.Equal(t.State == StoreTileState.OnSale, t.PriceRow.ActiveInHierarchy);
            Assert.Equal(t.State == StoreTileState.Locked, t.LockRow.ActiveInHierarchy);
            Assert.Equal(t.State == StoreTileState.Owned, t.Owned.ActiveInHierarchy);
            Assert.Equal(t.State == StoreTileState.Equipped, t.Equipped.ActiveInHierarchy);
            Assert.Equal(t.Highlighted, t.Highlight.ActiveInHierarchy);
            // A locked gun's picture is darkened, which shows as a red value below 1.
            Assert.Equal(t.State == StoreTileState.Locked, t.Picture.Color.R < 1f);
        }
    }

    [Fact]
    public void Every_guns_casings_fit_on_its_tile_and_in_the_preview_however_many_it_forgives()
    {
        using var game = StartOwning(gold: 0, usedGun: 0, "Pistol");
        Ui.OpenStore();
        game.Step();
        foreach (var gun in GameFixture.Content.Store.Guns)
        {
            var tile = Tile(game, gun.Name);
            var box = tile.GameObject.GetComponent<UIRect>()!.ScreenRect();
            // Casings that are switched off are included, so the count and the bounds hold for
            // them too.
            var casings = tile.GameObject.Transform.Find("tileCasings")!.GameObject.GetComponentsInChildren<Image>(includeInactive: true);
            Assert.Equal(gun.EmptyBullets, casings.Count);
            Assert.All(casings, c => Assert.True(Inside(c.Rect.ScreenRect(), box), $"a casing of the {gun.Name} sticks out of its tile"));
        }
        var preview = game.Scene.FindComponent<StorePreviewView>()!;
        var panel = preview.GameObject.GetComponent<UIRect>()!.ScreenRect();
        // The preview keeps as many casings as the gun with the most needs and switches on only
        // those of the gun shown, so checking them all covers each gun.
        Assert.Equal(GameFixture.Content.Store.Guns.Max(g => g.EmptyBullets), preview.Casings.Count);
        Assert.All(preview.Casings, c => Assert.True(Inside(c.Rect.ScreenRect(), panel), "a casing sticks out of the preview"));
    }

    /// <summary>
    /// Edges that coincide count as inside, with no slack for rounding: a casing at X 10, 5 wide,
    /// fits a box that ends at 15.
    /// </summary>
    private static bool Inside(RectF r, RectF box) =>
        r.X >= box.X && r.Y >= box.Y && r.X + r.Width <= box.X + box.Width && r.Y + r.Height <= box.Y + box.Height;

    [Fact]
    public void The_highlight_and_the_preview_follow_the_tapped_gun_and_a_purchase_bursts_coins()
    {
        using var game = StartOwning(gold: 500, usedGun: 0, "Pistol");
        Ui.OpenStore();
        game.Step();
        var preview = game.Scene.FindComponent<StorePreviewView>()!;
        Assert.Equal("PISTOL", preview.Title.Value);

        Tap("Revolver");
        game.Step();
        // A preview moves only the star: the Pistol stays E and Revolver, third in the catalogue,
        // becomes $*.
        Assert.Equal("E$$*$LLLL", States(game));
        Assert.Equal("REVOLVER", preview.Title.Value);
        Assert.Equal("Costs 300", preview.Status.Value);
        Assert.Equal(Gun("Revolver").EmptyBulletAmount, preview.Casings.Count(c => c.GameObject.ActiveSelf));

        // A locked reward gun opens its pop-up; the preview stays where it was.
        Tap("Ray");
        game.Step();
        Assert.True(Ui.Achievement.ActiveSelf);
        Assert.Equal("E$$*$LLLL", States(game));
        Ui.DisabelAchievementPopUp();

        var burst = game.Scene.FindComponent<PurchaseBurst>()!;
        Assert.Equal(0, burst.Purchases);
        Ui.BuyButton.Click();
        game.Step();
        Assert.Equal(1, burst.Purchases);
        Assert.True(burst.Burst.Playing > 0);
        // Revolver is bought and equipped in one press while still previewed, and the Pistol drops
        // from equipped to owned.
        Assert.Equal("o$E*$LLLL", States(game));
        Assert.Equal("EQUIPPED", preview.Status.Value);
        // The coins must all be gone within 90 more frames.
        game.Step(90);
        Assert.Equal(0, burst.Burst.Playing);

        // Short of gold: no purchase, no burst.
        Tap("Magnum");
        // 500 less 300 leaves 200, too little for the Magnum, so the count stays at 1.
        Ui.BuyButton.Click();
        game.Step();
        Assert.Equal(1, burst.Purchases);
    }
}
