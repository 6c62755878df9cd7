/*
 * Pins the byte layout of the player profile on disk and the way other versions of it are read. A
 * test opens a ProfileFolder, launches the profile with no file or with bytes built by SaveBytes,
 * then compares the fields and SavedBytes. FirstLaunch is the shared reference: the length 99 and
 * the offset used further down come from its rows. Versions 6, 10 and 12 are read and saved back
 * as 11, while version 5 gives way to a new save.
 */
using Twinshot.Game.Profile;

namespace Twinshot.Tests.Game.Profile;

public class SaveFileFormatTests
{
    // A first launch, field by field.
    private static readonly byte[] FirstLaunch =
    {
        0x0B, 0x00, 0x00, 0x00, // version 11
        0x00, 0x00, 0x00, 0x00, // gold
        0x01, 0x00, 0x00, 0x00, 0x04, (byte)'V', (byte)'a', (byte)'x', (byte)'o', // characters
        0x00, 0x00, 0x00, 0x00, // usedCharacter
        0x01, 0x00, 0x00, 0x00, 0x06, (byte)'P', (byte)'i', (byte)'s', (byte)'t', (byte)'o', (byte)'l', // guns
        0x00, 0x00, 0x00, 0x00, // usedGun
        0x00, 0x00, 0x00, 0x00, // characterAccessories
        0x01, 0x00, 0x00, 0x00, 0x03, (byte)'D', (byte)'a', (byte)'y', // themes
        0x00, 0x00, 0x00, 0x00, // usedTheme
        0x00, 0x00, 0x00, 0x00, // premium
        0x00, 0x00, 0x00, 0x00, // highscores
        0x0A, (byte)'K', (byte)'e', (byte)'s', (byte)'t', (byte)'r', (byte)'o', (byte)'v', (byte)'a', (byte)'n', (byte)'e', // previousName
        0x00, // licenceAccepted
        0x00, 0x00, 0x80, 0x3F, // masterVolume 1.0
        0xFF, 0xFF, 0x7F, 0xFF, // musicVolume, lowest finite float
        0xFF, 0xFF, 0x7F, 0xFF, // masterSFXVolume
        0x00, 0x00, 0x00, 0x00, // ftueLevel
        0x00, 0x00, 0x00, 0x00, // rank
        0x00, // tutorialPlayed
        0x01, // showAds
        0x00, // muteMusic
        0x00, 0x00, 0x00, 0x00, // numberOFGamesPlayed
    };

    [Fact]
    public void A_first_launch_writes_the_99_listed_bytes()
    {
        using var folder = new ProfileFolder();
        folder.Launch();
        // Checks the table itself first: a row added or dropped by mistake shows up here and not
        // as a puzzling mismatch on the next line.
        Assert.Equal(99, FirstLaunch.Length);
        Assert.Equal(FirstLaunch, folder.SavedBytes);
        Assert.True(folder.Log.Contains("PlayerData -> Create : Do not Exists"));
        Assert.True(folder.Log.Contains("PlayerData -> Create : " + folder.Path));
    }

    [Fact]
    public void A_first_launch_of_the_whole_game_leaves_the_same_99_bytes()
    {
        using var game = Twinshot.Tests.Support.GameFixture.Start();
        // Two frames take in the save that the menu makes on the first one, so these are the bytes
        // of a running game and not just of Create.
        game.Step(2);
        Assert.Equal(FirstLaunch, File.ReadAllBytes(Path.Combine(game.DataDir, PlayerData.FileName)));
        // A leftover .tmp file would mean that a save stopped before its temporary copy took the
        // real name.
        Assert.False(File.Exists(Path.Combine(game.DataDir, PlayerData.FileName + ".tmp")));
    }

