/*
 * Checks the sounds the real scene requests for attacks, kills, buttons, purchases and screens,
 * and that muting stops them. Ears gathers the requests: its Step runs frames and collects after
 * each, while Take collects what a direct call has just asked for without running a frame. Counts
 * cover all that one Ears has heard since it was made, so later assertions in a test include the
 * earlier sounds. Ears must do the stepping wherever sounds matter.
 */
using System.Numerics;
using Twinshot.Game.Core;
using Twinshot.Game.Enemies;
using Twinshot.Game.Player;
using Twinshot.Game.Profile;
using Twinshot.Game.Scoring;
using Twinshot.Game.Store;
using Twinshot.Game.UI;
using Twinshot.Platform.Animation;
using Twinshot.Platform.Input;
using Twinshot.Tests.Game.UI;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Sound;

/// <summary>Every action asks for its sound, from the real scene, and the player's mute switch silences them.</summary>
public class SoundCueTests
{


    /// <summary>A point of the menu no control covers.</summary>
    private static Vector2 OpenMenu(GameFixture game)
    {
        // Tries a grid of points 50 apart and returns the first with no button under it. It throws
        // if there is none, so a test cannot tap a control by mistake and take its click for a
        // shot.
        for (var y = 200; y < 1000; y += 50)
            for (var x = 100; x < 1900; x += 50)
                if (Twinshot.Platform.UI.UIRaycaster.ButtonAt(game.Scene, new Vector2(x, y)) == null) return new Vector2(x, y);
        throw new InvalidOperationException("the menu is all controls");
    }

    /// <summary>
    /// Queues a press and a release at the same point. They wait in the input queue, so the caller
    /// has to step the game before looking for their effect.
    /// </summary>
    private static void Tap(GameFixture game, Vector2 at)
    {
        game.Scene.Input.Enqueue(new PointerEvent(PointerKind.Down, InputState.MousePointer, at));
        game.Scene.Input.Enqueue(new PointerEvent(PointerKind.Up, InputState.MousePointer, at));
    }

    [Fact]
    public void An_attack_that_lands_is_heard_from_its_side_stepping_out_winding_up_firing_and_the_gunman_falls()
    {
        using var game = UiKit.AtMenu();
        var ears = new Ears(game);
        var sound = GameFixture.Content.Sound;
        GameManager.Instance.StartGame();
        var machines = game.Scene.FindComponents<ManagerAIStateMachine>();
        // Who is about to fire, each frame: at the end the shooter's own animator is told to dance.
        var aboutToFire = new List<ManagerAIStateMachine>();
        // The condition runs before each step. On game over it returns before the list is cleared,
        // so the list still holds those seen near the end of their attack animation one check
        // earlier, the shooter among them.
        Assert.True(ears.StepUntil(() =>
        {
            if (GameManager.Instance.GameState == GameState.GameOver) return true;
            aboutToFire.Clear();
            foreach (var m in machines)
            {
                var info = m.animationController.animator.GetCurrentAnimatorStateInfo();
                if (info.IsName(m.animationController.AttackAnimationName) && info.NormalizedTime > 0.9f) aboutToFire.Add(m);
            }
            return false;
        }, 60 * 120), "no attack landed in two minutes");
        ears.Step();
        var clips = ears.Clips.ToList();
        Assert.Contains(sound.StepOut, clips);
        Assert.Contains(sound.WindUp, clips);
        // Exactly one shot and one fall: a repeated request for the same loss would fail here.
        Assert.Equal(1, ears.Count(sound.EnemyShot));
        Assert.Equal(1, ears.Count(sound.GunmanDeath));
        Assert.DoesNotContain(sound.BlockedShot, clips);
        var shot = ears.Heard.First(h => h.Request.Clip == sound.EnemyShot);
        // FrameOf gives the first frame in which a clip was heard, so this compares the first step
        // out, the first wind-up and the fatal shot.
        Assert.True(ears.FrameOf(sound.StepOut) < ears.FrameOf(sound.WindUp) && ears.FrameOf(sound.WindUp) < shot.Frame);
        Assert.Equal(shot.Frame, ears.FrameOf(sound.GunmanDeath));
        // The shooter is off to one side, and so is its sound.
        var shooter = Assert.Single(aboutToFire);
        Assert.Equal(MathF.Sign(shooter.Transform.Position.X), MathF.Sign(shot.Request.Pan));
        // The pan must be clearly off centre; a sign alone would also accept a barely audible
        // shift.
        Assert.InRange(MathF.Abs(shot.Request.Pan), 0.2f, 1f);
    }

