using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Services;

namespace Twinshot.Game.Profile;

public sealed partial class PlayerData
{
    /// <summary>Suffix of a damaged save file kept beside the new one, followed by the UTC time it was found.</summary>
    public const string DamagedSuffix = ".damaged-";
    /// <summary>Suffix of a save file too old to read, kept beside the new save that replaces it.</summary>
    public const string OldSuffix = ".old-";
    /// <summary>No profile comes near this size: a larger file is damaged, and is never read into memory.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>
    /// Replaces the profile's contents with the save file's. A file too old to read is replaced by a new
    /// save; a damaged one gives way to the backup of the save before it, or else to a new save. Either
    /// way the file that is not loaded is first kept aside under another name.
    /// </summary>
    public void Read()
    {
        try
        {
            var bytes = DataFiles.ReadAll(saveFile, MaxFileBytes);
            var version = SaveFileFormat.VersionOf(bytes);
            if (version > SaveFileFormat.LastUnreadableVersion) Load(bytes, version);
            else ReplaceOldVersion(version);
        }
        catch (Exception e) when (e is SaveFileDamagedException || FileProblems.IsFileFailure(e))
        {
            RecoverFromDamagedFile(e.Message);
        }
        ResetIndexOutsideList(ref usedCharacter, characters, "usedCharacter", "characters");
        ResetIndexOutsideList(ref usedGun, guns, "usedGun", "guns");
        ResetIndexOutsideList(ref usedTheme, themes, "usedTheme", "themes");
    }

    // The rules for old files: a new save, then the file is read again (as version 11 once it is written;
    // when it could not be written, the new save's values stand).
    private void ReplaceOldVersion(int version)
    {
        var kept = KeepAside(OldSuffix);
        Log.Error($"PlayerData -> Read : {saveFile} has format version {version}, too old to read; it is replaced by a new save. {kept}.");
        if (!ApplyNewSave()) return;
        var bytes = DataFiles.ReadAll(saveFile, MaxFileBytes);
        Load(bytes, SaveFileFormat.VersionOf(bytes));
    }

    /// <summary>No save.bin: the backup of the last save if there is a good one, else a new save.</summary>
    private void StartWithoutFile(FileKind kind)
    {
        if (kind == FileKind.Folder)
            Log.Error($"PlayerData -> Create : {saveFile} is a folder, not a save. {KeepAside(DamagedSuffix)}.");
        var backup = AtomicFile.BackupPathFor(saveFile);
        if (FileKinds.Of(backup) == FileKind.Missing)
        {
            NewSave();
            return;
        }
        if (TryParseBackup(out var staged, out var problem))
        {
            Log.Info($"PlayerData -> Create : loading the backup {Path.GetFileName(backup)}");
            TakeOver(staged!);
            TrySave();
            return;
        }
        Log.Error($"PlayerData -> Create : the backup {backup} cannot be read: {problem}; starting a new save.");
        ApplyNewSave();
    }

    private void RecoverFromDamagedFile(string problem)
    {
        var kept = KeepAside(DamagedSuffix);
        var backup = AtomicFile.BackupPathFor(saveFile);
        if (FileKinds.Of(backup) == FileKind.Missing)
        {
            Log.Error($"PlayerData -> Read : {saveFile} cannot be read: {problem}. {kept}; starting a new save.");
            ApplyNewSave();
            return;
        }
        if (TryParseBackup(out var staged, out var backupProblem))
        {
            Log.Error($"PlayerData -> Read : {saveFile} cannot be read: {problem}. {kept}; loading the backup {Path.GetFileName(backup)}, the save before it.");
            TakeOver(staged!);
            TrySave();
            return;
        }
        Log.Error($"PlayerData -> Read : {saveFile} cannot be read: {problem}. {kept}; the backup {Path.GetFileName(backup)} cannot be read either ({backupProblem}); starting a new save.");
        ApplyNewSave();
    }

    private bool TryParseBackup(out PlayerData? staged, out string problem)
    {
        staged = null;
        problem = "";
        try
        {
            var bytes = DataFiles.ReadAll(AtomicFile.BackupPathFor(saveFile), MaxFileBytes);
            var version = SaveFileFormat.VersionOf(bytes);
            if (version <= SaveFileFormat.LastUnreadableVersion)
            {
                problem = $"it has format version {version}";
                return false;
            }
            staged = Parse(bytes, version);
            return true;
        }
        catch (Exception e) when (e is SaveFileDamagedException || FileProblems.IsFileFailure(e))
        {
            problem = e.Message;
            return false;
        }
    }

    // Read into a copy and take it over only once every field is in: a file that breaks off halfway
    // leaves the profile as it was.
    private void Load(byte[] bytes, int version) => TakeOver(Parse(bytes, version));

    private PlayerData Parse(byte[] bytes, int version)
    {
        var reader = new SaveFileReader(new MemoryStream(bytes, writable: false));
        reader.ReadInt();
        var staged = CopySavedFields(this, new PlayerData());
        SaveFileFormat.ReadFields(reader, staged, Math.Min(version, s_Version));
        return staged;
    }

    private void TakeOver(PlayerData staged)
    {
        Log.Info(staged.gold.ToString());
        CopySavedFields(staged, this);
    }

    /// <summary>Renames the save file out of the way; says what became of it, for the error line.</summary>
    private string KeepAside(string suffix)
    {
        string kept;
        try
        {
            kept = "It is kept as " + Path.GetFileName(DataFiles.MoveAside(saveFile, suffix));
        }
        catch (Exception e) when (FileProblems.IsFileFailure(e))
        {
            return $"It could not be kept ({FileProblems.Reason(e)})";
        }
        try
        {
            KeptAside.Trim(saveFile, suffix);
        }
        catch (Exception e) when (FileProblems.IsFileFailure(e))
        {
            Log.Error($"PlayerData -> Create : the copies kept beside {saveFile} cannot be listed: {FileProblems.Reason(e)}");
        }
        return kept;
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