    [Fact]
    public void A_version_6_file_reads_without_the_later_fields_and_saves_back_as_11()
    {
        using var folder = new ProfileFolder();
        // After the common head this file holds just three flags and the game count, 1 + 1 + 1 + 4
        // bytes. Trying to read the later fields from it would eat the flags and shift the count.
        var v6 = new SaveBytes().Int(6).CommonHead(gold: 340, gun: "Carbine", usedGun: 1, ("Kestrovane", 88))
            .Bool(true).Bool(false).Bool(true).Int(14).ToArray();
        var p = folder.LaunchWith(v6);

        Assert.Equal(340, p.gold);
        Assert.Equal(new[] { "Pistol", "Carbine" }, p.guns);
        Assert.Equal(1, p.usedGun);
        Assert.Equal(7, p.premium);
        Assert.Equal(new[] { new HighscoreEntry("Kestrovane", 88) }, p.highscores);
        Assert.Equal("Kestrovane", p.previousName);
        Assert.False(p.licenceAccepted);
        // A file without volumes gives the lowest finite float for the three of them, masterVolume
        // included, although a first launch writes 1.0 there.
        Assert.Equal(float.MinValue, p.masterVolume);
        Assert.Equal(float.MinValue, p.musicVolume);
        Assert.Equal(float.MinValue, p.masterSFXVolume);
        Assert.Equal(0, p.ftueLevel);
        Assert.Equal(0, p.rank);
        Assert.True(p.tutorialPlayed);
        Assert.False(p.showAds);
        Assert.True(p.muteMusic);
        Assert.Equal(14, p.numberOFGamesPlayed);
        Assert.True(folder.Log.Contains("340"));

        p.Save();
        // The fields that version 6 lacks now stand between the highscores and the flags, filled
        // with the values asserted above.
        var v11 = new SaveBytes().Int(11).CommonHead(gold: 340, gun: "Carbine", usedGun: 1, ("Kestrovane", 88))
            .Text("Kestrovane").Bool(false).Float(float.MinValue).Float(float.MinValue).Float(float.MinValue).Int(0).Int(0)
            .Bool(true).Bool(false).Bool(true).Int(14).ToArray();
        Assert.Equal(v11, folder.SavedBytes);
    }

    [Fact]
    public void A_version_10_file_reads_every_field_it_has()
    {
        using var folder = new ProfileFolder();
        // Raw(0x7F) puts a byte that is neither 0 nor 1 in the place of showAds, to test how a
        // flag is read and how it is written back.
        var v10 = new SaveBytes().Int(10).CommonHead(gold: 5, gun: "Carbine")
            .Text("Orla").Bool(true).Float(0.5f).Float(0.25f).Float(0.75f).Int(3).Int(9)
            .Bool(false).Raw(0x7F).Bool(false).Int(2).ToArray();
        var p = folder.LaunchWith(v10);

        Assert.Equal("Orla", p.previousName);
        Assert.True(p.licenceAccepted);
        Assert.Equal((0.5f, 0.25f, 0.75f), (p.masterVolume, p.musicVolume, p.masterSFXVolume));
        Assert.Equal((3, 9), (p.ftueLevel, p.rank));
        Assert.True(p.showAds); // any non-zero byte is true
        Assert.Equal(2, p.numberOFGamesPlayed);

        p.Save();
        var saved = folder.SavedBytes;
        Assert.Equal(11, BitConverter.ToInt32(saved, 0));
        Assert.Equal(v10.Length, saved.Length);
        // The slice leaves out the 4-byte version in front and the last 7 bytes, which are three
        // flags and a 4-byte count. Within that tail ^6 is showAds, which goes in as 0x7F and so
        // cannot be compared byte for byte.
        Assert.Equal(v10[4..^7], saved[4..^7]);
        Assert.Equal(1, saved[^6]); // written back as a plain 1
    }

    [Fact]
    public void A_version_5_file_is_replaced_by_a_new_save_and_read_back_as_11()
    {
        using var folder = new ProfileFolder();
        // Gold and a gun that differ from a new save would show if anything were carried over from
        // the old file.
        var v5 = new SaveBytes().Int(5).CommonHead(gold: 9999, gun: "Carbine").Text(new string('x', 300)).ToArray();
        var p = folder.LaunchWith(v5);

        Assert.Equal(0, p.gold);
        Assert.Equal(new[] { "Pistol" }, p.guns);
        Assert.Equal(99, folder.SavedBytes.Length);
        Assert.Equal(11, BitConverter.ToInt32(folder.SavedBytes, 0));
        // Too old does not count as damaged: the file is replaced without a copy being set aside.
        Assert.Empty(folder.DamagedCopies());
    }

