/*
 * Covers what the player sees of an enemy: the death burst, the animations, and the animator hook
 * that ends the game when an attack has played through. The burst is tested in a small hand-built
 * scene, the other two in the real one. The hook is called directly with a made-up animator state,
 * so no animation has to run.
 */
using Twinshot.Game.Core;
using Twinshot.Game.Enemies;
using Twinshot.Platform.Animation;
using Twinshot.Platform.Particles;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Enemies;

public class EnemyPresentationTests
{
    [Fact]
    public void A_first_death_only_activates_the_burst_object_and_later_deaths_play_it()
    {
        var t = TestScene.Create();
        var enemy = t.Object("enemy");
        var burst = t.Object("burst", enemy);
        var particles = burst.AddComponent<ParticleSystem>();
        // Activating the object already plays the burst once. The first death must therefore not
        // play it as well, or the count would be 2; the second finds the object active and has to
        // play it itself.
        particles.PlayOnEnable = true;
        burst.SetActive(false);
        var effects = enemy.AddComponent<EnemyParticalSystem>();
        effects.DeathPartical = particles;
        t.Load();
        effects.PlayerDeathPartical();
        Assert.True(burst.ActiveSelf);
        Assert.Equal(1, particles.PlayCount);
        effects.PlayerDeathPartical();
        Assert.Equal(2, particles.PlayCount);
    }

    /// <summary>
    /// Normalized time 1 is one full pass of the animation, so 1.0 ends the game and 0.99 does not.
    /// The animation name must match too, which is why a dance at 3 has no effect.
    /// </summary>
    [Theory]
    [InlineData(GameState.Playing, ModeState.Normal, "EnemyShootAnimation", 1.0f, true)]
    [InlineData(GameState.Playing, ModeState.Normal, "EnemyShootAnimation", 0.99f, false)]
    [InlineData(GameState.Playing, ModeState.Normal, "Dance", 3f, false)]
    [InlineData(GameState.Totorial, ModeState.Normal, "EnemyShootAnimation", 1.5f, false)]
    [InlineData(GameState.GameOver, ModeState.Normal, "EnemyShootAnimation", 1.5f, false)]
    [InlineData(GameState.Playing, ModeState.Berserk, "EnemyShootAnimation", 1.5f, false)]
    [InlineData(GameState.RePlaying, ModeState.Normal, "EnemyShootAnimation", 2.5f, true)]
    public void The_attack_watch_lands_only_a_played_through_attack_outside_the_tutorial_game_over_and_berserk(
        GameState state, ModeState mode, string animation, float normalizedTime, bool lands)
    {
        using var game = EnemyRig.FrozenScene();
        var enemy = game.Scene.FindComponents<ManagerAIStateMachine>()[1];
        GameManager.Instance.GameState = state;
        ModeManager.Instance.ModeState = mode;
        // Read after both setters have run, so only a change made by the hook itself is measured.
        var before = GameManager.Instance.GameState;
        new EnemyMachineBehaviour().OnStateUpdate(enemy.animationController.animator, new AnimatorStateInfo(animation, normalizedTime, 1.2f, false), 0);
        Assert.Equal(lands ? GameState.GameOver : before, GameManager.Instance.GameState);
    }

    /// <summary>
    /// No frame is stepped between a play call and its check, so the animator must report the new
    /// state at once. The dance name comes from the controller's own field, while the other two are
    /// fixed.
    /// </summary>
    [Fact]
    public void The_controller_plays_rest_attack_and_dance_by_name()
    {
        using var game = GameFixture.Start();
        game.Step();
        var middle = game.Scene.Find("Enemy CenterLift")!.GetComponent<EnemyAnimationController>()!;
        var animator = middle.animator;
        middle.PlayAttackAnimation();
        Assert.Equal("EnemyShootAnimation", animator.CurrentStateName);
        middle.PlayeDanceAnimation();
        Assert.Equal(middle.DanceAnimation, animator.CurrentStateName);
        middle.RestAnimation();
        Assert.Equal("New State", animator.CurrentStateName);
    }
}
