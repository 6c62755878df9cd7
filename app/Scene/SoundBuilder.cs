using Twinshot.App.Audio.Music;
using Twinshot.Game.Enemies;
using Twinshot.Game.Sound;

namespace Twinshot.App.Scene;

/// <summary>The choice of music and every cue that gives an action its sound.</summary>
public sealed record SoundParts(
    MusicCueDirector Music,
    ShotSounds Shots,
    KillSounds Kills,
    GunmanSounds Gunman,
    JammedGunSound Jammed,
    RewardSounds Rewards,
    ScreenSounds Screens,
    IReadOnlyList<EnemySoundCues> Enemies);

/// <summary>
/// The game's sound cues and the choice of music, wired to what they listen to. They only listen: the
/// presentation hands each of them an event after the rules have acted on it (see PresentationBuilder).
/// </summary>
public static class SoundBuilder
{
    public static SoundParts Build(SceneContext ctx, EnemiesParts enemies, PlayerParts player, InterfaceParts ui, AdsParts ads)
    {
        var c = ctx.Content.Sound;
        var m = ui.Manager;
        var o = ctx.Create("SoundCues");
        var interstitial = ads.HouseAds.Interstitial;
        var video = ads.HouseAds.Video;

        var music = o.AddComponent<MusicCueDirector>();
        music.maxLevel = RunTheme.TopLevel;
        music.interstitial = interstitial;
        music.rewardedVideo = video;
        music.screens = new ScreensShown(ui.Screens.Store, ui.PopUps.Loading);

        var shots = o.AddComponent<ShotSounds>();
        shots.clipsByGun = new Dictionary<string, string>(c.GunShots);
        shots.defaultClip = ctx.Content.Ui.Feedback.BulletSound;
        shots.playerAudio = player.Rig.playerAudio;
        shots.menuRoot = m.MainMenuUIRoot;

        var kills = o.AddComponent<KillSounds>();
        kills.hitClip = c.Hit;
        kills.perfectClip = c.PerfectHit;

        var gunman = o.AddComponent<GunmanSounds>();
        gunman.deathClip = c.GunmanDeath;
        gunman.berserkInClip = c.BerserkIn;
        gunman.berserkOutClip = c.BerserkOut;

        var jammed = o.AddComponent<JammedGunSound>();
        jammed.playerInput = player.Input;
        jammed.clip = c.DryClick;

        var rewards = o.AddComponent<RewardSounds>();
        rewards.quarterClips = new List<string>(c.Rewards);
        rewards.giftClip = c.Gift;
        rewards.quarters.AddRange([m.firstAchievementParticle, m.secondAchievementParticle, m.thirdAchievementParticle, m.fourtAchievementParticle]);
        rewards.gifts.AddRange([m.gift1, m.gift2, m.gift3, m.gift4]);

        var screens = o.AddComponent<ScreenSounds>();
        screens.clickClip = c.Click;
        screens.deniedClip = c.Denied;
        screens.openClip = c.PopUpOpen;
        screens.closeClip = c.PopUpClose;
        screens.adCardClip = c.AdCard;
        screens.purchaseClip = c.Purchase;
        screens.storeRoot = m.StoreUIRoot;
        screens.countdownClip = c.Countdown;
        screens.countdownGoClip = c.CountdownGo;
        screens.countdown = m.PauseCountDown;
        screens.countdownNumber = m.PauseTime;
        screens.focusClip = c.Hover;
        screens.focus = ui.Focus;
        var (popUps, shown) = (ui.PopUps, ui.Screens);
        screens.panels.AddRange([popUps.Pause.PopUp.Root, popUps.RateUs.PopUp.Root, popUps.NotEnoughGold.PopUp.Root, popUps.Achievement.PopUp.Root,
            popUps.NetworkError, popUps.Loading.Root, shown.Store.Root, shown.Options.Root, shown.GameOver.Root]);
        // The quit prompt is not among them, as it never was (the name it was looked up by found only shown
        // objects, and it is built hidden); giving it the pop-up sounds would change what a run sounds like.
        screens.adViews.Add(interstitial.Card);
        screens.adViews.Add(video.Screen);

        var cues = new List<EnemySoundCues>();
        foreach (var enemy in enemies.Enemies) cues.Add(EnemyCues(enemy, c));
        return new SoundParts(music, shots, kills, gunman, jammed, rewards, screens, cues);
    }

    private static EnemySoundCues EnemyCues(EnemyParts enemy, Content.SoundContent c)
    {
        var cues = enemy.Body.AddComponent<EnemySoundCues>();
        cues.machine = enemy.Machine;
        cues.stepOutClip = c.StepOut;
        cues.windUpClip = c.WindUp;
        cues.shotClip = c.EnemyShot;
        cues.blockedClip = c.BlockedShot;
        cues.attackPoses = enemy.Poses;
        // After the listener that lands the attack, so a landed shot is told from one that could not land.
        var attack = enemy.Animation.AttackAnimationName;
        if (enemy.Animator.States.TryGetValue(attack, out var state)) state.Listeners.Add(new EnemyAttackListener { Cues = cues });
        return cues;
    }
}
