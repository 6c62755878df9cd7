/*
 * Drives one test enemy through waiting, step-out, attack, death and loss, and checks the timing
 * by counting frames. Start freezes the scene's own enemies, adds one hiding at x = 30 and puts it
 * into a fixed wait; the tests then step the game and read the machine, the director and the
 * animator. Run state is reached through singletons such as GameManager.Instance, so a test needs
 * its game started before it touches them.
 */
using System.Numerics;
using Twinshot.Game.Core;
using Twinshot.Game.Enemies;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Enemies;

/// <summary>One enemy's attack in the real scene, stepped a frame at a time at 60 frames a second.</summary>
public class AttackTimelineTests
{
    private const float AttackSeconds = 1.2f;
    private static readonly Vector3 Hide = new(30, 0, 0);

    /// <summary>
    /// Returns a game whose test enemy has just begun its wait. The caller owns the fixture and has
    /// to dispose it.
    /// </summary>
    private static (GameFixture Game, ManagerAIStateMachine Enemy) Start(GameState state, ModeState mode = ModeState.Normal)
    {
        var game = EnemyRig.FrozenScene();
        var machine = EnemyRig.Add(game, Hide, CameraCornar.CenterRight, AttackSeconds).Machine;
        game.Step();
        if (state == GameState.Totorial) GameManager.Instance.Torotrial();
        else GameManager.Instance.GameState = state;
        if (mode == ModeState.Berserk) ModeManager.Instance.BerserkMode();
        var director = AIManager.Instance;
        director.rest = false;
        // Equal ends pin the wait to 0.25 s whatever the random draw. The enemy re-enters waiting
        // only after this, so that this is the wait it counts down.
        director.enemyWatingRange = new Vector2(0.25f, 0.25f);
        machine.SetWaittingState();
        return (game, machine);
    }

    [Fact]
    public void Admitted_after_its_wait_it_steps_out_in_the_step_out_time_then_its_attack_plays_through_once_and_ends_the_run()
    {
        var (game, m) = Start(GameState.Playing);
        using var _ = game;
        var director = AIManager.Instance;
        var slot = director.GetCornerPosition(CameraCornar.CenterRight);
        var frame = 0;
        while (m.currentState is WaitingState)
        {
            game.Step();
            frame++;
            // Bounds the loop: an enemy that is never admitted fails the test instead of hanging
            // it.
            Assert.True(frame < 100, "never admitted");
        }
        // 0.25 s of waiting counted down over 15 frames.
        Assert.InRange(frame, 15, 16);
        Assert.IsType<AttackState>(m.currentState);
        Assert.Contains(m.Transform, director.attackingEnamy);
        Assert.Equal(1, m.attackState.attackCounter);
        // Used as a duration in seconds, whatever the name says: 0.5 s is the 30 frames or so
        // asserted for the arrival below.
        var stepOut = director.EnemyEnteringSpeed;
        Assert.Equal(0.5f, stepOut);

        var previous = m.Transform.Position.X;
        // -1 means not seen yet; both frame numbers are set once, at the first sighting.
        var arrivedAt = -1;
        var attackStartedAt = -1;
        for (var f = 1; f <= 200 && GameManager.Instance.GameState != GameState.GameOver; f++)
        {
            game.Step();
            var x = m.Transform.Position.X;
            if (arrivedAt < 0)
            {
                Assert.True(x <= previous, "the step-out only moves towards the slot");
                // Exact equality is intended: the step-out has to end precisely on the slot's x,
                // or arrivedAt stays at -1 and the range check after the loop fails.
                if (x == slot.X) arrivedAt = f;
            }
            if (attackStartedAt < 0 && m.animationController.animator.CurrentStateName == "EnemyShootAnimation") attackStartedAt = f;
            previous = x;
            if (GameManager.Instance.GameState == GameState.GameOver)
            {
                // 1.2 s of attack at 60 frames a second is 72 frames, with one frame of slack
                // either way.
                Assert.InRange(f - attackStartedAt, 71, 73);
                break;
            }
        }
        Assert.InRange(arrivedAt, 29, 31);
        // The attack clip has to begin in the very frame of arrival, with no idle frame between.
        Assert.Equal(arrivedAt, attackStartedAt);
        Assert.Equal(GameState.GameOver, GameManager.Instance.GameState);
        Assert.IsType<PlayerLostState>(m.currentState);
        Assert.Equal(slot, m.Transform.Position);
    }

    [Theory]
    [InlineData(GameState.Totorial, ModeState.Normal)]
    [InlineData(GameState.Playing, ModeState.Berserk)]
    public void In_the_tutorial_or_in_berserk_an_attack_never_lands_and_the_enemy_stays_out(GameState state, ModeState mode)
    {
        var (game, m) = Start(state, mode);
        using var _ = game;
        // A normal attack lands after about 0.25 + 0.5 + 1.2 = 1.95 s, or 117 frames; 240 frames
        // leave ample time for one that wrongly lands to show.
        game.Step(60 * 4);
        Assert.Equal(state, GameManager.Instance.GameState);
        Assert.IsType<AttackState>(m.currentState);
        Assert.Equal(AIManager.Instance.GetCornerPosition(CameraCornar.CenterRight), m.Transform.Position);
        Assert.Contains(m.Transform, AIManager.Instance.attackingEnamy);
    }

