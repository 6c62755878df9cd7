using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Game.UI;

/// <summary>
/// The music's own volume on the options screen: a bar in tenths, as the master volume's, kept in this
/// machine's settings rather than the profile. The mask covers the silent share.
/// </summary>
public sealed class MusicVolumeBar : Behaviour
{
    private const int Steps = 10;

    public Image mask = null!;

    protected override void OnEnable() => Show();

    public void Louder() => Set(Tenths() + 1);

    public void Quieter() => Set(Tenths() - 1);

    private int Tenths() => (int)MathF.Round(Scene.Settings.MusicVolume * Steps);

    private void Set(int tenths)
    {
        Scene.Settings.MusicVolume = Math.Clamp(tenths, 0, Steps) / (float)Steps;
        Show();
    }

    private void Show() => mask.FillAmount = 1 - Scene.Settings.MusicVolume;
}
