using Twinshot.Platform.Diagnostics;

namespace Twinshot.Game.Profile;

public sealed partial class PlayerData
{
    /// <summary>Suffix of a damaged save file kept beside the new one, followed by the UTC time it was found.</summary>
    public const string DamagedSuffix = ".damaged-";

    /// <summary>
    /// Replaces the profile's contents with the save file's. Files too old to read are replaced by a
    /// new save; a damaged file is kept aside under another name and a new save starts.
    /// </summary>
    public void Read()
    {
        try
        {
            if (ReadVersion() <= SaveFileFormat.LastUnreadableVersion) ApplyNewSave();
            // Still the old file when the new save could not be written: the new save's values stand.
            if (ReadVersion() > SaveFileFormat.LastUnreadableVersion) ReadWholeFile();
        }
        catch (Exception e) when (e is SaveFileDamagedException or IOException or UnauthorizedAccessException)
        {
            RecoverFromDamagedFile(e.Message);
        }
        ResetIndexOutsideList(ref usedCharacter, characters, "usedCharacter", "characters");
        ResetIndexOutsideList(ref usedGun, guns, "usedGun", "guns");
        ResetIndexOutsideList(ref usedTheme, themes, "usedTheme", "themes");
    }

    private int ReadVersion()
    {
        using var stream = OpenForReading();
        return new SaveFileReader(stream).ReadInt();
    }

    // Read into a copy and take it over only once every field is in: a file that breaks off halfway
    // leaves the profile as it was.
    private void ReadWholeFile()
    {
        using var stream = OpenForReading();
        var reader = new SaveFileReader(stream);
        var version = Math.Min(reader.ReadInt(), s_Version);
        var staged = CopySavedFields(this, new PlayerData());
        SaveFileFormat.ReadFields(reader, staged, version);
        CopySavedFields(staged, this);
    }

    private FileStream OpenForReading() => new(saveFile, FileMode.Open, FileAccess.Read, FileShare.Read);

    private void RecoverFromDamagedFile(string problem)
    {
        var stamped = saveFile + DamagedSuffix + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'");
        var kept = stamped;
        for (var n = 2; File.Exists(kept); n++) kept = stamped + "-" + n;
        try
        {
            File.Move(saveFile, kept);
            Log.Error($"PlayerData -> Read : {saveFile} cannot be read: {problem}. It is kept as {Path.GetFileName(kept)}; starting a new save.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"PlayerData -> Read : {saveFile} cannot be read: {problem}. It could not be kept ({e.Message}); starting a new save.");
        }
        ApplyNewSave();
    }

    private void ResetIndexOutsideList(ref int index, List<string> list, string indexName, string listName)
    {
        if (index >= 0 && index < list.Count) return;
        Log.Error($"PlayerData -> Read : {saveFile} has {indexName} {index}, outside its {list.Count} {listName}; reset to 0.");
        index = 0;
    }

    private static PlayerData CopySavedFields(PlayerData from, PlayerData to)
    {
        to.gold = from.gold;
        to.premium = from.premium;
        Replace(to.characters, from.characters);
        Replace(to.guns, from.guns);
        to.usedCharacter = from.usedCharacter;
        to.usedGun = from.usedGun;
        Replace(to.characterAccessories, from.characterAccessories);
        Replace(to.themes, from.themes);
        to.usedTheme = from.usedTheme;
        to.highscores.Clear();
        to.highscores.AddRange(from.highscores);
        to.previousName = from.previousName;
        to.licenceAccepted = from.licenceAccepted;
        to.tutorialPlayed = from.tutorialPlayed;
        to.showAds = from.showAds;
        to.muteMusic = from.muteMusic;
        to.masterVolume = from.masterVolume;
        to.musicVolume = from.musicVolume;
        to.masterSFXVolume = from.masterSFXVolume;
        to.ftueLevel = from.ftueLevel;
        to.rank = from.rank;
        to.numberOFGamesPlayed = from.numberOFGamesPlayed;
        return to;
    }

    private static void Replace(List<string> to, List<string> from)
    {
        to.Clear();
        to.AddRange(from);
    }
}
