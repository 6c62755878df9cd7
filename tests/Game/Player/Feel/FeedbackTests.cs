/*
 * Checks what the player sees and hears around shooting: fire animations, muzzle flashes, sounds,
 * bullet holes on the menu, the full-screen flash and the death effect. Tests build a real game
 * through a fixture, raise a state change, a direct call or a queued pointer press, step frames,
 * and then read the components. Much of the state sits in singletons such as GameManager.Instance
 * and UIShootManager.Instance, so the fixture has to be started before they are used. Frame counts
 * assume sixty steps to a second.
 */
using System.Numerics;
using Twinshot.Game.Core;
using Twinshot.Game.Player;
using Twinshot.Game.Player.Feedback;
using Twinshot.Game.Player.Feel;
using Twinshot.Game.Profile;
using Twinshot.Game.Sound;
using Twinshot.Platform.Input;
using Twinshot.Platform.Particles;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Player.Feel;

public class FeedbackTests
{
    /// <summary>
    /// The single step lets the scene run its first frame, after which the game rests in
    /// PrePlaying. The caller owns the fixture and disposes it with a using declaration.
    /// </summary>
    private static GameFixture AtMenu()
    {
        var game = GameFixture.Start();
        game.Step();
        return game;
    }

    private static PlayerAnimation Animation(GameFixture game) => game.Scene.FindComponent<PlayerAnimation>()!;

    // The muzzles are bound when a run starts: at start-up the store applies the gun after the menu opens.
    private static GameFixture InRun()
    {
        var game = AtMenu();
        GameManager.Instance.Torotrial();
        game.Step();
        return game;
    }

    /// <summary>
    /// The body state carries the opposite hand's name: a shot to the Right plays
    /// LiftHandFireAnimation on the body, while the right hand's own animator plays its fire state.
    /// The other hand has to stay in Idle, which shows that one shot never moves both.
    /// </summary>
    [Theory]
    [InlineData(AttackDirection.Right, "LiftHandFireAnimation", "Idle", "RightHandAnimationFire")]
    [InlineData(AttackDirection.Lift, "RightHandFireAnimation", "LeftHandAnimationFire", "Idle")]
    public void A_shot_plays_the_mirrored_body_state_and_only_the_firing_hand(AttackDirection side, string body, string left, string right)
    {
        using var game = InRun();
        var a = Animation(game);
        a.OnPlayerAttackAnimation(side);
        // The state names are read after a frame, once the animators have taken up the request.
        game.Step();
        Assert.Equal(body, a.CharacterAnimation.CurrentStateName);
        Assert.Equal(left, a.liftHandAnimator.CurrentStateName);
        Assert.Equal(right, a.RightHandAnimator.CurrentStateName);
    }

    [Fact]
    public void A_second_shot_restarts_the_fire_animations_from_their_start()
    {
        using var game = InRun();
        var a = Animation(game);
        a.OnPlayerAttackAnimation(AttackDirection.Right);
        game.Step(10);
        // This guards the test itself: the clip must be past its middle before the second shot, or
        // the zeros below would not prove a restart.
        Assert.True(a.RightHandAnimator.GetCurrentAnimatorStateInfo().NormalizedTime > 0.5f);
        a.OnPlayerAttackAnimation(AttackDirection.Right);
        game.Step();
        // Exactly zero after one step also means that the frame which enters the state does not
        // advance it. The flash timing test relies on the same thing when it takes its start time.
        Assert.Equal(0f, a.RightHandAnimator.GetCurrentAnimatorStateInfo().NormalizedTime);
        Assert.Equal(0f, a.CharacterAnimation.GetCurrentAnimatorStateInfo().NormalizedTime);
    }