    [Fact]
    public void Every_run_the_bot_loses_ends_on_the_enemys_shot_and_the_gunman_going_down_and_nothing_rings_after()
    {
        using var game = GameFixture.Start(seed: 1);
        game.Session.Drivers.Add(new Twinshot.App.Session.AutoplayBot(GameFixture.Content.Art.Autoplay, 1));
        var ears = new Ears(game);
        var sound = GameFixture.Content.Sound;
        var losses = new List<int>();
        // Notes the frame index at the moment of the loss, during the step. Ears reads the index
        // after a step, which is why the sounds of a loss noted at 500 are looked up at 501.
        GameManager.GameStateChanged += (next, _) =>
        {
            if (next == GameState.GameOver) losses.Add(game.Session.FrameIndex);
        };
        ears.Step(60 * 60 * 10);
        // Guards the loop below, which would pass without checking anything if no run were lost.
        Assert.True(losses.Count >= 5, $"only {losses.Count} runs lost in ten minutes");
        foreach (var frame in losses)
        {
            var heard = ears.Heard.Where(h => h.Frame == frame + 1).Select(h => h.Request.Clip).ToList();
            // On failure, the message lists the loss's own sounds and those of the 120 frames
            // before it, about two seconds, to show what was played instead.
            Assert.True(heard.Contains(sound.EnemyShot), $"the loss at frame {frame} was heard as {string.Join(", ", heard)}; before: {string.Join(", ", ears.Heard.Where(h => h.Frame > frame - 120 && h.Frame <= frame).Select(h => h.Frame + ":" + h.Request.Clip))}");
            Assert.Contains(sound.GunmanDeath, heard);
            Assert.DoesNotContain(sound.BlockedShot, heard);
        }
    }

    [Fact]
    public void In_the_warm_up_an_attack_that_plays_through_rings_off_a_rock_and_nobody_falls()
    {
        using var game = UiKit.AtMenu();
        var ears = new Ears(game);
        var sound = GameFixture.Content.Sound;
        GameManager.Instance.Torotrial();
        // Waits for the attack to play through, so the missing shot and fall below are not due to
        // an attack that never came.
        Assert.True(ears.StepUntilHeard(sound.BlockedShot, 60 * 60), "no warm-up attack played through in a minute");
        Assert.DoesNotContain(sound.EnemyShot, ears.Clips);
        Assert.DoesNotContain(sound.GunmanDeath, ears.Clips);
        Assert.Equal(GameState.Totorial, GameManager.Instance.GameState);
    }

    [Fact]
    public void Berserk_rushes_in_and_winds_down()
    {
        using var game = UiKit.AtMenu();
        var ears = new Ears(game);
        var sound = GameFixture.Content.Sound;
        GameManager.Instance.StartGame();
        ears.Step();
        ModeManager.Instance.BerserkMode();
        // BerserkMode is called outside a step, so its sound is collected here before a frame
        // runs.
        ears.Take();
        Assert.Equal(1, ears.Count(sound.BerserkIn));
        // Waits for the mode's own duration in frames, at 60 a second, plus 10 to spare. A longer
        // duration therefore needs no change here.
        Assert.True(ears.StepUntilHeard(sound.BerserkOut, (int)(ModeManager.Instance.MoadeDuration * 60) + 10));
        Assert.Equal(ModeState.Normal, ModeManager.Instance.ModeState);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(50f, false)]
    public void A_kill_is_a_dull_hit_or_for_a_perfect_one_a_ring(float distance, bool perfect)
    {
        using var game = UiKit.AtMenu();
        var ears = new Ears(game);
        var sound = GameFixture.Content.Sound;
        GameManager.Instance.StartGame();
        ears.Step();
        var enemy = game.Scene.FindComponents<ManagerAIStateMachine>().First().GameObject;
        // Calls the attack directly with a chosen distance, so neither aim nor timing plays a
        // part. Each case checks both clips: a distance of 0 must give one ring and no dull hit,
        // and 50 the reverse.
        game.Scene.FindComponent<PlayerInput>()!.AttackEnamy(enemy, distance);
        ears.Take();
        Assert.Equal(perfect ? 1 : 0, ears.Count(sound.PerfectHit));
        Assert.Equal(perfect ? 0 : 1, ears.Count(sound.Hit));
    }

