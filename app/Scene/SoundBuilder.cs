using Twinshot.Game.Enemies;
using Twinshot.Game.UI.Sound;
using Twinshot.Platform.Ads.House;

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
/// The game's sound cues and the choice of music, wired to what they listen to. They only listen, so
/// they are built after every rule: each hears an event after the rules have acted on it.
/// </summary>
public static class SoundBuilder
{
    public static SoundParts Build(SceneContext ctx, EnemiesParts enemies, PlayerParts player, InterfaceParts ui, AdsParts ads)
    {
        var c = ctx.Content.Sound;
        var m = ui.Manager;
        var o = ctx.Create("SoundCues");
        // The house ads' views belong to the ad network's display; they are found by their behaviours.
        var interstitial = ctx.Scene.FindComponent<HouseInterstitial>();
        var video = ctx.Scene.FindComponent<HouseRewardedVideo>();

        var music = o.AddComponent<MusicCueDirector>();
        music.interstitial = interstitial;
        music.rewardedVideo = video;

        var shots = o.AddComponent<ShotSounds>();
        shots.clipsByGun = new Dictionary<string, string>(c.GunShots);
        shots.defaultClip = ctx.Content.Ui.Feedback.BulletSound;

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

        var screens = o.AddComponent<ScreenSounds>();
        screens.clickClip = c.Click;
        screens.deniedClip = c.Denied;
        screens.openClip = c.PopUpOpen;
        screens.closeClip = c.PopUpClose;
        screens.adCardClip = c.AdCard;
        screens.purchaseClip = c.Purchase;
        screens.countdownClip = c.Countdown;
        screens.countdownGoClip = c.CountdownGo;
        screens.focusClip = c.Hover;
        screens.focus = ui.Focus;
        screens.panels.AddRange([m.Pause, m.RateUsPopUp, m.notEnoughGold, m.Achievement, m.NetworkError, m.LoadingPanle, m.StoreUIRoot, m.OptionRoot, m.EndGameUIRoot]);
        if (ctx.Scene.Find(UiQuitBuilder.PopUpName) is { } quit) screens.panels.Add(quit);
        if (interstitial != null) screens.adViews.Add(interstitial.Card);
        if (video != null) screens.adViews.Add(video.Screen);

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
        var attack = enemy.Body.GetComponent<EnemyAnimationController>()!.AttackAnimationName;
        if (enemy.Animator.States.TryGetValue(attack, out var state)) state.Listeners.Add(new EnemyAttackListener());
        return cues;
    }
}
