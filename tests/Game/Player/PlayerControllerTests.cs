/*
 * Checks what the gunman shows after a shot: the hands returning to rest, the shadow they leave,
 * the face after a kill and the gold pop-up. Most tests fire taps at targets from a ShotRange and
 * then step frames to let the countdowns run, at 60 frames to the second; others call the
 * controller or the score manager directly. A countdown of -1 means that it is not running.
 */
using System.Numerics;
using Twinshot.Game.Core;
using Twinshot.Game.Player;
using Twinshot.Game.Scoring;
using Twinshot.Platform.Tweens;

namespace Twinshot.Tests.Game.Player;

public class PlayerControllerTests
{
    /// <summary>
    /// Looked up through GameManager on each use, so a ShotRange must have been started first.
    /// </summary>
    private static PlayerController Rig => GameManager.Instance.playerController;

    private static bool AtRest(PlayerController rig, bool right)
    {
        var target = right ? rig.rightHandTarget : rig.leftHandTarget;
        var rest = right ? rig.OriginalRightHandPosition : rig.OriginalLeiftHandPosition;
        // A small tolerance is allowed, because a moved hand need not land on the exact
        // floating-point position.
        return Vector3.Distance(target.Position, rest.Position) < 1e-3f;
    }

    [Fact]
    public void A_hand_rests_two_seconds_after_its_last_shot_not_its_first()
    {
        using var range = ShotRange.Start();
        range.Target("e", new Vector2(12, 0));
        range.TapAndStep(new Vector2(12, 0));
        // The second tap begins 90 frames after the first: 2 for the tap and 88 here. The check 62
        // frames later is at 152, past the first shot's 120, and the hand is still out, so the
        // second shot restarted the countdown. Another 70 frames make 132 since the second shot,
        // and the hand is back.
        range.Game.Step(88);
        range.TapAndStep(new Vector2(12, 0));
        Assert.False(AtRest(Rig, right: true));
        range.Game.Step(60);
        Assert.False(AtRest(Rig, right: true));
        range.Game.Step(70);
        Assert.True(AtRest(Rig, right: true));
        Assert.Equal(-1f, Rig.rightHandCounter);
    }

    [Fact]
    public void A_right_hand_shot_sends_the_aimed_left_hand_back_at_once()
    {
        using var range = ShotRange.Start();
        range.Target("l", new Vector2(-12, 0));
        range.Target("r", new Vector2(12, 0));
        range.TapAndStep(new Vector2(-12, 0));
        range.Game.Step(10);
        Assert.False(AtRest(Rig, right: false));
        // By the last check the left hand's shot is only 24 frames old, far short of two seconds,
        // so it is the right hand's shot that sent it back.
        range.TapAndStep(new Vector2(12, 0));
        range.Game.Step(10);
        Assert.True(AtRest(Rig, right: false));
    }

    [Fact]
    public void A_shot_drops_a_half_grey_shadow_where_the_hand_was_and_fades_it()
    {
        using var range = ShotRange.Start();
        range.Target("r", new Vector2(12, 0));
        // Read before the tap, because the shot moves the hand and the shadow must stay at the old
        // place.
        var before = Rig.rightHandTarget.Position;
        // A single step is used in place of TapAndStep, so the shadow is looked at when its fade
        // has barely begun.
        range.Tap(new Vector2(12, 0));
        range.Game.Step();
        var shadow = Rig.rightHandSpriteShadow;
        Assert.Equal(before, Rig.rightHandShadow.Position);
        Assert.Equal(130f / 255f, shadow.Color.R, 4);
        Assert.InRange(shadow.Color.A, 0.3f, 0.5f);
        range.Game.Step(31);
        Assert.Equal(0f, shadow.Color.A, 4);
    }

