/*
 * Verifies how a single enemy moves between stopping, waiting, attacking, dying and the lost-run
 * state. Start puts one test enemy into the frozen real scene and steps one frame, which leaves it
 * stopped at its hiding place. Tests then raise game or mode changes through the managers, or call
 * the machine directly, and look at currentState. The director's fields are shared through its
 * singleton, and starting play resets some of them, so the order of setup lines matters.
 */
using System.Numerics;
using Twinshot.Game.Core;
using Twinshot.Game.Enemies;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Enemies;

public class EnemyStateMachineTests
{
    public enum From { Stop, Waiting, Attack, Death, PlayerLost }

    /// <summary>
    /// The members up to NoAdRePlay are cast by number to GameState, so their order must match that
    /// enum; the remaining triggers have to stay after them.
    /// </summary>
    public enum Trigger { Prepare, Playing, Paused, PreGameOver, GameOver, PrePlaying, RePlaying, Continu, Totorial, NoAdRePlay, ModeNormal, ModeBerserk, Shot, OnDeath }

    /// <summary>The real scene with its own enemies frozen and one test enemy at (30, 0), out of reach.</summary>
    private static (GameFixture Game, ManagerAIStateMachine Enemy) Start(CameraCornar slot = CameraCornar.TopLift)
    {
        var game = EnemyRig.FrozenScene();
        var machine = EnemyRig.Add(game, new Vector3(30, 0, 0), slot).Machine;
        // The enemy was added after the scene's first frame, so it needs a frame of its own to
        // start and come to rest.
        game.Step();
        return (game, machine);
    }

    private static Type StateType(From from) => from switch
    {
        From.Stop => typeof(StopState),
        From.Waiting => typeof(WaitingState),
        From.Attack => typeof(AttackState),
        From.Death => typeof(DeathState),
        _ => typeof(PlayerLostState),
    };

    private static IState State(ManagerAIStateMachine m, From from) => from switch
    {
        From.Stop => m.stopState,
        From.Waiting => m.waitingState,
        From.Attack => m.attackState,
        From.Death => m.deathState,
        _ => m.playerLost,
    };

    /// <summary>
    /// A shot kills from any state listed here, even from death itself, whereas OnDeath on the
    /// attack state works only while that state is current. Prepare and PreGameOver move nothing,
    /// and of the two modes only the return to normal sends an attacker back to waiting.
    /// </summary>
    [Theory]
    [InlineData(From.Waiting, Trigger.Paused, From.Stop)]
    [InlineData(From.Attack, Trigger.PrePlaying, From.Stop)]
    [InlineData(From.Stop, Trigger.Playing, From.Waiting)]
    [InlineData(From.PlayerLost, Trigger.RePlaying, From.Waiting)]
    [InlineData(From.Attack, Trigger.Continu, From.Waiting)]
    [InlineData(From.Stop, Trigger.Totorial, From.Waiting)]
    [InlineData(From.PlayerLost, Trigger.NoAdRePlay, From.Waiting)]
    [InlineData(From.Attack, Trigger.GameOver, From.PlayerLost)]
    [InlineData(From.Death, Trigger.GameOver, From.PlayerLost)]
    [InlineData(From.Attack, Trigger.Prepare, From.Attack)]
    [InlineData(From.Waiting, Trigger.PreGameOver, From.Waiting)]
    [InlineData(From.Attack, Trigger.ModeNormal, From.Waiting)]
    [InlineData(From.Attack, Trigger.ModeBerserk, From.Attack)]
    [InlineData(From.Stop, Trigger.Shot, From.Death)]
    [InlineData(From.Death, Trigger.Shot, From.Death)]
    [InlineData(From.Attack, Trigger.OnDeath, From.Death)]
    [InlineData(From.Waiting, Trigger.OnDeath, From.Waiting)]
    public void One_enemy_changes_state_by_the_table(From from, Trigger trigger, From to)
    {
        var (game, m) = Start();
        using var _ = game;
        var gm = GameManager.Instance;
        // A neutral state first, so that the trigger is a change the enemy hears.
        gm.GameState = trigger == Trigger.Prepare ? GameState.PreGameOver : GameState.Prepare;
        // Normal mode has to be a change as well, so berserk comes first. The starting state is
        // set last, because these preparations can themselves move the enemy.
        if (trigger == Trigger.ModeNormal) ModeManager.Instance.BerserkMode();
        m.ChangeState(State(m, from));
        switch (trigger)
        {
            // Covers the game states in one arm by relying on the order of the Trigger members.
            case <= Trigger.NoAdRePlay:
                gm.GameState = (GameState)(int)trigger;
                break;
            case Trigger.ModeNormal:
                ModeManager.Instance.NormalMode();
                break;
            case Trigger.ModeBerserk:
                ModeManager.Instance.BerserkMode();
                break;
            case Trigger.Shot:
                m.SetDeathState(true);
                break;
            case Trigger.OnDeath:
                m.attackState.OnDeath();
                break;
        }
        Assert.IsType(StateType(to), m.currentState);
    }

    /// <summary>
    /// Start has already stepped the one frame needed, so there is nothing left to do but look.
    /// </summary>
    [Fact]
    public void Just_before_its_first_frame_an_enemy_stops_at_its_hiding_place()
    {
        var (game, m) = Start();
        using var _ = game;
        Assert.IsType<StopState>(m.currentState);
        Assert.Equal(new Vector3(30, 0, 0), m.Transform.Position);
        Assert.Equal(EnemyAnimationController.RestStateName, m.animationController.animator.CurrentStateName);
    }

