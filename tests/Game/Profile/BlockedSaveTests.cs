/*
 * Puts something in the way of a save (a folder under one of its file names, a read-only data
 * folder, a full disk) and checks what is left on the disk, in memory and on the screen. The
 * start-up case runs the profile alone through ProfileFolder. The others run a whole game through
 * GameFixture, change the gold, let a change of game state save it, and read it back from save.bin
 * at offset 4, just behind the four-byte version.
 */
using Twinshot.Game.Core;
using Twinshot.Game.Profile;
using Twinshot.Game.UI;
using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Services;
using Twinshot.Tests.Game.Ads;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Profile;

/// <summary>Something in the way of a save: moved aside where it can be, else the player is told once.</summary>
public class BlockedSaveTests
{
    /// <summary>
    /// Assert.Single also fails on two or more matches, so this checks that one thing was moved
    /// aside, not several.
    /// </summary>
    private static string Blocked(string dir) => Assert.Single(Directory.GetFileSystemEntries(dir, "*.blocked-*"));

    [Theory]
    [InlineData("save.bin.tmp")]
    [InlineData("save.bin.bak.tmp")]
    public void A_folder_where_a_save_puts_its_temporary_file_is_moved_aside_at_start(string name)
    {
        using var folder = new ProfileFolder();
        // The folder gets a child so that the test can tell a move from a delete: the child has to
        // turn up under the new name.
        Directory.CreateDirectory(Path.Combine(folder.Path, name, "inside"));

        folder.Launch();

        Assert.Equal(99, folder.SavedBytes.Length);
        Assert.True(Directory.Exists(Path.Combine(Blocked(folder.Path), "inside")));
        Assert.True(folder.Log.ContainsPart($"{name} was a folder in the way of saves; it is kept as {name}.blocked-", LogLevel.Error));
    }

    [Theory]
    [InlineData("save.bin.tmp")]
    [InlineData("save.bin")]
    [InlineData("save.bin.bak")]
    public void A_folder_that_appears_in_the_way_during_play_is_moved_aside_at_the_next_save(string name)
    {
        using var game = GameFixture.Start();
        game.Step(2);
        var blocker = Path.Combine(game.DataDir, name);
        // The running game has already written save.bin, and CreateDirectory throws while a file
        // holds that name.
        if (name == "save.bin") File.Delete(blocker);
        if (name == "save.bin.bak" && File.Exists(blocker)) File.Delete(blocker);
        Directory.CreateDirectory(blocker);

        PlayerData.instance.gold = 33;
        GameManager.Instance.EndGame();
        game.StepSeconds(4f);

        Assert.Equal(33, BitConverter.ToInt32(File.ReadAllBytes(Path.Combine(game.DataDir, "save.bin")), 4));
        Assert.Equal(FileKind.Folder, FileKinds.Of(Blocked(game.DataDir)));
        Assert.False(SaveHealth.Failing);
    }

    /// <summary>
    /// Follows one stretch of failed saves from the first notice to the save that ends it, then
    /// starts a second stretch. The notice has to come up once in each stretch, however many saves
    /// fail in it.
    /// </summary>
    [LockedFolderFact]
    public void A_read_only_folder_tells_the_player_once_and_the_next_save_that_works_ends_it()
    {
        using var game = GameFixture.Start();
        game.Step(2);
        var notice = game.Scene.FindComponent<SaveProblemNotice>()!;
        var locked = new LockedFolder(game.DataDir);
        try
        {
            PlayerData.instance.gold = 50;
            GameManager.Instance.Torotrial();
            game.Step();
            Assert.True(notice.Panel.ActiveInHierarchy);
            Assert.Equal("Progress cannot be saved: the data folder may not be written", notice.Label.Value);

            // Shown for a while, then gone, and not again while saving still fails.
            game.StepSeconds(GameFixture.Content.Ui.SaveProblemSeconds + 0.5f);
            Assert.False(notice.Panel.ActiveInHierarchy);
            // A second save fails in the same stretch; the panel must stay hidden although its
            // first showing has run out, and the gold in memory must survive.
            GameManager.Instance.EndGame();
            game.StepSeconds(4f);
            Assert.False(notice.Panel.ActiveInHierarchy);
            Assert.Equal(50, PlayerData.instance.gold);
        }
        finally
        {
            // Unlocks even when an assertion above fails, and before the game is disposed, since
            // that happens only at the end of the method.
            locked.Dispose();
        }

        GameManager.Instance.PrePlayGame();
        Assert.True(PlayerData.instance.TrySave());
        game.Step(2);
        Assert.False(SaveHealth.Failing);
        Assert.Equal(50, BitConverter.ToInt32(File.ReadAllBytes(Path.Combine(game.DataDir, "save.bin")), 4));

        // A new stretch of failures is told again.
        using (new LockedFolder(game.DataDir))
        {
            GameManager.Instance.Torotrial();
            game.Step();
            Assert.True(notice.Panel.ActiveInHierarchy);
        }
    }

    [SmallDiskFact]
    public void A_full_disk_at_game_over_keeps_the_run_s_gold_in_memory_and_the_last_save_on_the_disk()
    {
        using var disk = new SmallDisk();
        using var game = GameFixture.Start(dataDir: Path.Combine(disk.Path, "data"));
        game.Step(2);
        // Has to be read before the disk is filled: these bytes are the last good save, which the
        // failed one must leave untouched.
        var before = File.ReadAllBytes(Path.Combine(game.DataDir, "save.bin"));
        disk.Fill();

        PlayerData.instance.gold = 77;
        GameManager.Instance.EndGame();
        game.StepSeconds(4f);

        Assert.Equal(GameState.GameOver, GameManager.Instance.GameState);
        Assert.True(UIManager.Instance.EndGameUIRoot.ActiveSelf);
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(game.DataDir, "save.bin")));
        // A half-written temporary file left behind would go on taking room on the full disk.
        Assert.False(File.Exists(Path.Combine(game.DataDir, "save.bin.tmp")));
        var notice = game.Scene.FindComponent<SaveProblemNotice>()!;
        Assert.Equal("Progress cannot be saved: the disk is full", notice.Label.Value);

        // Nothing sets the gold again, so the 77 that reaches the disk here can only come from the
        // profile kept in memory.
        disk.Free();
        Assert.True(PlayerData.instance.TrySave());
        Assert.Equal(77, BitConverter.ToInt32(File.ReadAllBytes(Path.Combine(game.DataDir, "save.bin")), 4));
    }
}