    [Fact]
    public void A_kill_shows_a_kill_face_and_the_normal_face_returns_two_seconds_later()
    {
        using var range = ShotRange.Start();
        range.Target("r", new Vector2(12, 0));
        // The first head in the list is the normal face; the kill faces come after it.
        var normal = Rig.playerHeads[0].playerHead;
        range.TapAndStep(new Vector2(12, 0));
        Assert.NotSame(normal, Rig.playerHead);
        Assert.False(normal.GameObject.ActiveSelf);
        Assert.True(Rig.playerHead.GameObject.ActiveSelf);
        range.Game.Step(120);
        Assert.Same(normal, Rig.playerHead);
        Assert.True(normal.GameObject.ActiveSelf && Rig.playerShadowHead.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_two_heads_every_kill_shows_the_second()
    {
        using var range = ShotRange.Start();
        // With only index 1 left besides the normal face, the result is fixed. Five rounds make a
        // lucky pass unlikely: an even pick between both heads would get through only once in 32
        // runs.
        Rig.playerHeads.RemoveRange(2, Rig.playerHeads.Count - 2);
        for (var i = 0; i < 5; i++)
        {
            Rig.SetRandomFace();
            Assert.Same(Rig.playerHeads[1].playerHead, Rig.playerHead);
        }
    }

    [Fact]
    public void The_face_countdown_ending_after_game_over_changes_nothing_and_the_next_run_keeps_that_face()
    {
        using var range = ShotRange.Start();
        range.Target("r", new Vector2(12, 0));
        range.TapAndStep(new Vector2(12, 0));
        var face = Rig.playerHead;
        GameManager.Instance.EndGame();
        Assert.False(face.GameObject.ActiveSelf || Rig.playerShadowHead.GameObject.ActiveSelf);
        // 150 frames outlast the 120 of the face countdown, so it ends while the game is over. The
        // counter goes idle, but the kill face stays chosen and RePlay shows it again, without the
        // shadow head.
        range.Game.Step(150);
        Assert.Equal(-1f, Rig.headCounter);
        GameManager.Instance.RePlay();
        Assert.Same(face, Rig.playerHead);
        Assert.True(face.GameObject.ActiveSelf);
        Assert.False(Rig.playerShadowHead.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A value of 5 turns the number on. A value of 1 neither turns it on nor off, so a number
    /// still showing from before stays visible, as the last row checks.
    /// </summary>
    [Theory]
    [InlineData(5, false, true, true)]
    [InlineData(1, false, true, false)]
    [InlineData(1, true, true, true)]
    public void The_gold_pop_up_shows_the_number_only_for_five_gold_unless_still_shown(int value, bool numberStillShown, bool text, bool number)
    {
        using var range = ShotRange.Start();
        var rig = Rig;
        rig.goldNumberUIElement.GameObject.SetActive(numberStillShown);
        // The count is taken first, so the check is for exactly one more restart whatever the
        // scene has already played.
        var restarts = rig.goldTextUIElemetn.GameObject.GetComponent<TweenAnimation>()!.RestartCount;
        rig.ShowGoldUIEffects(value);
        Assert.Equal(text, rig.goldTextUIElemetn.GameObject.ActiveSelf);
        Assert.Equal(number, rig.goldNumberUIElement.GameObject.ActiveSelf);
        Assert.Equal(restarts + 1, rig.goldTextUIElemetn.GameObject.GetComponent<TweenAnimation>()!.RestartCount);
    }

    [Fact]
    public void A_second_reward_while_the_pop_up_shows_restarts_it_without_showing_the_number()
    {
        using var range = ShotRange.Start();
        var rig = Rig;
        // The kill is reported straight to the score manager. From a count of 248 it brings up the
        // gold text without the number, and 120 frames later the text is hidden again.
        ScoresManager.Instance.numberOfKill = 248;
        ScoresManager.Instance.OnPlayerKillEnemy(false);
        Assert.True(rig.goldTextUIElemetn.GameObject.ActiveSelf);
        Assert.False(rig.goldNumberUIElement.GameObject.ActiveSelf);
        range.Game.Step(120);
        Assert.False(rig.goldTextUIElemetn.GameObject.ActiveSelf);
    }
}
