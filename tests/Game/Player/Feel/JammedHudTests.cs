/*
 * Checks that the HUD's jam display agrees with the count of missed shots kept by the scores
 * manager. The tests miss on purpose, step so that the count and then the display can follow, and
 * compare the two. They cover reaching the allowance, a tap while jammed, the reset on a continue,
 * and Berserk, where misses do not count.
 */
using Twinshot.Game.Core;
using Twinshot.Game.Enemies;
using Twinshot.Game.Player;
using Twinshot.Game.Player.Feel;
using Twinshot.Game.Scoring;
using Twinshot.Platform.Rendering;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Player.Feel;

/// <summary>The HUD says the guns are jammed from exactly the miss that stops them until the run's count is reset.</summary>
public class JammedHudTests
{
    [Fact]
    public void The_jam_shows_with_the_miss_that_uses_up_the_allowance_and_a_blocked_tap_only_twitches_the_hand()
    {
        using var game = FeelGame.Run(seed: 2);
        var hud = game.Feel<JammedHud>();
        var scores = ScoresManager.Instance;
        var allowance = scores.maxNumberOfEmptyBullet;
        // With an allowance of one, the loop would have no miss that must leave the HUD clear.
        Assert.True(allowance >= 2);
        for (var miss = 1; miss <= allowance; miss++)
        {
            game.Miss();
            game.Step();
            Assert.Equal(miss, scores.emptyBullet);
            // The count is right after the first step, and the HUD is read one step later.
            game.Step();
            var stopped = miss == allowance;
            Assert.Equal(stopped, hud.Jammed);
            Assert.Equal(stopped, hud.Label.GameObject.ActiveSelf);
            Assert.Equal(stopped, hud.Casings[0].Color != Rgba.White);
        }

        // The rules no longer fire: a tap on an enemy kills nothing and only twitches the hand on its side.
        var enemy = game.Enemy(CameraCornar.CenterRight);
        game.Out(enemy);
        // Taken before the tap, since an unchanged count is what proves that nothing was fired.
        var shots = game.Shots.Count;
        game.TapAt(game.BodyOf(enemy));
        game.Step();
        Assert.Equal(shots, game.Shots.Count);
        Assert.Equal(AttackDirection.Right, Assert.Single(game.Blocked));
        // The enemy is still attacking, so the blocked tap did not touch it.
        Assert.Same(enemy.attackState, enemy.currentState);
        // The hand that is not mirrored is the right one, matching the side of the tapped enemy.
        var right = game.Scene.FindComponents<HandKick>().Single(k => !k.Mirrored);
        game.Step(2);
        Assert.NotEqual(0f, right.Turn);
    }

    [Fact]
    public void A_continue_clears_the_jam_in_the_frame_it_starts()
    {
        using var game = FeelGame.Run(seed: 2);
        var hud = game.Feel<JammedHud>();
        for (var i = 0; i < ScoresManager.Instance.maxNumberOfEmptyBullet; i++)
        {
            game.Miss();
            game.Step(2);
        }
        Assert.True(hud.Jammed);
        // Ending the game must not clear the jam; only the continue below does.
        GameManager.Instance.EndGame();
        game.Step();
        Assert.True(hud.Jammed);
        GameManager.Instance.RePlay();
        // A single step is allowed, so the label and the casings must reset in the continue's
        // first frame.
        game.Step();
        Assert.False(hud.Jammed);
        Assert.False(hud.Label.GameObject.ActiveSelf);
        Assert.All(hud.Casings, c => Assert.Equal(Rgba.White, c.Color));
    }

    [Fact]
    public void Misses_in_Berserk_are_free_and_never_jam()
    {
        using var game = FeelGame.Run(seed: 2);
        ModeManager.Instance.BerserkMode();
        for (var i = 0; i < 8; i++)
        {
            game.Miss();
            game.Step(2);
        }
        // The count itself stays at zero, so no jam can be waiting when Berserk ends.
        Assert.Equal(0, ScoresManager.Instance.emptyBullet);
        Assert.False(game.Feel<JammedHud>().Jammed);
    }
}
