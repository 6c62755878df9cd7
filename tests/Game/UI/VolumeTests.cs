/*
 * Checks the volume and mute controls on the options screen together with what the profile stores.
 * The bar runs opposite to the volume: its fill is the part that is masked, so full volume is fill
 * 0 and volume 0.9 is fill 0.1. Tests call the step methods on SoundClick directly, then compare
 * the bar, PlayerData and the scene's master volume. Restart tests start a second game on the same
 * data folder, so what it shows must have come from the saved file.
 */
using Twinshot.Game.Profile;
using Twinshot.Game.UI;
using Twinshot.Tests.Support;
using static Twinshot.Tests.Game.UI.UiKit;

namespace Twinshot.Tests.Game.UI;

public class VolumeTests
{
    private static SoundClick OpenOptions(GameFixture game)
    {
        // The options screen is opened and given a frame before its SoundClick is looked up and
        // its fill read.
        Ui.OpenOptionUI();
        game.Step();
        return game.Scene.FindComponent<SoundClick>()!;
    }

    [Fact]
    public void A_new_save_starts_at_full_volume_with_an_empty_mask_and_a_step_up_does_nothing()
    {
        using var game = AtMenu();
        Assert.Equal(1f, game.Scene.Audio.MasterVolume);
        // The log text is compared as it stands, odd spelling included, so rewording that message
        // breaks this test.
        Assert.True(game.Log.Contains("SoundManager -> Sart : The Master Volume is = 1"));
        var bar = OpenOptions(game);
        Assert.Equal(0f, bar.fill);
        Assert.Equal(0f, bar.soundMask.FillAmount);
        bar.IncreasSound();
        Assert.Equal(0f, bar.fill);
        Assert.Equal(1f, PlayerData.instance.masterVolume);
    }

    [Fact]
    public void A_profile_from_before_volumes_were_stored_plays_at_full_volume_and_its_bar_moves()
    {
        // A fresh folder name keeps this profile apart from those of other runs; both starts below
        // get the same one.
        var dir = Path.Combine(Path.GetTempPath(), "twinshot-test-" + Guid.NewGuid().ToString("N"));
        var old = GameFixture.Start(dataDir: dir);
        old.Step();
        // What an old file leaves in the field: the lowest float, never a volume.
        PlayerData.instance.masterVolume = float.MinValue;
        PlayerData.instance.Save();
        old.Log.Dispose();
        using var game = GameFixture.Start(dataDir: dir);
        game.Step();
        Assert.Equal(1f, game.Scene.Audio.MasterVolume);
        // Only part of the message is matched, at error level, because the rejected number need
        // not be spelled out here.
        Assert.True(game.Log.ContainsPart("is not a volume; using 1", Twinshot.Platform.Diagnostics.LogLevel.Error));
        var bar = OpenOptions(game);
        Assert.Equal(0f, bar.fill);
        bar.DecreasSound();
        Assert.Equal(0.1f, bar.fill, 5);
        Assert.Equal(0.9f, PlayerData.instance.masterVolume, 5);
    }

    [Fact]
    public void Ten_steps_down_reach_a_stored_zero_an_eleventh_does_nothing_and_ten_up_return_to_one()
    {
        using var game = AtMenu();
        var bar = OpenOptions(game);
        for (var i = 0; i < 10; i++) bar.DecreasSound();
        // The stored volume must be exactly 0, while the fill ends a little above 1, as ten
        // single-precision additions of 0.1 do (about 1.0000001). That is why the fill is later
        // compared with its own earlier value and not with 1.
        Assert.Equal(0f, PlayerData.instance.masterVolume);
        Assert.Equal(0f, game.Scene.Audio.MasterVolume);
        Assert.True(bar.fill > 1f);
        var fill = bar.fill;
        bar.DecreasSound();
        Assert.Equal(fill, bar.fill);

        for (var i = 0; i < 10; i++) bar.IncreasSound();
        Assert.Equal(1f, PlayerData.instance.masterVolume);
        Assert.Equal(1f, game.Scene.Audio.MasterVolume, 5);
    }

    [Fact]
    public void Each_step_is_saved_and_the_bar_and_volume_survive_a_restart()
    {
        var dir = Path.Combine(Path.GetTempPath(), "twinshot-test-" + Guid.NewGuid().ToString("N"));
        var first = GameFixture.Start(dataDir: dir);
        first.Step();
        var bar = OpenOptions(first);
        var save = PlayerData.instance.saveFile;
        for (var i = 0; i < 3; i++)
        {
            // Deleting the file before each step makes its return proof that this very step saved,
            // not an earlier one.
            File.Delete(save);
            bar.DecreasSound();
            Assert.True(File.Exists(save), $"step {i + 1} was not saved");
        }
        var stored = PlayerData.instance.masterVolume;
        first.Log.Dispose();

        using var second = GameFixture.Start(dataDir: dir);
        second.Step();
        Assert.Equal(stored, PlayerData.instance.masterVolume);
        Assert.Equal(stored, second.Scene.Audio.MasterVolume);
        var again = OpenOptions(second);
        Assert.Equal(1 - stored, again.soundMask.FillAmount, 5);
        // Three steps down from 1 give about 0.7. Without this range the comparisons above would
        // also pass if the volume had never moved from its default.
        Assert.InRange(stored, 0.69f, 0.71f);
    }

    [Fact]
    public void The_mute_switch_flips_the_saved_flag_and_its_icon()
    {
        var dir = Path.Combine(Path.GetTempPath(), "twinshot-test-" + Guid.NewGuid().ToString("N"));
        var first = GameFixture.Start(dataDir: dir);
        first.Step();
        Ui.OpenOptionUI();
        first.Step();
        // Click takes two frames, press and then release, at the centre of the control, so the
        // screen has to be open and stepped once before it.
        first.Click("optionsMute");
        Assert.True(PlayerData.instance.muteMusic);
        Assert.Equal(first.Session.Content.Ui.SwitchOffSprite, first.Control("optionsMute").GetComponent<Twinshot.Platform.UI.Image>()!.Sprite);
        first.Log.Dispose();

        using var second = GameFixture.Start(dataDir: dir);
        second.Step();
        Assert.True(PlayerData.instance.muteMusic);
    }
}