    [Fact]
    public void A_version_12_file_is_read_as_11()
    {
        using var folder = new ProfileFolder();
        // The fields are laid out just as in version 11, so the higher number alone must not lead
        // to a reset.
        var v12 = new SaveBytes().Int(12).CommonHead(gold: 77, gun: "Carbine")
            .Text("Orla").Bool(false).Float(1f).Float(1f).Float(1f).Int(0).Int(4)
            .Bool(false).Bool(true).Bool(false).Int(6).ToArray();
        var p = folder.LaunchWith(v12);
        Assert.Equal(77, p.gold);
        Assert.Equal(4, p.rank);
        Assert.Equal(6, p.numberOFGamesPlayed);
        p.Save();
        Assert.Equal(11, BitConverter.ToInt32(folder.SavedBytes, 0));
    }

    /// <summary>
    /// The prefix holds seven bits of the length per byte, lowest first, with the top bit set while
    /// more bytes follow. 127 still fits in 0x7F; 128 gives 0x80 then 0x01, which is 0 + 1 * 128;
    /// 16384 is 1 &lt;&lt; 14 and needs a third byte.
    /// </summary>
    [Theory]
    [InlineData(128, new byte[] { 0x80, 0x01 })]
    [InlineData(127, new byte[] { 0x7F })]
    [InlineData(16384, new byte[] { 0x80, 0x80, 0x01 })]
    public void Texts_carry_a_seven_bit_length_prefix(int length, byte[] prefix)
    {
        using var folder = new ProfileFolder();
        var p = folder.Launch();
        p.previousName = new string('n', length);
        p.Save();
        var saved = folder.SavedBytes;
        // The fields before the name take 4 + 4 + 9 + 4 + 11 + 4 + 4 + 8 + 4 + 4 + 4 = 60 bytes in
        // a first launch. A new default gun, character or theme would move it.
        const int previousNameOffset = 60;
        Assert.Equal(prefix, saved[previousNameOffset..(previousNameOffset + prefix.Length)]);
        // Takes the 10-letter name and its one prefix byte out of the 99 and puts the new ones in:
        // for 128 that is 99 - 10 + 128 + 2 - 1 = 218.
        Assert.Equal(99 - 10 + length + prefix.Length - 1, saved.Length);
        Assert.Equal(p.previousName, folder.Launch().previousName);
    }

    [Fact]
    public void Non_ascii_texts_round_trip_as_utf8()
    {
        using var folder = new ProfileFolder();
        var p = folder.Launch();
        // These 9 UTF-16 units take 16 bytes in UTF-8, so a prefix that counted characters would
        // cut the text short and misread what follows.
        p.previousName = "Żółw 鳥 🦊";
        p.guns.Add("Dérringer");
        p.InsertScore(12, "Ünal");
        p.Save();
        var again = folder.Launch();
        Assert.Equal("Żółw 鳥 🦊", again.previousName);
        Assert.Equal("Dérringer", again.guns[1]);
        Assert.Equal("Ünal", again.highscores[0].name);
    }

    [Fact]
    public void Memory_only_counters_start_fresh_and_a_second_create_reuses_the_profile()
    {
        using var folder = new ProfileFolder();
        var p = folder.Launch();
        // These three are set before the save, so the relaunch below proves that they are not in
        // the file, while gold is.
        p.Rated = true;
        p.numberOfReplayes = 3;
        p.usedAccessory = 4;
        p.gold = 12;
        p.Save();
        var guns = p.guns;

        // With a profile already in memory Create keeps the instance and its lists, so references
        // to them stay valid.
        PlayerData.Create();
        Assert.Same(p, PlayerData.instance);
        Assert.Same(guns, PlayerData.instance.guns);
        Assert.True(folder.Log.Contains("PlayerData -> Create : File Exists"));

        // Launch starts from the file again, unlike the bare Create above; otherwise Rated would
        // still be true.
        var relaunched = folder.Launch();
        Assert.Equal(12, relaunched.gold);
        Assert.False(relaunched.Rated);
        Assert.Equal(0, relaunched.numberOfReplayes);
        Assert.Equal(-1, relaunched.usedAccessory);
    }
}
