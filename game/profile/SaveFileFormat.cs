using System.Text;

namespace Twinshot.Game.Profile;

/// <summary>
/// The field order of save.bin. Fields added in later versions are read only from files that have them;
/// a file written here always carries every field.
/// </summary>
public static class SaveFileFormat
{
    /// <summary>Files at or below this version are not read: they are replaced by a new save.</summary>
    public const int LastUnreadableVersion = 5;

    // A text takes at least its one-byte length prefix; a score row a prefix and an int.
    private const int MinTextBytes = 1;
    private const int MinHighscoreBytes = 1 + 4;

    public static void Write(Stream stream, PlayerData p, int version)
    {
        using var w = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);
        w.Write(version);
        w.Write(p.gold);
        WriteTexts(w, p.characters);
        w.Write(p.usedCharacter);
        WriteTexts(w, p.guns);
        w.Write(p.usedGun);
        WriteTexts(w, p.characterAccessories);
        WriteTexts(w, p.themes);
        w.Write(p.usedTheme);
        w.Write(p.premium);
        w.Write(p.highscores.Count);
        foreach (var entry in p.highscores)
        {
            w.Write(entry.name ?? "");
            w.Write(entry.score);
        }
        w.Write(p.previousName);
        w.Write(p.licenceAccepted);
        w.Write(p.masterVolume);
        w.Write(p.musicVolume);
        w.Write(p.masterSFXVolume);
        w.Write(p.ftueLevel);
        w.Write(p.rank);
        w.Write(p.tutorialPlayed);
        w.Write(p.showAds);
        w.Write(p.muteMusic);
        w.Write(p.numberOFGamesPlayed);
    }

    /// <summary>The format version at the start of the file.</summary>
    public static int VersionOf(byte[] file)
    {
        if (file.Length < 4) throw new SaveFileDamagedException($"ends after {file.Length} bytes, inside a whole number at offset 0");
        return System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(file);
    }

    /// <summary>Reads every field after the version into <paramref name="p"/>; fields the version lacks are left alone.</summary>
    public static void ReadFields(SaveFileReader r, PlayerData p, int version)
    {
        p.gold = r.ReadInt();
        ReadTexts(r, p.characters, "characters");
        p.usedCharacter = r.ReadInt();
        ReadTexts(r, p.guns, "guns");
        p.usedGun = r.ReadInt();
        ReadTexts(r, p.characterAccessories, "accessories");
        ReadTexts(r, p.themes, "themes");
        p.usedTheme = r.ReadInt();
        p.premium = r.ReadInt();
        p.highscores.Clear();
        var scores = r.ReadCount("high scores", MinHighscoreBytes);
        for (var i = 0; i < scores; i++)
        {
            var name = r.ReadText();
            p.highscores.Add(new HighscoreEntry(name, r.ReadInt()));
        }
        if (version >= 7) p.previousName = r.ReadText();
        if (version >= 8) p.licenceAccepted = r.ReadBool();
        if (version >= 9)
        {
            p.masterVolume = r.ReadFloat();
            p.musicVolume = r.ReadFloat();
            p.masterSFXVolume = r.ReadFloat();
        }
        if (version >= 10)
        {
            p.ftueLevel = r.ReadInt();
            p.rank = r.ReadInt();
        }
        p.tutorialPlayed = r.ReadBool();
        p.showAds = r.ReadBool();
        p.muteMusic = r.ReadBool();
        p.numberOFGamesPlayed = r.ReadInt();
    }

    private static void WriteTexts(BinaryWriter w, List<string> texts)
    {
        w.Write(texts.Count);
        foreach (var t in texts) w.Write(t ?? "");
    }

    private static void ReadTexts(SaveFileReader r, List<string> into, string what)
    {
        into.Clear();
        var count = r.ReadCount(what, MinTextBytes);
        for (var i = 0; i < count; i++) into.Add(r.ReadText());
    }
}
