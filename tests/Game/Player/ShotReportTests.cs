/*
 * Checks the reports that PlayerInput sends once a tap is resolved or blocked, which FeelGame
 * gathers in Shots and Blocked. A hit or a miss goes to Shots; a tap or shot key used when the
 * empty bullets have reached their maximum goes to Blocked. Tests that need jammed guns get there
 * by missing until the counter is full, as a player would.
 */
using System.Numerics;
using Twinshot.Game.Core;
using Twinshot.Game.Enemies;
using Twinshot.Game.Player;
using Twinshot.Game.Scoring;
using Twinshot.Platform.UI;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Player;

/// <summary>The input reports every resolved tap to the effects after the rules acted on it, and every tap the jammed guns block.</summary>
public class ShotReportTests
{
    [Fact]
    public void A_hit_is_reported_with_its_hand_point_and_enemy_after_scoring_counted_it()
    {
        using var game = FeelGame.Run(seed: 11);
        var enemy = game.Enemy(CameraCornar.BottomLeft);
        game.Out(enemy);
        // Starts at -1, so a report that never came cannot pass for a score. The handler notes the
        // score at the moment of the report; being equal to the final, positive score shows that
        // the kill had already been counted.
        var scoreAtReport = -1;
        PlayerInput.OnShotResolved += _ => scoreAtReport = ScoresManager.Instance.playerScore;
        game.TapAt(game.BodyOf(enemy));
        game.Step();
        var shot = Assert.Single(game.Shots);
        Assert.Equal(AttackDirection.Lift, shot.Hand);
        Assert.Same(enemy.GameObject, shot.Enemy);
        // The point where the ray from the centre enters the box: on the box's face towards the gunman.
        var box = enemy.boxCollider.Bounds;
        // The enemy stands to the left, so the face towards the centre is the one with the larger
        // x.
        Assert.Equal(box.Max.X, shot.Point.X, 3);
        Assert.InRange(shot.Point.Y, box.Min.Y, box.Max.Y);
        Assert.Equal(ScoresManager.Instance.playerScore, scoreAtReport);
        Assert.True(scoreAtReport > 0);
    }

    [Fact]
    public void A_miss_is_reported_at_the_end_of_the_ray_in_Normal_mode_only()
    {
        using var game = FeelGame.Run(seed: 11);
        var input = game.Scene.FindComponent<PlayerInput>()!;
        game.TapAt(new Vector3(3, 4, 0));
        game.Step(2);
        var miss = Assert.Single(game.Shots);
        Assert.False(miss.Hit);
        Assert.Equal(AttackDirection.Right, miss.Hand);
        // The point (3, 4, 0) is 5 from the centre, so dividing by 5 gives a direction of length
        // 1. With a reach of 20 the miss would end at (12, 16, 0).
        Assert.True(Vector3.Distance(new Vector3(3, 4, 0) / 5 * input.maxDistenceForAttack, miss.Point) < 1e-4f, $"the miss ended at {miss.Point}");

        ModeManager.Instance.BerserkMode();
        game.TapAt(new Vector3(-3, 4, 0));
        game.Step(2);
        // Still the one miss from before: the tap in berserk mode added none.
        Assert.Single(game.Shots);
    }

    [Fact]
    public void Blocked_taps_are_reported_only_while_jammed_and_never_for_the_pause_button()
    {
        using var game = FeelGame.Run(seed: 11);
        game.Miss();
        game.Step(2);
        Assert.Empty(game.Blocked);
        // The miss that fills the counter is still a fired shot, so Blocked stays empty until the
        // next tap.
        while (ScoresManager.Instance.emptyBullet < ScoresManager.Instance.maxNumberOfEmptyBullet)
        {
            game.Miss();
            game.Step(2);
        }
        Assert.Empty(game.Blocked);
        game.TapAt(new Vector3(-5, -3, 0));
        game.Step(2);
        Assert.Equal([AttackDirection.Lift], game.Blocked);
        // The button keeps working while the guns are jammed: the tap pauses the game and adds
        // nothing to Blocked.
        var pause = game.Scene.Find("PauseButton")!.GetComponent<UIRect>()!.ScreenRect();
        game.Tap(pause.Center);
        game.Step(2);
        Assert.Single(game.Blocked);
        Assert.Equal(GameState.Paused, GameManager.Instance.GameState);
    }

    [Fact]
    public void A_shot_key_the_jammed_guns_do_not_fire_is_reported_with_the_hand_on_its_slot_s_side()
    {
        using var game = FeelGame.Run(seed: 11);
        while (ScoresManager.Instance.emptyBullet < ScoresManager.Instance.maxNumberOfEmptyBullet)
        {
            game.Miss();
            game.Step(2);
        }
        game.Scene.Input.Keys.Press(Twinshot.Platform.Input.Key.ShotTopRight);
        game.Scene.Input.Keys.Press(Twinshot.Platform.Input.Key.ShotBottomLeft);
        game.Step(2);
        // The right key is pressed first, but the reports are sorted before comparing, so their
        // order is left open.
        Assert.Equal([AttackDirection.Lift, AttackDirection.Right], game.Blocked.Order());
    }
}
