/*
 * Lets an enemy's attack land and follows the gunman's death from the shot to the end of the fall.
 * An enemy is brought out and left alone until the game is over, then the death component is
 * compared with the configured poses. The first test also replays the run and expects the rig
 * back; the second checks the fall under reduced motion.
 */
using Twinshot.Game.Core;
using Twinshot.Game.Enemies;
using Twinshot.Game.Player;
using Twinshot.Game.Player.Feel;
using Twinshot.Platform.Rendering;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Player.Feel;

/// <summary>When an attack lands, the enemy's shot shows and the gunman falls in his death poses, drawn in place of his rig.</summary>
public class GunmanDeathTests
{
    /// <summary>
    /// One slot on each side, because the side of the shot decides both the mirroring and the
    /// direction of the knock.
    /// </summary>
    [Theory]
    [InlineData(CameraCornar.TopRight, true)]
    [InlineData(CameraCornar.BottomLeft, false)]
    public void The_enemy_that_fired_shows_its_shot_and_he_falls_away_from_it_until_the_run_goes_on(CameraCornar slot, bool fromTheRight)
    {
        using var game = FeelGame.Run(seed: 3);
        var attacker = game.Enemy(slot);
        game.Out(attacker);
        Assert.True(game.Game.StepUntil(() => GameManager.Instance.GameState == GameState.GameOver, 300), "the attack never landed");
        game.Step();
        var death = game.Feel<GunmanDeath>();
        Assert.True(death.Dying);
        Assert.Same(attacker.GameObject, death.Attacker!.Enemy);
        Assert.True(death.EnemyTracer.GameObject.ActiveSelf, "no tracer from the enemy's gun");
        Assert.True(death.EnemyFlash.GameObject.ActiveSelf, "no flash at the enemy's gun");
        // He falls away from the shot: the poses are drawn falling right, mirrored for a shot from the right.
        Assert.Equal(fromTheRight, death.Pose.FlipX);
        var rig = game.Scene.FindComponent<PlayerController>()!;
        Assert.False(rig.playerHead.GameObject.ActiveSelf);
        // The rig's renderers are hidden while the pose is drawn, otherwise he would appear twice.
        Assert.All(death.Rig, r => Assert.True(r.Hidden));

        var poses = new List<string>();
        // Notes a sprite only when it changes, beginning with the one already showing, so the list
        // can be compared with the configured order.
        for (var i = 0; i < 100; i++)
        {
            if (poses.Count == 0 || poses[^1] != death.Pose.Sprite) poses.Add(death.Pose.Sprite!);
            game.Step();
        }
        Assert.Equal(GameFixture.Content.Feel.Death.Poses.Select(p => p.Sprite), poses);
        Assert.True(death.Hat.Resting, "the hat never landed");
        var x = death.Pose.Transform.Position.X;
        // He is pushed away from the shot, so one from the right leaves him at a negative X.
        Assert.True(fromTheRight ? x < 0 : x > 0, $"knocked the wrong way (x = {x})");

        GameManager.Instance.RePlay();
        game.Step();
        // One step after the replay, the pose, hat and hidden rig must all have been undone.
        Assert.False(death.Dying);
        Assert.False(death.Hat.GameObject.ActiveSelf);
        Assert.All(death.Rig, r => Assert.False(r.Hidden));
    }

    [Fact]
    public void With_reduce_motion_he_still_falls_but_is_not_knocked_back()
    {
        using var game = FeelGame.Run(seed: 3, reduceMotion: true);
        var attacker = game.Enemy(CameraCornar.CenterRight);
        game.Out(attacker);
        Assert.True(game.Game.StepUntil(() => GameManager.Instance.GameState == GameState.GameOver, 300));
        game.Step(60);
        var death = game.Feel<GunmanDeath>();
        Assert.Equal(GameFixture.Content.Feel.Death.Poses[^1].Sprite, death.Pose.Sprite);
        // Exact equality with the configured start, as even a small knock would move him.
        Assert.Equal(GameFixture.Content.Feel.Death.Position[0], death.Pose.Transform.Position.X);
    }
}
