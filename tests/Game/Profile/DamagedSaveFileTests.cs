/*
 * Feeds the profile start save files that are cut short, carry impossible lengths or hold indexes
 * outside their lists. SaveBytes builds the bytes, ProfileFolder writes them and launches, and the
 * tests look at the resulting profile, the copies set aside and the error lines. Two outcomes are
 * kept apart: a file that cannot be read is set aside whole and replaced, while a readable file
 * with a bad index is loaded, with the index put right and no copy made.
 */
using Twinshot.Game.Core;
using Twinshot.Game.Profile;
using Twinshot.Platform.Diagnostics;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Profile;

public class DamagedSaveFileTests
{
    /// <summary>
    /// A complete version 11 file of 116 bytes. The gun count lies at offset 21, the high-score
    /// count at 64 and the last counter at 112, and the cuts in Damaged depend on these places:
    /// changing a text here moves them.
    /// </summary>
    private static byte[] Valid() => new SaveBytes().Int(11).CommonHead(gold: 250, gun: "Carbine", usedGun: 1, ("Kestrovane", 30))
        .Text("Orla").Bool(false).Float(1f).Float(1f).Float(1f).Int(0).Int(0)
        .Bool(false).Bool(true).Bool(false).Int(3).ToArray();

    public static TheoryData<string, byte[], string> Damaged()
    {
        // The cut at 24 leaves three of the four bytes of the gun count. The cut at 70 leaves the
        // score count whole (64 to 67) and two bytes after it, too few for the one entry it
        // announces. The prefix FF FF 03 reads as 127 + 127 * 128 + 3 * 16384 = 65535, and C3 28
        // is not UTF-8 because C3 needs a continuation byte after it.
        var valid = Valid();
        var data = new TheoryData<string, byte[], string>
        {
            { "empty file", Array.Empty<byte>(), "ends after 0 bytes, inside a whole number at offset 0" },
            { "version cut short", valid[..2], "ends after 2 bytes, inside a whole number at offset 0" },
            { "cut inside the gun list", valid[..24], "ends" },
            { "cut inside the high scores", valid[..70], "count of 1 high scores at offset 64 with only 2 bytes left" },
            { "cut before the last counter", valid[..^2], "ends" },
            { "text longer than the file", new SaveBytes().Int(11).Int(0).Int(1).Raw(0xFF, 0xFF, 0x03).Raw(0x41).ToArray(), "has a text of 65535 bytes" },
            { "text prefix that never ends", new SaveBytes().Int(11).Int(0).Int(1).Raw(0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF).ToArray(), "text length longer than five bytes" },
            { "huge list count", new SaveBytes().Int(11).Int(0).Int(int.MaxValue).Raw(0x01, 0x41).ToArray(), "count of 2147483647 characters" },
            { "huge high-score count", new SaveBytes().Int(11).Int(0).Texts().Int(0).Texts().Int(0).Texts().Texts().Int(0).Int(0).Int(100_000_000).ToArray(), "count of 100000000 high scores" },
            { "negative list count", new SaveBytes().Int(11).Int(0).Int(-4).ToArray(), "negative count of characters" },
            { "text not UTF-8", new SaveBytes().Int(11).Int(0).Int(1).Raw(0x02, 0xC3, 0x28).ToArray(), "not UTF-8" },
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_kept_aside_and_the_game_starts_with_a_new_save(string why, byte[] bytes, string problem)
    {
        using var folder = new ProfileFolder();
        var p = folder.LaunchWith(bytes);

        Assert.Equal(new[] { "Pistol" }, p.guns);
        Assert.Equal(0, p.gold);
        // 99 bytes is the length of a fresh profile's save, so the bad file has already been
        // replaced by a new one.
        Assert.Equal(99, folder.SavedBytes.Length);
        var kept = Assert.Single(folder.DamagedCopies());
        Assert.Equal(bytes, File.ReadAllBytes(kept));
        // The pattern ends right after the Z: with no earlier copy in the folder, the name carries
        // no suffix.
        Assert.Matches(@"save\.bin\.damaged-\d{8}T\d{6}Z$", kept);
        var error = Assert.Single(folder.Log.Lines, l => l.Level == LogLevel.Error).Text;
        Assert.Contains(folder.SaveFile, error);
        Assert.Contains(problem, error);
        Assert.Contains(Path.GetFileName(kept), error);
        _ = why; // names the row in the test list
    }

    [Fact]
    public void A_file_that_breaks_off_leaves_no_field_of_it_in_the_profile()
    {
        using var folder = new ProfileFolder();
        var p = folder.Launch();
        p.musicVolume = 0.3f;
        p.Save();
        // Stops after the second of three volumes. The name, licence flag and volumes before the
        // cut are well formed and differ from the profile in memory, so a reader that filled the
        // profile as it went would be caught.
        var cut = new SaveBytes().Int(11).CommonHead(gold: 5, gun: "Carbine").Text("Orla").Bool(true).Float(0.9f).Float(0.9f).ToArray();
        File.WriteAllBytes(folder.SaveFile, cut);
        // With no backup to fall back on, the profile in memory is what stands.
        File.Delete(folder.SaveFile + ".bak");

        // Create is called directly because folder.Launch would first forget the profile in
        // memory, which is the one that has to stand.
        PlayerData.Create();
        Assert.Same(p, PlayerData.instance);
        Assert.Equal("Kestrovane", p.previousName);
        Assert.False(p.licenceAccepted);
        Assert.Equal(0.3f, p.musicVolume);
    }

    /// <summary>
    /// The stamp in the name counts whole seconds, so two quick launches can ask for the same name;
    /// the second copy must then get another one instead of replacing the first.
    /// </summary>
    [Fact]
    public void Two_damaged_files_in_the_same_second_are_both_kept()
    {
        using var folder = new ProfileFolder();
        folder.LaunchWith(new byte[] { 1 });
        folder.LaunchWith(new byte[] { 2 });
        Assert.Equal(2, folder.DamagedCopies().Length);
    }

    [Theory]
    [InlineData(5, 0, 0, "usedGun 5, outside its 2 guns")]
    [InlineData(-1, 0, 0, "usedGun -1, outside its 2 guns")]
    [InlineData(1, 3, 0, "usedCharacter 3, outside its 1 characters")]
    [InlineData(1, 0, 1, "usedTheme 1, outside its 1 themes")]
    public void An_index_outside_its_list_is_reset_to_0_with_an_error_line(int usedGun, int usedCharacter, int usedTheme, string problem)
    {
        using var folder = new ProfileFolder();
        var bytes = new SaveBytes().Int(11).Int(40).Texts("Vaxo").Int(usedCharacter).Texts("Pistol", "Carbine").Int(usedGun)
            .Texts().Texts("Day").Int(usedTheme).Int(0).Int(0)
            .Text("Orla").Bool(false).Float(1f).Float(1f).Float(1f).Int(0).Int(0)
            .Bool(false).Bool(true).Bool(false).Int(3).ToArray();
        var p = folder.LaunchWith(bytes);

        Assert.Equal(40, p.gold);
        // In the rows that test the character and the theme, usedGun is 1, which is valid for two
        // guns and may stay, so the check accepts 0 and 1.
        Assert.InRange(p.usedGun, 0, 1);
        Assert.Equal(0, p.usedCharacter);
        Assert.Equal(0, p.usedTheme);
        Assert.True(folder.Log.ContainsPart(problem, LogLevel.Error));
        Assert.Empty(folder.DamagedCopies());
    }

    [Fact]
    public void A_damaged_save_still_gives_a_running_game()
    {
        // A valid version 11 followed by one byte of the four that the gold needs, so reading
        // fails just after the version was accepted.
        using var game = GameFixture.Start(prepareDataDir: dir => File.WriteAllBytes(Path.Combine(dir, PlayerData.FileName), new byte[] { 11, 0, 0, 0, 9 }));
        game.Step(3);
        Assert.Equal(GameState.PrePlaying, GameManager.Instance.GameState);
        Assert.Single(Directory.GetFiles(game.DataDir, "save.bin.damaged-*"));
        Assert.True(game.Log.ContainsPart("cannot be read", LogLevel.Error));
        Assert.Equal(99, new FileInfo(Path.Combine(game.DataDir, PlayerData.FileName)).Length);
    }
}
