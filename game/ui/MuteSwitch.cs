using Twinshot.Game.Profile;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.UI;

/// <summary>The options screen's sound switch: flips the profile's mute flag, which silences everything the game plays, and saves it.</summary>
public sealed class MuteSwitch : Behaviour
{
    public SwitchFace face = new();

    protected override void OnEnable() => Show();

    public void Toggle()
    {
        var profile = PlayerData.instance;
        profile.muteMusic = !profile.muteMusic;
        profile.TrySave();
        Show();
    }

    private void Show() => face.Show(!PlayerData.instance.muteMusic);
}
