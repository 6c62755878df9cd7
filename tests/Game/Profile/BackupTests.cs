/*
 * Checks that a player's profile survives damaged, missing and half-written save files. Each test
 * works in its own ProfileFolder, where Launch loads the profile as a game start does and Save
 * writes it back, moving the previous file to the backup. TwoSaves gives the save and the backup
 * different gold, so the amount found after a launch tells which of them was loaded.
 */
using Twinshot.Game.Profile;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.Tests.Game.Profile;

public class BackupTests
{
    /// <summary>
    /// A type of its own, so Assert.Throws accepts only the staged kill and not a real failure
    /// while writing.
    /// </summary>
    private sealed class Killed : Exception;

    private static string Backup(ProfileFolder folder) => folder.SaveFile + ".bak";

    /// <summary>A profile saved twice: the file holds gold 200, its backup gold 100.</summary>
    private static PlayerData TwoSaves(ProfileFolder folder)
    {
        var p = folder.Launch();
        p.gold = 100;
        p.Save();
        p.gold = 200;
        p.Save();
        return p;
    }

    [Fact]
    public void Each_save_keeps_the_file_it_replaces_as_the_backup()
    {
        using var folder = new ProfileFolder();
        TwoSaves(folder);
        // Gold is read from the raw bytes, as a 32-bit integer at offset 4, because a launch could
        // itself restore the backup and change what is being checked.
        Assert.Equal(200, BitConverter.ToInt32(folder.SavedBytes, 4));
        Assert.Equal(100, BitConverter.ToInt32(File.ReadAllBytes(Backup(folder)), 4));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void A_damaged_save_gives_way_to_the_backup_and_is_kept_aside()
    {
        using var folder = new ProfileFolder();
        TwoSaves(folder);
        // A full save is 99 bytes, so keeping the first 30 cuts it off in the middle.
        var damaged = folder.SavedBytes[..30];
        File.WriteAllBytes(folder.SaveFile, damaged);

        var p = folder.Launch();

        Assert.Equal(100, p.gold);
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(folder.DamagedCopies())));
        var error = Assert.Single(folder.Log.Lines, l => l.Level == LogLevel.Error).Text;
        Assert.Contains("cannot be read", error);
        Assert.Contains("loading the backup save.bin.bak", error);
        // The save file holds the profile again.
        Assert.Equal(100, BitConverter.ToInt32(folder.SavedBytes, 4));
    }

    [Fact]
    public void A_start_with_no_save_but_a_good_backup_loads_the_backup()
    {
        using var folder = new ProfileFolder();
        TwoSaves(folder);
        // A missing file takes the same way to the backup as a damaged one, and afterwards the
        // save file is written again.
        File.Delete(folder.SaveFile);

        var p = folder.Launch();

        Assert.Equal(100, p.gold);
        Assert.True(folder.Log.Contains("PlayerData -> Create : Do not Exists"));
        Assert.True(folder.Log.Contains("PlayerData -> Create : loading the backup save.bin.bak"));
        Assert.Equal(100, BitConverter.ToInt32(folder.SavedBytes, 4));
    }

    [Fact]
    public void When_the_backup_is_damaged_too_a_new_save_starts_and_both_files_are_left()
    {
        using var folder = new ProfileFolder();
        TwoSaves(folder);
        // Both files are cut short, at five bytes and at two, so neither can be loaded.
        File.WriteAllBytes(folder.SaveFile, new byte[] { 11, 0, 0, 0, 1 });
        File.WriteAllBytes(Backup(folder), new byte[] { 11, 0 });

        var p = folder.Launch();

        Assert.Equal(0, p.gold);
        Assert.Equal(99, folder.SavedBytes.Length);
        Assert.Single(folder.DamagedCopies());
        // The first save of the new profile must not push the damaged file into the backup's
        // place, so the backup keeps its exact bytes.
        Assert.Equal(new byte[] { 11, 0 }, File.ReadAllBytes(Backup(folder)));
        Assert.True(folder.Log.ContainsPart("the backup save.bin.bak cannot be read either", LogLevel.Error));
    }

    /// <summary>
    /// Built from the enum, so a step added to SaveStep is tested as a kill point too.
    /// </summary>
    public static TheoryData<SaveStep> Steps()
    {
        var data = new TheoryData<SaveStep>();
        foreach (var step in Enum.GetValues<SaveStep>()) data.Add(step);
        return data;
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_save_killed_at_any_step_leaves_the_profile_before_or_after_it_loadable(SaveStep killedAt)
    {
        using var folder = new ProfileFolder();
        var p = TwoSaves(folder);
        p.gold = 300;
        // Written through AtomicFile directly, since its callback runs at each step and can throw
        // at the chosen one.
        Assert.Throws<Killed>(() => AtomicFile.Write(p.saveFile, s => SaveFileFormat.Write(s, p, 11), step =>
        {
            if (step == killedAt) throw new Killed();
        }));

        var relaunched = folder.Launch();

        // 200 means the kill came before the new file took its place, 300 after it. A result of
        // 100 would mean falling back to the older backup and losing a finished save, so it is not
        // accepted.
        Assert.Contains(relaunched.gold, new[] { 200, 300 });
        Assert.Empty(folder.DamagedCopies());
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
        Assert.DoesNotContain(folder.Log.Lines, l => l.Level == LogLevel.Error);
        // And the next save goes through with its backup.
        relaunched.gold = 400;
        relaunched.Save();
        // Launched once more, so the value comes from disk and not from the object just saved.
        Assert.Equal(400, folder.Launch().gold);
    }
}