    [Fact]
    public void An_enemy_shot_during_its_step_out_stops_where_it_is_then_hides_a_tenth_of_a_second_later()
    {
        var (game, m) = Start(GameState.Playing);
        using var _ = game;
        while (m.currentState is WaitingState) game.Step();
        // Ten of the roughly 30 step-out frames leave the enemy strictly between its hiding place
        // and its slot, which is checked before the shot.
        game.Step(10);
        var hitAt = m.Transform.Position;
        Assert.True(hitAt.X < Hide.X && hitAt.X > AIManager.Instance.GetCornerPosition(CameraCornar.CenterRight).X);
        m.SetDeathState(false);
        // The enemy leaves the attacking list at the moment of death, not when it returns to
        // hiding.
        Assert.DoesNotContain(m.Transform, AIManager.Instance.attackingEnamy);
        // Five frames are 0.083 s, still inside the 0.1 s of standing dead; the two after them
        // make 0.117 s, just past it.
        game.Step(5);
        Assert.Equal(hitAt, m.Transform.Position);
        game.Step(2);
        Assert.IsType<WaitingState>(m.currentState);
        Assert.Equal(Hide, m.Transform.Position);
        Assert.Equal(GameState.Playing, GameManager.Instance.GameState);
    }

    [Fact]
    public void An_enemy_shot_in_the_last_tenth_of_a_second_of_its_attack_does_not_end_the_run_while_it_stands_dead()
    {
        var (game, m) = Start(GameState.Playing);
        using var _ = game;
        var animator = m.animationController.animator;
        // Wait for the attack clip first, or the progress of an earlier clip could satisfy the
        // second wait.
        Assert.True(game.StepUntil(() => animator.CurrentStateName == "EnemyShootAnimation", 200));
        // Four frames before the clip plays through: the 0.1 s in the death state outlasts it.
        Assert.True(game.StepUntil(() => animator.GetCurrentAnimatorStateInfo().NormalizedTime >= 1f - 4f / 60 / AttackSeconds, 200));
        // The shot falls at about 0.944 of the clip, 1 - 4 / 60 / 1.2. Five frames later the clip
        // has passed 1 while the six-frame death delay is still running, which is the moment a
        // dead enemy could wrongly land its attack.
        m.SetDeathState(false);
        game.Step(5);
        Assert.True(animator.GetCurrentAnimatorStateInfo().NormalizedTime >= 1f, "the clip played through while the enemy stood dead");
        Assert.Equal(GameState.Playing, GameManager.Instance.GameState);
        game.Step(3);
        Assert.IsType<WaitingState>(m.currentState);
        Assert.Equal(GameState.Playing, GameManager.Instance.GameState);
    }

    [Fact]
    public void At_game_over_a_middle_enemy_dances_and_walks_out_to_its_slot_and_another_freezes_mid_step()
    {
        var (game, m) = Start(GameState.Playing);
        using var _ = game;
        var top = EnemyRig.Add(game, new Vector3(-30, 5, 0), CameraCornar.TopLift, name: "top enemy").Machine;
        game.Step();
        AIManager.Instance.maxNumberOfEnemyAtOnce = 2;
        top.SetAttackState();
        game.Step(10);
        var frozenAt = top.Transform.Position;
        // Only 11 of the 15 waiting frames have passed, so restarting the wait keeps this enemy in
        // hiding when the run ends.
        m.SetWaittingState();
        GameManager.Instance.EndGame();
        game.Step(40);
        Assert.Equal(frozenAt, top.Transform.Position);
        Assert.Equal(EnemyAnimationController.RestStateName, top.animationController.animator.CurrentStateName);
        Assert.Equal(AIManager.Instance.GetCornerPosition(CameraCornar.CenterRight), m.Transform.Position);
        Assert.Equal(EnemyRig.Dance, m.animationController.animator.CurrentStateName);
    }

    [Fact]
    public void The_laugh_plays_after_every_enemy_has_lost_and_a_run_without_a_laugh_still_ends()
    {
        var (game, m) = Start(GameState.Playing);
        using var _ = game;
        var laugh = GiveALaugh(m);
        var lostBeforeLaugh = false;
        // Samples the play count inside the state change itself; a count of 0 there and 1
        // afterwards proves that the laugh follows the announcement.
        GameManager.GameStateChanged += (n, _) => lostBeforeLaugh = n == GameState.GameOver && laugh.PlayCount == 0;
        m.attackState.Attack();
        Assert.True(lostBeforeLaugh);
        Assert.Equal(1, laugh.PlayCount);
        Assert.IsType<PlayerLostState>(m.currentState);

        // This enemy gets no audio source, as the rig builds enemies without a laugh, so the
        // attack has to end the run with nothing to play.
        var (game2, other) = Start(GameState.Playing);
        using var __ = game2;
        other.attackState.Attack();
        Assert.Equal(GameState.GameOver, GameManager.Instance.GameState);
    }

    [Fact]
    public void With_the_sound_switch_off_the_run_still_ends_but_nobody_laughs()
    {
        var (game, m) = Start(GameState.Playing);
        using var _ = game;
        var laugh = GiveALaugh(m);
        // Has to be set before the attack lands, since the laugh is decided within that same call.
        Twinshot.Game.Profile.PlayerData.instance.muteMusic = true;
        m.attackState.Attack();
        Assert.Equal(GameState.GameOver, GameManager.Instance.GameState);
        Assert.Equal(0, laugh.PlayCount);
    }

    /// <summary>
    /// Attaches a laugh by hand, because the rig builds its enemies without one, and returns the
    /// source so that a test can read its PlayCount.
    /// </summary>
    private static Twinshot.Platform.Audio.AudioSource GiveALaugh(ManagerAIStateMachine m)
    {
        var laugh = m.GameObject.AddComponent<Twinshot.Platform.Audio.AudioSource>();
        laugh.Clip = "laugh";
        m.attackState.laughAudioSource = laugh;
        return laugh;
    }
}
