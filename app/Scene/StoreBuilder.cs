using Twinshot.App.Content;
using Twinshot.Game.Scoring;
using Twinshot.Game.Store;

namespace Twinshot.App.Scene;

/// <summary>
/// The gun store and the achievements, with every gun's models for the run's and the menu's gunman and
/// the store screen's tiles, still to be hung on the hands and the screen that show them.
/// </summary>
public sealed record StoreParts(GunManager Guns, AchievementManager Achievements, GunModelsBuilder RunModels, GunModelsBuilder MenuModels, StoreTilesBuilder Tiles);

/// <summary>The gun store: catalogue, equipped gun, gun models in both characters' hands, store tiles, achievements.</summary>
public static class StoreBuilder
{
    public static StoreParts Build(SceneContext ctx)
    {
        var c = ctx.Content.Store;
        var store = ctx.Create("GunManager").AddComponent<GunManager>();
        store.Selected = c.SelectedTileSprite;
        store.UnSelected = c.UnselectedTileSprite;
        foreach (var gun in c.Guns) store.gunsDatas.Add(Data(gun));

        var achievements = ctx.Create("AchievementManager").AddComponent<AchievementManager>();
        SetAchievements(achievements, c.Achievements);

        var run = new GunModelsBuilder(ctx, "Run", c.RunModels);
        var menu = new GunModelsBuilder(ctx, "Menu", c.MenuModels);
        var tiles = new StoreTilesBuilder(ctx, c.Tiles, c.UnselectedTileSprite);
        foreach (var gun in c.Guns)
        {
            store.gunsGameObjects.Add(run.Add(gun, gun.RunRightSprite, gun.RunLeftSprite));
            var binding = menu.Add(gun, gun.MenuRightSprite, gun.MenuLeftSprite);
            var tile = tiles.Add(gun, () => GunManager.Instance.StorePrevewGun(gun.Name));
            binding.UISprite = tile.Face;
            binding.goldPrice = tile.Price;
            store.mainMenuGunsGameObjects.Add(binding);
        }
        return new StoreParts(store, achievements, run, menu, tiles);
    }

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

    private static void SetAchievements(AchievementManager m, List<AchievementContent> a)
    {
        (m.firstAchievementName, m.firstAchievementScore) = (a[0].Gun, a[0].Score);
        (m.secondAchievementName, m.secondAchievementScore) = (a[1].Gun, a[1].Score);
        (m.thirdAchievementName, m.thirdAchievementScore) = (a[2].Gun, a[2].Score);
        (m.fourthAchievementName, m.fourthAchievementScore) = (a[3].Gun, a[3].Score);
    }
}
