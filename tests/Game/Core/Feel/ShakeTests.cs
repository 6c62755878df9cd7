/*
 * Checks that the shake shows up only in the ScreenShake offset and leaves aiming alone, and that
 * its strength follows the event. TapDuringShake plays the same seeded shot with the shake visible
 * or suppressed, and the first test compares the two results field by field. The other tests read
 * the length of the offset after a kill, a death and Berserk, letting an earlier shake die out
 * before they measure the next.
 */
using System.Numerics;
using Twinshot.Game.Core.Feel;
using Twinshot.Game.Enemies;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Core.Feel;

/// <summary>The screen shake moves the drawing of the world only; the camera that turns taps into shot rays never moves.</summary>
public class ShakeTests
{
    [Fact]
    public void A_tap_during_a_shake_hits_what_it_hit_without_one()
    {
        var calm = TapDuringShake(shake: false);
        var shaken = TapDuringShake(shake: true);
        Assert.Equal(Vector2.Zero, calm.Offset);
        Assert.True(shaken.Offset.Length() > 0.5f, $"the shake did not move the drawing ({shaken.Offset})");
        Assert.Equal(calm.Enemy, shaken.Enemy);
        Assert.Equal(calm.Point, shaken.Point);
        Assert.Equal(calm.Camera, shaken.Camera);
    }

    private static (Vector2 Offset, string Enemy, Vector3 Point, Vector3 Camera) TapDuringShake(bool shake)
    {
        // Both runs get the same seed and the same kick. Only the reduce motion setting differs,
        // and it holds the offset at zero in the calm run.
        using var game = FeelGame.Run(seed: 4, reduceMotion: !shake);
        var enemy = game.Enemy(CameraCornar.CenterRight);
        game.Out(enemy);
        var shaker = game.Feel<ScreenShake>();
        shaker.Kick(1.5f, 2f);
        game.Step();
        // Read before the tap, because the kill has a shake of its own that would mix with the
        // kick.
        var offset = shaker.Offset;
        // At the edge of the body, where a shake of the camera would have sent the ray past it.
        game.TapAt(game.BodyOf(enemy) + new Vector3(-0.9f, 2.2f, 0));
        game.Step();
        var shot = Assert.Single(game.Shots);
        Assert.True(shot.Hit, "the tap missed");
        return (offset, shot.Enemy!.Name, shot.Point, game.Scene.MainCamera!.Transform.Position);
    }

    [Fact]
    public void A_kill_shakes_the_drawing_briefly_and_the_gunman_s_death_shakes_it_harder()
    {
        using var game = FeelGame.Run(seed: 4);
        var shaker = game.Feel<ScreenShake>();
        var enemy = game.Enemy(CameraCornar.CenterLift);
        game.Out(enemy);
        game.TapAt(game.BodyOf(enemy));
        game.Step(2);
        var kill = shaker.Offset.Length();
        Assert.InRange(kill, 0.01f, GameFixture.Content.Feel.Shake.Perfect.Amplitude);
        // One second lets the kill's shake run out, so what is measured later comes from the death
        // alone.
        game.Step(60);
        Assert.Equal(Vector2.Zero, shaker.Offset);

        // This enemy is brought out and not shot, so its attack lands and ends the run within the
        // 300 frames allowed.
        var attacker = game.Enemy(CameraCornar.TopRight);
        game.Out(attacker);
        Assert.True(game.Game.StepUntil(() => Twinshot.Game.Core.GameManager.Instance.GameState == Twinshot.Game.Core.GameState.GameOver, 300));
        game.Step();
        Assert.True(shaker.Offset.Length() > kill * 2, $"the death's shake ({shaker.Offset.Length()}) is not stronger than a kill's ({kill})");
    }

    [Fact]
    public void Berserk_s_start_shakes_the_drawing_and_its_end_does_not()
    {
        using var game = FeelGame.Run(seed: 4);
        var shaker = game.Feel<ScreenShake>();
        Twinshot.Game.Core.ModeManager.Instance.BerserkMode();
        game.Step();
        Assert.True(shaker.Offset.Length() > GameFixture.Content.Feel.Shake.Perfect.Amplitude, $"Berserk's shake is only {shaker.Offset.Length()}");
        // With the start's shake gone, any offset after NormalMode could only come from the end of
        // the mode.
        game.Step(60);
        Twinshot.Game.Core.ModeManager.Instance.NormalMode();
        game.Step();
        Assert.Equal(Vector2.Zero, shaker.Offset);
    }
}
