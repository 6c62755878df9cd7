using Twinshot.Game.UI;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.Sound;

/// <summary>The achievement bar's rewards: a rising chime at each quarter it passes, a fanfare for a gun won.</summary>
public sealed class RewardSounds : Behaviour
{
    /// <summary>One clip per quarter, lowest first.</summary>
    public List<string> quarterClips = new();
    public string giftClip = "";

    private readonly ActivationWatch[] _quarters = new ActivationWatch[4];
    private readonly ActivationWatch[] _gifts = new ActivationWatch[4];

    protected override void Start()
    {
        var ui = UIManager.Instance;
        _quarters[0] = new ActivationWatch(ui.firstAchievementParticle);
        _quarters[1] = new ActivationWatch(ui.secondAchievementParticle);
        _quarters[2] = new ActivationWatch(ui.thirdAchievementParticle);
        _quarters[3] = new ActivationWatch(ui.fourtAchievementParticle);
        _gifts[0] = new ActivationWatch(ui.gift1);
        _gifts[1] = new ActivationWatch(ui.gift2);
        _gifts[2] = new ActivationWatch(ui.gift3);
        _gifts[3] = new ActivationWatch(ui.gift4);
    }

    protected override void Update()
    {
        for (var i = 0; i < _quarters.Length; i++)
            if (_quarters[i].Changed(out var shown) && shown && i < quarterClips.Count) SoundCue.Play(Scene, quarterClips[i]);
        for (var i = 0; i < _gifts.Length; i++)
            if (_gifts[i].Changed(out var shown) && shown) SoundCue.Play(Scene, giftClip);
    }
}
