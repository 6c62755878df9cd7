/*
 * Checks that a profile save replaces the old file whole or not at all. A thrown exception stands
 * for a power cut just before the rename, and a new launch on the same folder then shows what is
 * loaded and cleaned up.
 */
using Twinshot.Game.Profile;

namespace Twinshot.Tests.Game.Profile;

public class InterruptedSaveTests
{
    /// <summary>
    /// A type of its own, so that Assert.Throws cannot be satisfied by a real file error.
    /// </summary>
    private sealed class PowerCut : Exception;

    [Fact]
    public void A_save_cut_off_before_the_rename_leaves_the_previous_profile_loadable()
    {
        using var folder = new ProfileFolder();
        var p = folder.Launch();
        p.gold = 120;
        p.Save();
        var before = folder.SavedBytes;

        p.gold = 999;
        Assert.Throws<PowerCut>(() =>
            AtomicFile.Write(p.saveFile, s => SaveFileFormat.Write(s, p, 11), beforeStep: step => { if (step == SaveStep.ReplaceFile) throw new PowerCut(); }));
        Assert.Equal(before, folder.SavedBytes);
        Assert.True(File.Exists(folder.SaveFile + ".tmp"));

        var relaunched = folder.Launch();
        Assert.Equal(120, relaunched.gold);
        // The launch ignores the leftover temporary file, loads the old profile and deletes the
        // leftover.
        Assert.False(File.Exists(folder.SaveFile + ".tmp"));
        Assert.Empty(folder.DamagedCopies());
    }

    [Fact]
    public void A_save_over_a_longer_file_leaves_exactly_the_new_bytes()
    {
        using var folder = new ProfileFolder();
        var p = folder.Launch();
        // Ten long names make the first file much larger than the second, so old bytes left at the
        // end would push the length above 99.
        for (var i = 0; i < 10; i++) p.InsertScore(1000 + i, new string('k', 40));
        p.Save();
        p.highscores.Clear();
        p.Save();
        Assert.Equal(99, folder.SavedBytes.Length);
    }

    [Fact]
    public void After_a_save_cut_off_at_its_rename_the_next_saves_leave_no_temporary_file_behind()
    {
        using var folder = new ProfileFolder();
        var p = folder.Launch();
        p.Save();
        Assert.Throws<PowerCut>(() =>
            AtomicFile.Write(p.saveFile, s => SaveFileFormat.Write(s, p, 11), beforeStep: step => { if (step == SaveStep.ReplaceFile) throw new PowerCut(); }));

        var relaunched = folder.Launch();
        relaunched.gold = 40;
        relaunched.Save();
        // The names are sorted first, as the file system promises no order.
        Assert.Equal(["save.bin", "save.bin.bak"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName).Order());

        folder.Launch();
        Assert.DoesNotContain(folder.Log.Lines, l => l.Text.Contains("left by an unfinished save"));
    }
}
