using Twinshot.Game.Profile;
using Twinshot.Game.Store;
using Twinshot.Game.UI;
using Twinshot.Tests.Game.Profile;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Store;

/// <summary>The real scene past its first frame, with shortcuts to the store and the profile.</summary>
public static class StoreGame
{
    public static GameFixture Start(Action<string>? prepareDataDir = null)
    {
        var game = GameFixture.Start(prepareDataDir: prepareDataDir);
        game.Step();
        return game;
    }

    /// <summary>Starts with a saved profile owning these guns, the one at <paramref name="usedGun"/> equipped.</summary>
    public static GameFixture StartOwning(int gold, int usedGun, params string[] guns) => Start(dir =>
        File.WriteAllBytes(Path.Combine(dir, PlayerData.FileName), new SaveBytes().Int(11).Int(gold).Texts("Vaxo").Int(0)
            .Texts(guns).Int(usedGun).Texts().Texts("Day").Int(0).Int(0).Int(0)
            .Text("Kestrovane").Bool(false).Float(1f).Float(1f).Float(1f).Int(0).Int(0)
            .Bool(false).Bool(true).Bool(false).Int(0).ToArray()));

    public static GunManager Shop => GunManager.Instance;
    public static PlayerData PlayerProfile => PlayerData.instance;
    public static UIManager Ui => UIManager.Instance;

    public static GunsData Gun(string name) => Shop.gunsDatas.Single(g => g.Name == name);

    /// <summary>Names of the guns whose model is active in either hand of the bindings.</summary>
    public static string[] ShownGuns(List<GunsGameObject> bindings) => bindings
        .Where(b => b.rightHandGun.GameObject.ActiveSelf || b.leftHandGun.GameObject.ActiveSelf)
        .Select(b => b.Name!).ToArray();

    public static string[] SelectedTiles() => Shop.mainMenuGunsGameObjects
        .Where(b => b.UISprite!.Sprite == Shop.Selected).Select(b => b.Name!).ToArray();

    /// <summary>The profile as a fresh launch would read it from the file.</summary>
    public static (int Gold, List<string> Guns, int UsedGun) SavedProfile()
    {
        var copy = new PlayerData { saveFile = PlayerProfile.saveFile };
        copy.Read();
        return (copy.gold, copy.guns, copy.usedGun);
    }
}
