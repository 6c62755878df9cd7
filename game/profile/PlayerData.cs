using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Services;

namespace Twinshot.Game.Profile;

/// <summary>
/// The player's profile: gold, guns, high scores, volumes, counters and flags. One per process, reached
/// through <see cref="instance"/>; parts read and change its fields directly and save when they need to.
/// </summary>
public sealed partial class PlayerData
{
    public const string FileName = "save.bin";

    private static PlayerData? m_Instance;

    /// <summary>The format version <see cref="Save"/> writes.</summary>
    public static int s_Version = 11;

    static PlayerData() => StaticState.Register(static () =>
    {
        m_Instance = null;
        s_Version = 11;
    });

    public static PlayerData instance => m_Instance!;

    public string saveFile = "";
    public int gold;
    public int premium;
    public List<string> characters = new();
    public List<string> guns = new();
    public int usedCharacter;
    public int usedGun;
    public int usedAccessory = -1;
    public List<string> characterAccessories = new();
    public List<string> themes = new();
    public int usedTheme;
    public List<HighscoreEntry> highscores = new();
    public string previousName = "Kestrovane";
    public bool licenceAccepted;
    public bool tutorialPlayed;
    public bool showAds;
    public bool muteMusic;
    public float masterVolume = float.MinValue;
    public float musicVolume = float.MinValue;
    public float masterSFXVolume = float.MinValue;
    public int ftueLevel;
    public int rank;
    public int numberOFGamesPlayed;
    public bool Rated;
    public int numberOfReplayes;

    /// <summary>Makes sure the profile exists, then loads it from the save file or starts a new save.</summary>
    public static void Create()
    {
        m_Instance ??= new PlayerData();
        var folder = Application.PersistentDataPath;
        m_Instance.saveFile = folder + "/" + FileName;
        Log.Info("PlayerData -> Create : " + folder);
        m_Instance.ClearLeftovers();
        var kind = FileKinds.Of(m_Instance.saveFile);
        // Whatever is there but a folder counts as a file here; Read refuses what is not a plain file.
        if (kind is not (FileKind.Missing or FileKind.Folder))
        {
            Log.Info("PlayerData -> Create : File Exists");
            m_Instance.Read();
        }
        else
        {
            Log.Info("PlayerData -> Create : Do not Exists");
            m_Instance.StartWithoutFile(kind);
        }
    }

    // A crashed save leaves its temporary files; a folder standing where they go would block every save.
    private void ClearLeftovers()
    {
        try
        {
            AtomicFile.RemoveLeftovers(saveFile);
        }
        catch (Exception e) when (FileProblems.IsFileFailure(e))
        {
            Log.Error($"PlayerData -> Create : what an unfinished save left beside {saveFile} cannot be removed: {FileProblems.Reason(e)}");
        }
    }

    /// <summary>Resets the registered profile to a new save and writes it.</summary>
    public static void NewSave() => m_Instance!.ApplyNewSave();

    /// <summary>Sets the new-save values and tries to write them; false when the file could not be written.</summary>
    private bool ApplyNewSave()
    {
        characters.Clear();
        guns.Clear();
        highscores.Clear();
        themes.Clear();
        characterAccessories.Clear();
        usedCharacter = 0;
        usedGun = 0;
        usedTheme = 0;
        usedAccessory = -1;
        gold = 0;
        premium = 0;
        characters.Add("Vaxo");
        guns.Add("Pistol");
        themes.Add("Day");
        ftueLevel = 0;
        rank = 0;
        tutorialPlayed = false;
        showAds = true;
        muteMusic = false;
        numberOFGamesPlayed = 0;
        masterVolume = 1f;
        return TrySave();
    }

    /// <summary>Writes the whole profile; the file then holds exactly these bytes. A failure goes to the caller.</summary>
    public void Save()
    {
        try
        {
            AtomicFile.Write(saveFile, stream => SaveFileFormat.Write(stream, this, s_Version));
        }
        catch (Exception e) when (FileProblems.IsFileFailure(e))
        {
            SaveHealth.Failed(e);
            throw;
        }
        SaveHealth.Worked();
    }

    /// <summary>
    /// Saves, or logs why the file cannot be written (a full disk, a folder gone read-only, a file held by
    /// another program) and goes on: the old file stays as it was, the profile stays in memory and the
    /// next save tries again. False when the save failed.
    /// </summary>
    public bool TrySave()
    {
        try
        {
            Save();
            return true;
        }
        catch (Exception e) when (FileProblems.IsFileFailure(e))
        {
            Log.Error($"PlayerData -> Save : {saveFile} cannot be written: {e.Message.TrimEnd('.')}. The profile is kept in memory and written at the next save.");
            return false;
        }
    }
}