    [Fact]
    public void Once_the_empty_bullets_are_spent_every_tap_clicks_dry()
    {
        using var game = UiKit.AtMenu();
        var ears = new Ears(game);
        var sound = GameFixture.Content.Sound;
        GameManager.Instance.StartGame();
        ears.Step();
        var scores = ScoresManager.Instance;
        // A tap with empty bullets left must not click dry, which shows that the clicks below come
        // from the spent limit.
        Tap(game, new Vector2(960, 900));
        ears.Step(2);
        Assert.Equal(0, ears.Count(sound.DryClick));
        scores.emptyBullet = scores.maxNumberOfEmptyBullet;
        for (var i = 0; i < 3; i++)
        {
            // The taps land at x 700, 900 and 1100, each with its own two frames, so they count as
            // three separate taps.
            Tap(game, new Vector2(700 + 200 * i, 900));
            ears.Step(2);
        }
        Assert.Equal(3, ears.Count(sound.DryClick));
        // A shot key would have been a shot too: it clicks dry, from its slot's side.
        game.Scene.Input.Keys.Press(Key.ShotTopLeft);
        game.Scene.Input.Keys.Press(Key.ShotBottomRight);
        ears.Step();
        Assert.Equal(5, ears.Count(sound.DryClick));
        // The last two clicks are those of the keys, in the order they were pressed: top left pans
        // left, bottom right pans right.
        var keyed = ears.Heard.Where(h => h.Request.Clip == sound.DryClick).TakeLast(2).Select(h => MathF.Sign(h.Request.Pan));
        Assert.Equal([-1, 1], keyed);
        // The five dry clicks must not push the counter past its maximum.
        Assert.Equal(scores.maxNumberOfEmptyBullet, scores.emptyBullet);
    }

    [Fact]
    public void Moving_the_focus_with_the_arrows_ticks_as_the_mouse_over_a_control_does()
    {
        using var game = UiKit.AtMenu();
        var ears = new Ears(game);
        var sound = GameFixture.Content.Sound;
        game.Press(Key.Down);
        ears.Take();
        game.Press(Key.Down);
        ears.Take();
        // One tick for each of the two moves; the same total after the screen opens shows that
        // nothing was added.
        Assert.Equal(2, ears.Count(sound.Hover));
        // A screen that opens moves the focus by itself: no tick for that.
        UIManager.Instance.OpenOptionUI();
        ears.Step(2);
        Assert.Equal(2, ears.Count(sound.Hover));
    }

    [Fact]
    public void Buttons_click_and_a_button_that_cannot_be_used_now_says_so()
    {
        using var game = UiKit.AtMenu();
        var ears = new Ears(game);
        var sound = GameFixture.Content.Sound;
        game.Click("menuOptions");
        ears.Take();
        Assert.Equal(1, ears.Count(sound.Click));
        Assert.Equal(1, ears.Count(sound.PopUpOpen));
        var close = game.Control("optionsClose");
        // The button is disabled by hand to get the refusal, then enabled again so that the same
        // button can close the panel.
        close.Interactable = false;
        close.Click();
        ears.Take();
        Assert.Equal(1, ears.Count(sound.Denied));
        close.Interactable = true;
        close.Click();
        ears.Step();
        // The options button and the second press on close; the refused press in between must not
        // count as a click.
        Assert.Equal(2, ears.Count(sound.Click));
        Assert.Equal(1, ears.Count(sound.PopUpClose));
    }

    [Fact]
    public void Buying_a_gun_rings_the_till()
    {
        using var game = UiKit.AtMenu();
        var ears = new Ears(game);
        var sound = GameFixture.Content.Sound;
        // Enough gold that the price does not decide the outcome.
        PlayerData.instance.gold = 10000;
        UIManager.Instance.OpenStore();
        ears.Step();
        // Picks a gun that is neither special nor already owned, so the purchase can go through
        // without naming one here.
        var gun = GunManager.Instance.gunsDatas.First(g => !g.Spceial && !PlayerData.instance.guns.Contains(g.Name));
        // The buy handler takes no argument, so the gun has to be chosen through the preview
        // first.
        GunManager.Instance.StorePrevewGun(gun.Name);
        GunManager.Instance.HandleTheBuyButtonOnClcik();
        ears.Step();
        Assert.Equal(1, ears.Count(sound.Purchase));
    }

    [Fact]
    public void The_resume_countdown_ticks_each_number_and_says_go()
    {
        using var game = UiKit.AtMenu();
        var ears = new Ears(game);
        var sound = GameFixture.Content.Sound;
        GameManager.Instance.StartGame();
        ears.Step();
        GameManager.Instance.Paused();
        ears.Step();
        Assert.Equal(1, ears.Count(sound.PopUpOpen));
        game.Control("pauseResume").Click();
        // 210 frames, enough for three numbers and the go that follows them.
        ears.Seconds(3.5f);
        Assert.Equal(3, ears.Count(sound.Countdown));
        Assert.Equal(1, ears.Count(sound.CountdownGo));
    }