    [Theory]
    [InlineData(AttackDirection.Right)]
    [InlineData(AttackDirection.Lift)]
    public void The_muzzle_flashes_once_per_pass_half_way_through_the_body_clip(AttackDirection side)
    {
        // A run is needed rather than the menu, because both muzzle fields are dereferenced
        // straight away and must be bound by then.
        using var game = InRun();
        var particles = game.Scene.FindComponent<PlayerParticlesSystem>()!;
        var fired = (side == AttackDirection.Right ? particles.RightHandShootParticles : particles.LeftHandShootParticles)!
            .GameObject.GetComponent<ParticleSystem>()!;
        var other = (side == AttackDirection.Right ? particles.LeftHandShootParticles : particles.RightHandShootParticles)!
            .GameObject.GetComponent<ParticleSystem>()!;
        var a = Animation(game);
        // Half the length of the body clip, looked up under the mirrored name: for a shot to the
        // Right that is LiftHandFireAnimation, not the right hand's own clip.
        var half = a.CharacterAnimation.States[side == AttackDirection.Right ? "LiftHandFireAnimation" : "RightHandFireAnimation"].Length / 2;

        a.OnPlayerAttackAnimation(side);
        game.Step();
        // Taken after the frame that enters the state, so the elapsed time counts from the clip's
        // start. The allowed 0.02 s either way is a little more than one frame of about 0.0167 s.
        var start = game.Scene.Time.Time;
        Assert.True(game.StepUntil(() => fired.PlayCount == 1, maxFrames: 120));
        Assert.InRange(game.Scene.Time.Time - start, half - 0.02f, half + 0.02f);
        // Another second passes without a shot, so a flash that repeated, or one from the wrong
        // hand, would show up in the counts.
        game.Step(60);
        Assert.Equal(1, fired.PlayCount);
        Assert.Equal(0, other.PlayCount);

        // A new shot must arm the flash again, even though it has already gone off once for this
        // clip.
        a.OnPlayerAttackAnimation(side);
        game.Step(60);
        Assert.Equal(2, fired.PlayCount);
    }

    [Fact]
    public void With_the_sound_muted_no_player_sound_plays()
    {
        using var game = AtMenu();
        var audio = game.Scene.FindComponent<PlayerAudioController>()!;
        // The flag is named for music, yet it silences the player's effects too.
        PlayerData.instance.muteMusic = true;
        audio.PlayerEmptyBullet();
        audio.PlayerBullet();
        audio.PlayerGold();
        // Adding the three counters is enough here: counts don't go below zero, so a zero sum
        // means each of them is zero.
        Assert.Equal(0, audio.EmptyBullet.PlayCount + audio.Bullet.PlayCount + audio.GoldSound.PlayCount);

        PlayerData.instance.muteMusic = false;
        audio.PlayerEmptyBullet();
        audio.PlayerGold();
        // A count of exactly one shows that the flag is read at the time of the call, and that the
        // calls made while muted were dropped rather than held back until now.
        Assert.Equal(1, audio.EmptyBullet.PlayCount);
        Assert.Equal(1, audio.GoldSound.PlayCount);
    }

    [Fact]
    public void A_missed_shot_puffs_at_the_tapped_point()
    {
        using var game = AtMenu();
        var particles = game.Scene.FindComponent<PlayerParticlesSystem>()!;
        particles.PlayEmptyBulletParticle(new Vector3(3, -2, 0));
        Assert.Equal(new Vector3(3, -2, 0), particles.EmptyBulletParticles.Position);
        // The play count sits on the ParticleSystem beside the transform, so it has to be fetched
        // from the game object; the position alone would not show that the puff played.
        Assert.Equal(1, particles.EmptyBulletParticles.GameObject.GetComponent<ParticleSystem>()!.PlayCount);
    }

    [Fact]
    public void A_run_puts_the_death_effect_away()
    {
        using var game = AtMenu();
        var particles = game.Scene.FindComponent<PlayerParticlesSystem>()!;
        // Switched on by hand, so that finding it off below can only be the work of the run's
        // start.
        particles.playerDeathParticles.GameObject.SetActive(true);
        GameManager.Instance.Torotrial();
        // No frame is stepped in between: the state change itself puts the effect away and binds
        // the muzzles before the call returns.
        Assert.False(particles.playerDeathParticles.GameObject.ActiveSelf);
        Assert.NotNull(particles.LeftHandShootParticles);
    }

    [Theory]
    [InlineData(GameState.PrePlaying, 1)]
    [InlineData(GameState.Playing, 0)]
    [InlineData(GameState.Paused, 0)]
    [InlineData(GameState.GameOver, 0)]
    public void Only_a_press_on_the_menu_leaves_a_bullet_hole(GameState state, int marks)
    {
        using var game = AtMenu();
        // The menu is already in PrePlaying, so only the other cases assign a state.
        if (state != GameState.PrePlaying) GameManager.Instance.GameState = state;
        var at = new Vector2(300, 200);
        game.Scene.Input.Enqueue(new PointerEvent(PointerKind.Down, InputState.MousePointer, at));
        // A queued press is only seen when a frame is stepped.
        game.Step();
        var shoot = UIShootManager.Instance;
        Assert.Equal(marks, shoot.ShootInScene.Count);
        if (marks == 0) return;
        var mark = shoot.ShootInScene[0];
        Assert.True(mark.GameObject.ActiveInHierarchy);
        Assert.Equal(at, mark.GameObject.GetComponent<Twinshot.Platform.UI.UIRect>()!.ScreenRect().Center);
        // Any sprite from the content's list will do, so the test does not depend on which one is
        // picked.
        Assert.Contains(mark.GameObject.GetComponent<Twinshot.Platform.UI.Image>()!.Sprite, game.Session.Content.Ui.BulletHoleSprites);
    }

