/*
 * Checks how Poses.Apply gives an animator's states their sprite frames. Each test builds an enemy
 * with a sprite and an animator, applies the poses, and then reads either the sprite shown while
 * stepping or the state's frame list. The sprite's name at the time of the call, such as
 * enemy1_rest, tells which enemy's art is meant, so it is set first.
 */
using Twinshot.App.Scene;
using Twinshot.Platform.Animation;
using Twinshot.Platform.Rendering;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.App;

public class PoseTests
{
    [Fact]
    public void An_enemy_attack_shows_its_four_poses_in_order_over_the_clip_then_holds_the_last()
    {
        var t = TestScene.Create();
        var enemy = t.Object("Enemy");
        var sprite = enemy.AddComponent<SpriteRenderer>();
        sprite.Sprite = "enemy1_rest";
        var animator = enemy.AddComponent<Animator>();
        animator.AddState(new AnimatorState("New State", 1f, loop: true));
        animator.AddState(new AnimatorState("EnemyShootAnimation", 1.2f));
        animator.DefaultState = "New State";
        Poses.Apply(GameFixture.Content.Art, animator, sprite);
        t.Load().Step(3);
        // The default state is playing by now, and the poses of the attack must not have touched
        // the resting sprite.
        Assert.Equal("enemy1_rest", sprite.Sprite);

        animator.Play("EnemyShootAnimation");
        // The frame shown is the one just played, not the one of the frame before.
        t.Step();
        Assert.Equal("enemy1_attack_0", sprite.Sprite);
        var seen = new List<string> { sprite.Sprite! };
        // With the step above this makes 90 steps. Only changes are recorded, so a clip that
        // started over would add a second enemy1_attack_0 and fail the comparison.
        for (var i = 0; i < 89; i++)
        {
            t.Step();
            if (seen.Count == 0 || seen[^1] != sprite.Sprite) seen.Add(sprite.Sprite!);
        }
        Assert.Equal(new[] { "enemy1_attack_0", "enemy1_attack_1", "enemy1_attack_2", "enemy1_attack_3" }, seen);
    }

    [Fact]
    public void Frames_set_by_a_builder_are_kept()
    {
        var t = TestScene.Create();
        var enemy = t.Object("Enemy");
        var sprite = enemy.AddComponent<SpriteRenderer>();
        sprite.Sprite = "enemy2_rest";
        var animator = enemy.AddComponent<Animator>();
        var attack = animator.AddState(new AnimatorState("EnemyShootAnimation", 1f));
        // The frame is added before Apply runs, which must then leave the list alone rather than
        // replace it or add to it.
        attack.Frames.Add("custom_frame");
        Poses.Apply(GameFixture.Content.Art, animator, sprite);
        Assert.Equal(new[] { "custom_frame" }, attack.Frames);
    }
}
