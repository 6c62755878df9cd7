using Twinshot.Game.Profile;
using Twinshot.Game.UI;
using Twinshot.Platform.Scene;
using Twinshot.Platform.Services;
using Twinshot.Platform.UI;

namespace Twinshot.App.Scene;

/// <summary>
/// The options screen: sound on the left (volume, the sound switch, the effects' volume, music, music
/// volume), display and comfort on the right (fullscreen, reduce motion, reduce flashing) with a reminder
/// of the controls. The volume and the sound switch live in the profile; the rest in this machine's settings.
/// </summary>
public static class UiOptionsBuilder
{
    public static OptionsView Build(UiBuilder b, GameObject canvas, UIManager m)
    {
        var root = b.Group("OptionRoot", canvas, active: false);
        var panel = b.Element("optionsPanel", root);
        b.Element("optionsTitle", panel);
        b.Label("optionsSoundHeader", panel);
        b.Label("optionsDisplayHeader", panel);
        b.Element("optionsDivider", panel);

        b.Label("optionsVolumeCaption", panel);
        var volume = b.Element("optionsVolumeBar", panel).AddComponent<SoundClick>();
        volume.soundMask = Mask(b, "optionsVolumeMask", volume.GameObject);
        b.Control("optionsVolumeDown", panel, volume.DecreasSound);
        b.Control("optionsVolumeUp", panel, volume.IncreasSound);

        b.Label("optionsMuteCaption", panel);
        var mute = b.Control("optionsMute", panel);
        var sound = mute.GameObject.AddComponent<MuteSwitch>();
        sound.face = Face(b, mute, b.Ui.SwitchOnSprite, b.Ui.SwitchOffSprite);
        mute.OnClick.Add(sound.Toggle);

        var settings = b.Ctx.Scene.Settings;
        VolumeBar(b, panel, "optionsEffectsVolume", () => settings.EffectsVolume, v => settings.EffectsVolume = v);
        Switch(b, panel, "optionsMusic", () => settings.MusicOn, v => settings.MusicOn = v);
        VolumeBar(b, panel, "optionsMusicVolume", () => settings.MusicVolume, v => settings.MusicVolume = v);

        Switch(b, panel, "optionsFullscreen", () => settings.Fullscreen, v => settings.Fullscreen = v);
        Switch(b, panel, "optionsReduceMotion", () => settings.ReduceMotion, v => settings.ReduceMotion = v);
        Switch(b, panel, "optionsReduceFlashing", () => settings.ReduceFlashing, v => settings.ReduceFlashing = v);
        b.Label("optionsControls", panel);
        return new OptionsView(root, b.Control("optionsClose", panel, m.CloseOptionUI));
    }

    /// <summary>A labelled switch for one setting; its caption element is the name plus "Caption".</summary>
    private static void Switch(UiBuilder b, GameObject panel, string name, Func<bool> read, Action<bool> write)
    {
        b.Label(name + "Caption", panel);
        var control = b.Control(name, panel);
        var setting = control.GameObject.AddComponent<SettingSwitch>();
        setting.read = read;
        setting.write = write;
        setting.face = Face(b, control, b.Ui.SwitchOnSprite, b.Ui.SwitchOffSprite);
        control.OnClick.Add(setting.Toggle);
    }

    /// <summary>A volume of the settings: its caption, bar, mask and two steps are the name plus "Caption", "Bar", "Mask", "Down" and "Up".</summary>
    private static void VolumeBar(UiBuilder b, GameObject panel, string name, Func<float> read, Action<float> write)
    {
        b.Label(name + "Caption", panel);
        var bar = b.Element(name + "Bar", panel).AddComponent<SettingVolumeBar>();
        bar.read = read;
        bar.write = write;
        bar.mask = Mask(b, name + "Mask", bar.GameObject);
        b.Control(name + "Down", panel, bar.Quieter);
        b.Control(name + "Up", panel, bar.Louder);
    }

    private static SwitchFace Face(UiBuilder b, Button control, string on, string off) => new()
    {
        track = control.GameObject.GetComponent<Image>()!,
        caption = b.Label("optionsSwitchCaption", control.GameObject),
        onSprite = on,
        offSprite = off,
    };

    // The bar's silent share, covering it from the right.
    private static Image Mask(UiBuilder b, string name, GameObject bar)
    {
        var mask = b.Picture(name, bar);
        mask.FillFromEnd = true;
        return mask;
    }
}