    // What covers the menu, and a point on it: the front panel's centre, or beside the store's panel.
    [Theory]
    [InlineData("store", "storePanel")]
    [InlineData("store", "")]
    [InlineData("options", "optionsPanel")]
    [InlineData("rate us", "rateUsPanel")]
    [InlineData("not enough gold", "notEnoughGoldPanel")]
    [InlineData("interstitial", "HouseInterstitial")]
    [InlineData("quit", "quitPanel")]
    public void A_press_on_a_screen_a_pop_up_or_an_ad_in_front_of_the_menu_leaves_no_mark(string cover, string panel)
    {
        // Each case covers the menu, presses once at a point and expects no mark, then uncovers
        // the menu and presses again to show that marks still work in that same game.
        using var game = AtMenu();
        var ui = Twinshot.Game.UI.UIManager.Instance;
        switch (cover)
        {
            case "store": ui.OpenStore(); break;
            case "options": ui.OpenOptionUI(); break;
            case "rate us": ui.EnableRateUsPopUp(); break;
            case "not enough gold":
                ui.OpenStore();
                ui.EnableNotEnoughGold();
                break;
            case "quit": Named(game, "QuitPopUp").SetActive(true); break;
            case "interstitial":
                // The advert is asked for only after a second and a half of frames, and the call
                // must report that it really was shown, or the case would test a bare menu.
                game.Step(90);
                Assert.True(Twinshot.Game.Ads.All_Ads.Show_Admob_Interstitial());
                break;
        }
        game.Step();
        // An empty panel name picks a fixed point beside the store's panel, so the store is shown
        // to block marks outside its own rectangle too.
        var at = panel == "" ? new Vector2(300, 200) : Named(game, panel).GetComponent<Twinshot.Platform.UI.UIRect>()!.ScreenRect().Center;
        game.Scene.Input.Enqueue(new PointerEvent(PointerKind.Down, InputState.MousePointer, at));
        game.Scene.Input.Enqueue(new PointerEvent(PointerKind.Up, InputState.MousePointer, at));
        game.Step(2);
        // The press and release make a full tap, so this also proves that the tap did not fall
        // through the cover and start a run.
        Assert.Equal(GameState.PrePlaying, GameManager.Instance.GameState);
        Assert.Empty(UIShootManager.Instance.ShootInScene);

        // Back on the bare menu, the same press does leave its mark.
        ui.DisableNotEnoughGold();
        ui.DisableRateUsPopUp();
        ui.CloseStore();
        Named(game, "QuitPopUp").SetActive(false);
        game.Scene.FindComponent<Twinshot.Platform.Ads.House.HouseInterstitial>()!.Card.SetActive(false);
        game.Step();
        // Checked again before the next press, so the single mark at the end cannot be a blocked
        // press arriving late.
        Assert.Empty(UIShootManager.Instance.ShootInScene);
        game.Scene.Input.Enqueue(new PointerEvent(PointerKind.Down, InputState.MousePointer, new Vector2(300, 200)));
        game.Step();
        Assert.Single(UIShootManager.Instance.ShootInScene);
    }

    /// <summary>
    /// Finds an object by its exact name. It takes the first match when names repeat and throws
    /// when there is none, so a renamed object fails the test at once.
    /// </summary>
    private static Twinshot.Platform.Scene.GameObject Named(GameFixture game, string name) => game.Scene.Objects.First(o => o.Name == name);

    [Fact]
    public void A_mark_removes_itself_through_the_manager_and_a_stranger_is_ignored()
    {
        using var game = AtMenu();
        game.Scene.Input.Enqueue(new PointerEvent(PointerKind.Down, InputState.MousePointer, new Vector2(500, 500)));
        game.Step();
        var shoot = UIShootManager.Instance;
        // The player's transform was never registered as a mark, so the manager must leave its
        // list alone instead of throwing or dropping the real mark.
        shoot.DistroyShooObject(game.Scene.FindComponent<PlayerAnimation>()!.Transform);
        Assert.Single(shoot.ShootInScene);
        var mark = shoot.ShootInScene[0];
        // The mark asks the manager to remove it instead of destroying itself, which keeps the
        // list and the scene in step: both the entry and the object are gone a frame later.
        mark.GameObject.GetComponent<UIShootManagerCaller>()!.DestroyFromManager();
        game.Step();
        Assert.Empty(shoot.ShootInScene);
        Assert.True(mark.GameObject.IsDestroyed);
    }

