using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Game.UI;

/// <summary>
/// A volume of this machine's settings on the options screen (the music's, the sound effects'): a bar
/// in tenths, as the master volume's, kept in the settings rather than the profile. The mask covers the
/// silent share.
/// </summary>
public sealed class SettingVolumeBar : Behaviour
{
    private const int Steps = 10;

    public Image mask = null!;
    public Func<float> read = () => 1f;
    public Action<float> write = _ => { };

    protected override void OnEnable() => Show();

    public void Louder() => Set(Tenths() + 1);

    public void Quieter() => Set(Tenths() - 1);

    private int Tenths() => (int)MathF.Round(read() * Steps);

    private void Set(int tenths)
    {
        write(Math.Clamp(tenths, 0, Steps) / (float)Steps);
        Show();
    }

    private void Show() => mask.FillAmount = 1 - read();
}
