/*
 * Clicks the options controls by name and checks two things after each change: the settings object
 * and what the control draws. The same UserSettings instance goes into the game and stays in the
 * test's hands, so a click's effect can be read straight from it. The persistence tests then save
 * to a temporary folder, load into a fresh object and open a second game on the result.
 */
using Twinshot.App.Hosting;
using Twinshot.Game.UI;
using Twinshot.Platform.Services;
using Twinshot.Platform.UI;
using Twinshot.Tests.Support;
using static Twinshot.Tests.Game.UI.UiKit;

namespace Twinshot.Tests.Game.UI;

/// <summary>The options screen's controls edit this machine's settings, which survive a restart.</summary>
public class OptionsScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each has a folder of its own,
    /// which Dispose removes.
    /// </summary>
    private readonly string _settingsDir = Directory.CreateTempSubdirectory("twinshot-options-").FullName;

    public void Dispose() => Directory.Delete(_settingsDir, recursive: true);

    /// <summary>
    /// Pairs a control's object name with the setting it flips. The setting travels as a name
    /// because Read looks it up by reflection, so it must be a public bool property.
    /// </summary>
    public static TheoryData<string, string> Switches() => new()
    {
        { "optionsFullscreen", nameof(UserSettings.Fullscreen) },
        { "optionsReduceMotion", nameof(UserSettings.ReduceMotion) },
        { "optionsReduceFlashing", nameof(UserSettings.ReduceFlashing) },
        { "optionsMusic", nameof(UserSettings.MusicOn) },
    };

    private static bool Read(UserSettings s, string field) => (bool)typeof(UserSettings).GetProperty(field)!.GetValue(s)!;

    private static GameFixture AtOptions(UserSettings settings)
    {
        var game = GameFixture.Start(settings: settings);
        // The first frame brings the menu up before the options are opened over it; the second
        // lets the opened screen settle before anything is read or clicked.
        game.Step();
        Ui.OpenOptionUI();
        game.Step();
        return game;
    }

    /// <summary>What the switch shows: its caption and whether its track is the "on" one.</summary>
    private static (string Caption, bool On) Face(GameFixture game, string name)
    {
        var control = game.Named(name);
        // The caption is the first child that carries a Text, so another text placed ahead of it
        // would be read instead.
        var caption = control.Transform.Children.Select(c => c.GameObject.GetComponent<Text>()).First(t => t != null)!.Value;
        return (caption, control.GetComponent<Image>()!.Sprite == game.Session.Content.Ui.SwitchOnSprite);
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_flips_its_setting_and_it_comes_back_from_the_file_onto_the_switch(string control, string field)
    {
        var settings = new UserSettings();
        // The starting value is read, not assumed, so the same steps serve settings that default
        // to on and to off.
        var before = Read(settings, field);
        using (var game = AtOptions(settings))
        {
            Assert.Equal((before ? "ON" : "OFF", before), Face(game, control));
            game.Click(control);
            Assert.Equal(!before, Read(settings, field));
            Assert.Equal((before ? "OFF" : "ON", !before), Face(game, control));
            Assert.True(SettingsFile.Save(_settingsDir, settings));
        }

        var loaded = SettingsFile.Load(_settingsDir, new UserSettings());
        // The fresh object starts at the default, so the flipped value can only have come from the
        // file.
        Assert.Equal(!before, Read(loaded, field));
        using var again = AtOptions(loaded);
        Assert.Equal((before ? "OFF" : "ON", !before), Face(again, control));
        // A click after the restart must flip the loaded object back, which shows that the switch
        // edits it and doesn't merely display it.
        again.Click(control);
        Assert.Equal(before, Read(loaded, field));
    }

    [Theory]
    [InlineData("optionsMusicVolume")]
    [InlineData("optionsEffectsVolume")]
    public void A_settings_volume_steps_in_tenths_within_its_range_and_comes_back_from_the_file(string bar)
    {
        Func<UserSettings, float> volume = bar == "optionsMusicVolume" ? s => s.MusicVolume : s => s.EffectsVolume;
        var settings = new UserSettings { MusicVolume = 0.7f, EffectsVolume = 0.7f };
        using (var game = AtOptions(settings))
        {
            var mask = game.Named(bar + "Mask").GetComponent<Image>()!;
            // The mask covers the silent part, so it shows one minus the volume: 0.7 leaves 0.3.
            Assert.Equal(0.3f, mask.FillAmount, 4);
            for (var i = 0; i < 3; i++) game.Click(bar + "Down");
            Assert.Equal(0.4f, volume(settings), 4);
            Assert.Equal(0.6f, mask.FillAmount, 4);
            // Eight steps up from 0.4 would reach 1.2; the volume must stop at exactly 1, hence no
            // tolerance.
            for (var i = 0; i < 8; i++) game.Click(bar + "Up");
            Assert.Equal(1f, volume(settings));
            Assert.Equal(0f, mask.FillAmount);
            // Twelve steps down from 1 would reach -0.2 and must stop at 0. The single step up
            // that follows leaves 0.1 to be saved.
            for (var i = 0; i < 12; i++) game.Click(bar + "Down");
            Assert.Equal(0f, volume(settings));
            game.Click(bar + "Up");
            // The other volume is its own.
            Assert.Equal(0.7f, bar == "optionsMusicVolume" ? settings.EffectsVolume : settings.MusicVolume, 4);
            SettingsFile.Save(_settingsDir, settings);
        }
        var loaded = SettingsFile.Load(_settingsDir, new UserSettings());
        Assert.Equal(0.1f, volume(loaded), 4);
        using var again = AtOptions(loaded);
        Assert.Equal(0.9f, again.Named(bar + "Mask").GetComponent<Image>()!.FillAmount, 4);
    }

    [Fact]
    public void Fullscreen_changed_by_F11_while_the_screen_is_open_shows_on_its_switch()
    {
        var settings = new UserSettings();
        using var game = AtOptions(settings);
        settings.Fullscreen = true;
        // No frame runs between the change and this check, so the switch has to take the new value
        // at once.
        Assert.Equal(("ON", true), Face(game, "optionsFullscreen"));
        Ui.CloseOptionUI();
        game.Step();
        // Changed while the screen is closed, so opening it must show the current value and not
        // the face it had before.
        settings.Fullscreen = false;
        Ui.OpenOptionUI();
        game.Step();
        Assert.Equal(("OFF", false), Face(game, "optionsFullscreen"));
    }

    [Fact]
    public void The_master_volume_bar_masks_its_silent_share_from_the_right()
    {
        using var game = AtOptions(new UserSettings());
        game.Click("optionsVolumeDown");
        var mask = game.Named("optionsVolumeMask").GetComponent<Image>()!;
        Assert.Equal(0.1f, mask.FillAmount, 4);
        Assert.True(mask.FillFromEnd);
    }
}
