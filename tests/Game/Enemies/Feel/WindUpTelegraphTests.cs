/*
 * Compares the wind-up mark with the enemy's current animation frame after each step, so mark and
 * pose have to change together. The first test follows one enemy up to its firing pose and then
 * shoots it; the second lets an enemy attack in Berserk and expects no mark in the scene.
 */
using Twinshot.Game.Core;
using Twinshot.Game.Enemies;
using Twinshot.Game.Enemies.Feel;
using Twinshot.Platform.Animation;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Enemies.Feel;

/// <summary>The wind-up's mark shows with the wind-up pose, turns red with the firing pose and goes with the attack.</summary>
public class WindUpTelegraphTests
{
    [Fact]
    public void The_mark_follows_the_attack_poses_and_a_shot_takes_it_away()
    {
        using var game = FeelGame.Run(seed: 9);
        var enemy = game.Enemy(CameraCornar.TopLift);
        var tell = game.Scene.FindComponents<WindUpTelegraph>().Single(t => t.Look.Enemy == enemy.GameObject);
        var animator = enemy.GetComponent<Animator>()!;
        var c = GameFixture.Content.Feel.WindUp;
        game.Out(enemy);
        var glinted = false;
        var seen = new List<string>();
        // The attack's length plus one second is only an upper bound; the loop stops at the first
        // firing frame, so the shot below is fired in that pose.
        var frames = (int)((GameFixture.Content.Enemies.AttackSeconds + 1) * 60);
        for (var i = 0; i < frames && !(animator.CurrentFrame?.EndsWith("_attack_3") ?? false); i++)
        {
            game.Step();
            var frame = animator.CurrentFrame ?? "";
            // Null stands for any other pose and means that the mark has to be hidden.
            var expected = frame.EndsWith("_attack_2") ? c.WarnSprite : frame.EndsWith("_attack_3") ? c.FireSprite : null;
            Assert.True(tell.Mark.GameObject.ActiveSelf == (expected != null), $"the mark is {(tell.Mark.GameObject.ActiveSelf ? "shown" : "hidden")} with {frame}");
            if (expected != null) Assert.Equal(expected, tell.Mark.Sprite);
            glinted |= tell.Glint.GameObject.ActiveSelf;
            // Adds a pose only when it changes, so the last entry is the pose the loop ended on
            // and a timeout fails the check for the firing pose.
            if (seen.Count == 0 || seen[^1] != frame) seen.Add(frame);
        }
        Assert.True(glinted, "no glint at the wind-up");
        Assert.Contains(seen, f => f.EndsWith("_attack_2"));
        Assert.EndsWith("_attack_3", seen[^1]);

        game.TapAt(game.BodyOf(enemy));
        game.Step();
        Assert.False(tell.Mark.GameObject.ActiveSelf);
    }

    [Fact]
    public void In_Berserk_no_attack_can_land_and_no_mark_shows()
    {
        using var game = FeelGame.Run(seed: 9);
        ModeManager.Instance.BerserkMode();
        var enemy = game.Enemy(CameraCornar.BottomRight);
        game.Out(enemy);
        game.Step(90);
        // Proves that the enemy really is in its attack after 1.5 s; otherwise a hidden mark would
        // show nothing about Berserk.
        Assert.Equal(GameFixture.Content.Enemies.AttackState, enemy.GetComponent<Animator>()!.CurrentStateName);
        Assert.All(game.Scene.FindComponents<WindUpTelegraph>(), t => Assert.False(t.Mark.GameObject.ActiveSelf));
    }
}