    [Fact]
    public void The_bar_chimes_at_each_quarter_it_passes()
    {
        using var game = UiKit.AtMenu();
        var ears = new Ears(game);
        var sound = GameFixture.Content.Sound;
        // Shown by hand, since no run was lost here to bring up the game-over screen.
        UIManager.Instance.EndGameUIRoot.SetActive(true);
        // Filling to 0.6 passes 0.25 and 0.5 but not 0.75, so the first two reward sounds are
        // expected, in that order. Other clips heard meanwhile are filtered out.
        UIManager.Instance.FillAchievementBar(0.6f);
        ears.Seconds(8f);
        Assert.Equal([sound.Rewards[0], sound.Rewards[1]], ears.Clips.Where(sound.Rewards.Contains));
    }

    [Fact]
    public void A_shot_at_the_menu_fires_the_equipped_gun_and_a_press_on_a_control_does_not()
    {
        using var game = UiKit.AtMenu();
        var ears = new Ears(game);
        var sound = GameFixture.Content.Sound;
        Tap(game, OpenMenu(game));
        ears.Step(2);
        Assert.Equal(1, ears.Count(sound.GunShots["Pistol"]));
        game.Click("menuOptions");
        ears.Take();
        // Still the one shot from the tap: pressing a control must click without firing.
        Assert.Equal(1, ears.Count(sound.GunShots["Pistol"]));
        Assert.Equal(1, ears.Count(sound.Click));
    }

    [Fact]
    public void The_bullet_sound_is_the_equipped_guns_own()
    {
        using var game = UiKit.AtMenu();
        var sound = GameFixture.Content.Sound;
        var profile = PlayerData.instance;
        profile.guns.Add("Revolver");
        // usedGun holds a position in the profile's list of guns, not a name, so the gun has to be
        // added before its index is looked up.
        profile.usedGun = profile.guns.IndexOf("Revolver");
        GunManager.Instance.SetCurrentUsedGun();
        game.Step();
        Assert.Equal(sound.GunShots["Revolver"], GameManager.Instance.playerController.playerAudio.Bullet.Clip);
    }

    [Fact]
    public void With_the_mute_switch_on_no_cue_sounds_and_the_music_is_told_to_be_silent()
    {
        using var game = UiKit.AtMenu();
        var ears = new Ears(game);
        var sound = GameFixture.Content.Sound;
        // Muted before the first action, so the tap, the button, the berserk and the lost run that
        // follow are all covered.
        PlayerData.instance.muteMusic = true;
        Tap(game, OpenMenu(game));
        ears.Step(2);
        game.Click("menuOptions");
        GameManager.Instance.StartGame();
        ModeManager.Instance.BerserkMode();
        ModeManager.Instance.NormalMode();
        Assert.True(ears.StepUntil(() => GameManager.Instance.GameState == GameState.GameOver, 60 * 120));
        ears.Step();
        // Compares against the full set of cue clips, so a cue that ignores the switch is caught
        // whichever of these actions asks for it.
        var cues = sound.Clips().ToHashSet();
        Assert.DoesNotContain(ears.Clips, cues.Contains);
        Assert.True(game.Scene.Audio.Muted);
    }

    /// <summary>The laugh and the achievement bar's sounds used to play through the sound switch.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_sound_switch_off_a_lost_run_is_silent_the_laugh_and_the_bar_included(bool muted)
    {
        using var game = UiKit.AtMenu();
        var ears = new Ears(game);
        PlayerData.instance.muteMusic = muted;
        GameManager.Instance.StartGame();
        Assert.True(ears.StepUntil(() => GameManager.Instance.GameState == GameState.GameOver, 60 * 120));
        // The game-over screen comes up, its bar fills with its sounds.
        ears.Seconds(8);
        var sound = GameFixture.Content.Ui.Sounds;
        // The case with sounds on shows that eight seconds are enough for the bar to start and
        // fill. Without it, the silence of the muted case could just mean that the test stopped
        // too early.
        if (!muted)
        {
            Assert.Contains(sound.BarFilling, ears.Clips);
            Assert.Contains(sound.BarFilled, ears.Clips);
        }
        else
        {
            Assert.Empty(ears.Clips);
        }
    }
}
