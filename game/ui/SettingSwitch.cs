using Twinshot.Platform.Scene;

namespace Twinshot.Game.UI;

/// <summary>
/// An options switch for one of this machine's settings (fullscreen, reduce motion, reduce flashing,
/// music). It shows the setting as it is whoever changed it (F11 flips fullscreen behind it), and a
/// press flips it; the host writes the settings file.
/// </summary>
public sealed class SettingSwitch : Behaviour
{
    public SwitchFace face = new();
    public Func<bool> read = () => false;
    public Action<bool> write = _ => { };

    protected override void OnEnable()
    {
        Scene.Settings.Changed += Show;
        Show();
    }

    protected override void OnDisable() => Scene.Settings.Changed -= Show;

    public void Toggle()
    {
        write(!read());
        Show();
    }

    private void Show() => face.Show(read());
}
