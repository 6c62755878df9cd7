using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Services;

namespace Twinshot.Game.Profile;

// Placeholder profile: the fields and operations game flow needs, kept in memory only.
// The profile subsystem replaces this file with the real save-file profile.
public sealed class PlayerData
{
    private static PlayerData? m_Instance;

    static PlayerData() => StaticState.Register(static () => m_Instance = null);

    public static PlayerData instance => m_Instance!;

    public string saveFile = "";
    public int gold;
    public List<string> guns = new();
    public int usedGun;
    public bool showAds;
    public bool muteMusic;
    public float masterVolume = float.MinValue;
    public int numberOFGamesPlayed;
    public int numberOfReplayes;

    public static void Create()
    {
        m_Instance ??= new PlayerData();
        m_Instance.saveFile = Application.PersistentDataPath + "/save.bin";
        Log.Info("PlayerData -> Create : " + Application.PersistentDataPath);
        NewSave();
    }

    public static void NewSave()
    {
        var p = m_Instance!;
        p.guns.Clear();
        p.guns.Add("Pistol");
        p.usedGun = 0;
        p.gold = 0;
        p.showAds = true;
        p.muteMusic = false;
        p.numberOFGamesPlayed = 0;
        p.masterVolume = 1f;
        p.Save();
    }

    public void Save() { }

    public void ReSetRePlayNumber() => numberOfReplayes = 0;

    public void SetNumberOFGamesPlayed() => numberOFGamesPlayed++;
}
