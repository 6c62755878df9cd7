/*
 * Fills the GunManager and AchievementManager from the store content, and makes the gun models and
 * store tiles. Each gun adds one entry to gunsDatas, gunsGameObjects and mainMenuGunsGameObjects
 * in the order of the content's gun list, so an index means the same gun in all three. Work that
 * needs objects from other builders waits in an AfterBuild callback, which hangs the models and
 * tiles and binds the buy control.
 */
using Twinshot.App.Content;
using Twinshot.Game.Scoring;
using Twinshot.Game.Store;
using Twinshot.Game.UI;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.App.Scene;

/// <summary>The gun store: catalogue, equipped gun, gun models in both characters' hands, store tiles, achievements.</summary>
public static class StoreScene
{
    public static void Build(SceneContext ctx)
    {
        var c = ctx.Content.Store;
        var store = ctx.CreateShared("GunManager").AddComponent<GunManager>();
        store.Selected = c.SelectedTileSprite;
        store.UnSelected = c.UnselectedTileSprite;
        foreach (var gun in c.Guns) store.gunsDatas.Add(Data(gun));

        var achievements = ctx.CreateShared("AchievementManager").AddComponent<AchievementManager>();
        SetAchievements(achievements, c.Achievements);

        var run = new GunModelsBuilder(ctx, "Run", c.RunModels);
        var menu = new GunModelsBuilder(ctx, "Menu", c.MenuModels);
        var tiles = new StoreTilesBuilder(ctx, c.Tiles, c.UnselectedTileSprite);
        foreach (var gun in c.Guns)
        {
            store.gunsGameObjects.Add(run.Add(gun, gun.RunRightSprite, gun.RunLeftSprite));
            var binding = menu.Add(gun, gun.MenuRightSprite, gun.MenuLeftSprite);
            // GunManager.Instance is read when the tile is pressed, not here, and each pass of the
            // loop captures its own gun, so a tile previews the gun it was made for.
            var (tile, price) = tiles.Add(gun, () => GunManager.Instance.StorePrevewGun(gun.Name));
            binding.UISprite = tile;
            binding.goldPrice = price;
            store.mainMenuGunsGameObjects.Add(binding);
        }

        // The hands and the store screen come from later builders.
        ctx.AfterBuild(() =>
        {
            run.HangOnHands();
            menu.HangOnHands();
            tiles.HangOn(ctx.TryGet(c.Tiles.ParentObject, out var area) ? area : StoreRoot(ctx));
            // The screen may have bound its buy control itself; a second binding would buy twice.
            if (ctx.TryGet(c.BuyControlObject, out var buy) && buy.GetComponent<Button>() is { OnClick.Count: 0 } control)
                control.OnClick.Add(() => GunManager.Instance.HandleTheBuyButtonOnClcik());
        });
    }

    /// <summary>
    /// The content name serves as both AssetName and Name, and it is also what a tile passes to
    /// StorePrevewGun.
    /// </summary>
    private static GunsData Data(StoreGunContent gun) => new()
    {
        AssetName = gun.Name,
        Name = gun.Name,
        Sprite = gun.PictureSprite,
        Free = gun.Free,
        Spceial = gun.Special,
        Price = gun.Price,
        EmptyBulletAmount = gun.EmptyBullets,
    };

    /// <summary>
    /// Takes the first four entries by position, so their order in the content matters: a shorter
    /// list throws here, and a fifth entry would be ignored.
    /// </summary>
    private static void SetAchievements(AchievementManager m, List<AchievementContent> a)
    {
        (m.firstAchievementName, m.firstAchievementScore) = (a[0].Gun, a[0].Score);
        (m.secondAchievementName, m.secondAchievementScore) = (a[1].Gun, a[1].Score);
        (m.thirdAchievementName, m.thirdAchievementScore) = (a[2].Gun, a[2].Score);
        (m.fourthAchievementName, m.fourthAchievementScore) = (a[3].Gun, a[3].Score);
    }

    // The store screen's root: the screens' own when they built one, else a hidden one the screens' manager shows.
    private static GameObject StoreRoot(SceneContext ctx)
    {
        if (ctx.TryGet("StoreUIRoot", out var shared)) return shared;
        // A UIManager must be in the scene by now, or the next line fails on null; calling this
        // from the AfterBuild callback gives other builders time to add it.
        var ui = ctx.Scene.FindComponent<UIManager>()!;
        if (ui.StoreUIRoot is { } set) return set;
        var root = ctx.Create("StoreUIRoot", ui.GameObject);
        root.SetActive(false);
        // Kept on the manager so that a later call returns this root instead of making a second
        // one.
        ui.StoreUIRoot = root;
        return root;
    }
}