    [Fact]
    public void Menu_marks_fade_and_go_once_their_time_is_up_so_they_never_pile_up()
    {
        using var game = AtMenu();
        var shoot = UIShootManager.Instance;
        var ui = game.Session.Content.Ui;
        for (var i = 0; i < 3; i++)
        {
            // The presses land at x 400, 450 and 500, each followed by a release so that the next
            // one counts as a new press.
            game.Scene.Input.Enqueue(new PointerEvent(PointerKind.Down, InputState.MousePointer, new Vector2(400 + i * 50, 500)));
            game.Scene.Input.Enqueue(new PointerEvent(PointerKind.Up, InputState.MousePointer, new Vector2(400 + i * 50, 500)));
            game.Step(2);
        }
        Assert.Equal(3, shoot.ShootInScene.Count);
        var first = shoot.ShootInScene[0].GameObject;
        // Frames from a mark's birth to the middle of its fade. With a life of 5 s and a fade of 2
        // s, for example, that is (5 - 1) * 60 = 240.
        var halfWayThroughFade = (int)((ui.BulletHoleSeconds - ui.BulletHoleFadeSeconds / 2) * 60);
        // The three presses took two frames each, so the first mark is already about six frames
        // old, and those are taken off.
        game.Step(halfWayThroughFade - 6);
        Assert.InRange(first.GetComponent<Twinshot.Platform.UI.Image>()!.Color.A, 0.2f, 0.8f);
        // A further whole lifetime also covers the last mark, which is four frames younger than
        // the first.
        game.Step((int)(ui.BulletHoleSeconds * 60));
        Assert.Empty(shoot.ShootInScene);
        Assert.True(first.IsDestroyed);
    }

    [Fact]
    public void The_flash_fades_and_a_new_one_jumps_back_to_full_alpha()
    {
        using var game = AtMenu();
        var flash = game.Scene.FindComponent<FlashBang>()!;
        // Changing the mode starts the flash inside the setter, so the alpha is full before any
        // frame is stepped.
        ModeManager.Instance.ModeState = ModeState.Berserk;
        Assert.Equal(1f, flash.myCG.Alpha);
        game.Step(6);
        Assert.InRange(flash.myCG.Alpha, 0.01f, 0.99f);
        // The flash is part-way through its fade here, so a hit has to restart it from full alpha,
        // not carry on from the faded value.
        flash.MineHit();
        Assert.Equal(1f, flash.myCG.Alpha);
        Assert.True(game.StepUntil(() => !flash.flash, maxFrames: 600));
        Assert.Equal(0f, flash.myCG.Alpha);
        // Leaving Berserk flashes as well, so the effect follows a change of mode in both
        // directions.
        ModeManager.Instance.ModeState = ModeState.Normal;
        Assert.True(flash.flash);
    }

    /// <summary>
    /// Playing and Totorial do both jobs, PrePlaying only binds the muzzles, RePlaying and
    /// NoAdRePlay only put the effect away, and the last three do neither.
    /// </summary>
    [Theory]
    [InlineData(GameState.Playing, true, true)]
    [InlineData(GameState.Totorial, true, true)]
    [InlineData(GameState.PrePlaying, false, true)]
    [InlineData(GameState.RePlaying, true, false)]
    [InlineData(GameState.NoAdRePlay, true, false)]
    [InlineData(GameState.Continu, false, false)]
    [InlineData(GameState.GameOver, false, false)]
    [InlineData(GameState.Paused, false, false)]
    public void Each_state_puts_the_death_effect_away_or_binds_the_guns_muzzles_by_the_table(GameState state, bool putAway, bool bound)
    {
        using var game = AtMenu();
        var particles = game.Scene.FindComponent<PlayerParticlesSystem>()!;
        // The game moves to a state outside the table first, and the effect and muzzles are set up
        // after that. What is read at the end therefore comes from the one assignment under test.
        GameManager.Instance.GameState = GameState.PreGameOver;
        particles.playerDeathParticles.GameObject.SetActive(true);
        particles.LeftHandShootParticles = null;
        particles.RightHandShootParticles = null;
        GameManager.Instance.GameState = state;
        Assert.Equal(!putAway, particles.playerDeathParticles.GameObject.ActiveSelf);
        Assert.Equal(bound, particles.LeftHandShootParticles != null);
        Assert.Equal(bound, particles.RightHandShootParticles != null);
    }
}