    [Fact]
    public void Back_to_normal_mode_a_waiting_enemy_waits_again_from_its_hiding_place_with_a_new_time()
    {
        var (game, m) = Start();
        using var _ = game;
        AIManager.Instance.enemyWatingRange = new Vector2(0, 100);
        GameManager.Instance.GameState = GameState.Playing;
        var first = m.waitingState.RemainingWait;
        // Moved away on purpose: finding it back at (30, 0) shows that the waiting state was
        // entered again, not merely kept.
        m.Transform.Position = new Vector3(5, 5, 0);
        ModeManager.Instance.BerserkMode();
        ModeManager.Instance.NormalMode();
        Assert.IsType<WaitingState>(m.currentState);
        Assert.Equal(new Vector3(30, 0, 0), m.Transform.Position);
        // The wait is a random draw from a continuous range, so two equal values would be very
        // unlikely unless the old one had been kept.
        Assert.NotEqual(first, m.waitingState.RemainingWait);
    }

    /// <summary>
    /// The flag stops only the per-frame tick. State changes arrive through game events, so play
    /// still sends the enemy to waiting and a pause still stops it.
    /// </summary>
    [Fact]
    public void A_dead_flagged_enemy_is_not_ticked_so_it_never_attacks_but_still_changes_state()
    {
        var (game, m) = Start();
        using var _ = game;
        m.isDead = true;
        AIManager.Instance.enemyWatingRange = Vector2.Zero;
        GameManager.Instance.GameState = GameState.Playing;
        game.Step(60);
        Assert.IsType<WaitingState>(m.currentState);
        GameManager.Instance.Paused();
        Assert.IsType<StopState>(m.currentState);
    }

    [Fact]
    public void Game_over_clears_the_attack_counter_and_the_admission_test_then_lets_the_enemy_out_again()
    {
        var (game, m) = Start();
        using var _ = game;
        GameManager.Instance.GameState = GameState.Playing;
        // Thirteen attacks make 13 / 6 = 2 whole sixths, above the average of 0 that starting play
        // leaves, so admission fails. Game over sets the counter to 0, and 0 sixths pass again.
        m.attackState.attackCounter = 13;
        Assert.False(AIManager.Instance.CheckIfEnemyCanAttack(m));
        GameManager.Instance.EndGame();
        Assert.Equal(0, m.attackState.attackCounter);
        Assert.IsType<PlayerLostState>(m.currentState);
        Assert.True(AIManager.Instance.CheckIfEnemyCanAttack(m));
    }

    [Fact]
    public void Stopping_keeps_the_sprite_colour_and_waiting_makes_it_white()
    {
        var (game, m) = Start();
        using var _ = game;
        var sprite = m.GameObject.GetComponent<Twinshot.Platform.Rendering.SpriteRenderer>()!;
        // Half alpha serves as a marker: it must survive the stop and be overwritten on entering
        // the waiting state.
        sprite.Color = new Twinshot.Platform.Rendering.Rgba(1, 0, 0, 0.5f);
        m.StopTheEnemy();
        Assert.Equal(0.5f, sprite.Color.A);
        m.SetWaittingState();
        Assert.Equal(Twinshot.Platform.Rendering.Rgba.White, sprite.Color);
    }

    [Fact]
    public void While_the_director_rests_a_waiting_enemy_never_attacks_however_long_it_waited()
    {
        var (game, m) = Start();
        using var _ = game;
        GameManager.Instance.GameState = GameState.Playing;
        AIManager.Instance.enemyWatingRange = Vector2.Zero;
        // The length is set before the rest starts and lasts 100 seconds, far beyond the 120
        // frames, or two seconds, stepped here.
        AIManager.Instance.maxRestAmount = 100;
        AIManager.Instance.StartRest();
        game.Step(120);
        Assert.IsType<WaitingState>(m.currentState);
        Assert.Empty(AIManager.Instance.attackingEnamy);
    }

    [Fact]
    public void A_stopped_enemy_never_attacks_whatever_its_timer_holds()
    {
        var (game, m) = Start();
        using var _ = game;
        AIManager.Instance.enemyWatingRange = Vector2.Zero;
        GameManager.Instance.GameState = GameState.Playing;
        // Starting play has put the enemy into waiting and given it a wait time. Stopping must
        // keep that timer from leading to an attack.
        m.StopTheEnemy();
        game.Step(60);
        Assert.IsType<StopState>(m.currentState);
    }

    [Fact]
    public void The_continue_state_waits_and_attacks_like_the_waiting_state()
    {
        var (game, m) = Start();
        using var _ = game;
        var continu = m.GameObject.AddComponent<ContinuState>();
        // The new component has not been through the enemy builder, so it is given the hiding
        // place of the waiting state.
        continu.haidPosition = m.waitingState.haidPosition;
        GameManager.Instance.GameState = GameState.Playing;
        // Set after play starts, because that change puts the upper bound back to 5. Entering the
        // state now draws a wait of zero, and a single frame is enough to attack.
        AIManager.Instance.enemyWatingRange = Vector2.Zero;
        m.ChangeState(continu);
        game.Step();
        Assert.IsType<AttackState>(m.currentState);
    }
}
