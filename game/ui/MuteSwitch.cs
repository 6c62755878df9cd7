using Twinshot.Game.Profile;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Game.UI;

/// <summary>The options screen's sound switch: flips the profile's mute flag and saves it.</summary>
public sealed class MuteSwitch : Behaviour
{
    public Image icon = null!;
    public string onSprite = "";
    public string offSprite = "";

    protected override void OnEnable() => Show();

    public void Toggle()
    {
        var profile = PlayerData.instance;
        profile.muteMusic = !profile.muteMusic;
        profile.TrySave();
        Show();
    }

    private void Show() => icon.Sprite = PlayerData.instance.muteMusic ? offSprite : onSprite;
}
