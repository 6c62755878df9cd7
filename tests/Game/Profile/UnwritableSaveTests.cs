/*
 * Checks that a save which cannot be written costs the player nothing in memory and does not stop
 * the game. Each test locks the save's folder through BlockWrites, triggers a save, then looks at
 * the log, the profile and the file. When the lock is taken matters: it decides which save is the
 * one that fails.
 */
using Twinshot.Game.Core;
using Twinshot.Game.Profile;
using Twinshot.Game.Scoring;
using Twinshot.Game.Store;
using Twinshot.Game.Sound;
using Twinshot.Game.UI;
using Twinshot.Platform.Diagnostics;
using Twinshot.Tests.Game.Ads;
using Twinshot.Tests.Game.Player;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Profile;

public class UnwritableSaveTests
{
    // A folder that takes no new file and no rename fails every save, as a read-only disk does.
    private static LockedFolder BlockWrites(string saveFile) => new(Path.GetDirectoryName(saveFile)!);

    [LockedFolderFact]
    public void A_save_that_cannot_be_written_is_logged_and_leaves_the_old_file_and_the_profile_in_memory()
    {
        using var folder = new ProfileFolder();
        var p = folder.Launch();
        var before = folder.SavedBytes;
        // Held without a using, because the test lifts the lock halfway to show that the same
        // profile can then be saved.
        var locked = BlockWrites(p.saveFile);

        p.gold = 75;
        Assert.False(p.TrySave());

        Assert.Equal(before, folder.SavedBytes);
        Assert.Equal(75, p.gold);
        Assert.True(folder.Log.ContainsPart("PlayerData -> Save : " + p.saveFile + " cannot be written", LogLevel.Error));
        Assert.DoesNotContain(folder.Log.Lines, l => l.Text.Contains(".."));

        locked.Dispose();
        Assert.True(p.TrySave());
        // Launch forgets the profile in memory, so this 75 was read from the file.
        Assert.Equal(75, folder.Launch().gold);
    }

    [LockedFolderFact]
    public void A_file_too_old_to_read_that_cannot_be_replaced_gives_a_new_save_in_memory_and_stays_as_it_was()
    {
        using var folder = new ProfileFolder();
        // Holds values a new profile lacks, 480 and "Orla", so the assertions can tell a fresh
        // start from a partly read old file.
        var v5 = new SaveBytes().Int(5).Int(480).Texts("Vaxo", "Orla").Int(1).ToArray();
        File.WriteAllBytes(folder.SaveFile, v5);
        // Locked before the launch, so the attempt to replace the old file fails. Declared after
        // the folder, it is released first and the folder can then be deleted.
        using var locked = BlockWrites(folder.SaveFile);

        var p = folder.Launch();

        Assert.Equal(0, p.gold);
        Assert.Equal(new[] { "Vaxo" }, p.characters);
        Assert.Equal(new[] { "Pistol" }, p.guns);
        Assert.Equal(v5, folder.SavedBytes);
        Assert.Empty(folder.DamagedCopies());
    }

    [LockedFolderFact]
    public void A_game_over_that_cannot_save_keeps_the_game_running_and_the_gold_for_the_next_save()
    {
        using var range = ShotRange.Start();
        var profile = PlayerData.instance;
        var start = profile.gold;
        // The counter set to 18 and one more kill bring the 5 gold expected below, which must be
        // in the profile although no save took it.
        ScoresManager.Instance.numberOfKill = 18;
        ScoresManager.Instance.OnPlayerKillEnemy(false);
        using var locked = BlockWrites(profile.saveFile);

        GameManager.Instance.EndGame();
        range.Game.StepSeconds(4f);

        Assert.Equal(GameState.GameOver, GameManager.Instance.GameState);
        Assert.True(UIManager.Instance.EndGameUIRoot.ActiveSelf);
        Assert.Equal(start + 5, profile.gold);
        Assert.True(range.Game.Log.ContainsPart("cannot be written", LogLevel.Error));
    }

    [LockedFolderTheory]
    [InlineData("menu")]
    [InlineData("warm-up")]
    [InlineData("gift")]
    [InlineData("volume")]
    [InlineData("mute")]
    public void Every_save_point_goes_on_when_the_file_cannot_be_written(string point)
    {
        using var game = GameFixture.Start();
        // The menu's save is made on the first frame.
        if (point != "menu") game.Step();
        using var locked = BlockWrites(PlayerData.instance.saveFile);
        switch (point)
        {
            case "menu": game.Step(); break;
            case "warm-up": GameManager.Instance.Torotrial(); break;
            case "gift": GunManager.Instance.CheckAcuievement("Shotgun"); break;
            case "volume": SoundManager.Instance.SetMasterVoulme(0.5f); break;
            case "mute": game.Scene.FindComponent<MuteSwitch>()!.Toggle(); break;
        }
        Assert.True(game.Log.ContainsPart("cannot be written", LogLevel.Error));
        // One more frame must run without an exception after the failed save.
        game.Step();
    }
}
