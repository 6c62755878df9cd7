/*
 * Pins down the rules by which AIManager paces attacks: who may attack, how long an enemy waits,
 * how limits grow with kills, and how rests, modes and game states change them. Tests write the
 * director's public fields, call one of its methods or raise a game or mode change, then read the
 * fields back. Those fields live on a singleton belonging to the started scene, so Start must run
 * before D is used. Random waits are checked against a second generator with the same seed, which
 * must make the same draws in the same order.
 */
using System.Numerics;
using Twinshot.Game.Core;
using Twinshot.Game.Enemies;
using Twinshot.Game.Scoring;
using Twinshot.Platform.Services;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Enemies;

/// <summary>The director of the real scene, driven directly; the scene's enemies are frozen so they draw nothing.</summary>
public class DirectorTests
{
    /// <summary>
    /// The frozen enemies are only kept from ticking; they still react to game and mode changes.
    /// </summary>
    private static GameFixture Start() => EnemyRig.FrozenScene();

    private static AIManager D => AIManager.Instance;

    /// <summary>
    /// Borrows the first enemy of the scene and overwrites its attack count, the only value of the
    /// enemy that the admission cases vary.
    /// </summary>
    private static ManagerAIStateMachine Enemy(GameFixture game, int attackCounter)
    {
        var m = game.Scene.FindComponents<ManagerAIStateMachine>()[0];
        m.attackState.attackCounter = attackCounter;
        return m;
    }

    /// <summary>
    /// Both counts are compared in whole sixths. With an average of 0, five own attacks give 5 / 6
    /// = 0 and pass, while six give 1 and fail. With an average of 1, eleven give 1 and pass, while
    /// twelve give 2 and fail. A place is free only while the number attacking is below the limit,
    /// so one attacker blocks a limit of 1 but not a limit of 2.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 1, 0f, 0, true)]
    [InlineData(true, 0, 1, 0f, 0, false)]
    [InlineData(false, 1, 1, 0f, 0, false)]
    [InlineData(false, 1, 2, 0f, 0, true)]
    [InlineData(false, 0, 1, 0f, 5, true)]
    [InlineData(false, 0, 1, 0f, 6, false)]
    [InlineData(false, 0, 1, 1f, 11, true)]
    [InlineData(false, 0, 1, 1f, 12, false)]
    public void Admission_needs_no_rest_a_free_place_and_no_more_own_sixths_than_all_sixths(bool rest, int attacking, int limit, float avr, int counter, bool admitted)
    {
        using var game = Start();
        D.rest = rest;
        D.attackingEnamy.Clear();
        for (var i = 0; i < attacking; i++) D.AddingEnemy(game.Scene.CreateObject("a" + i).Transform);
        D.maxNumberOfEnemyAtOnce = limit;
        D.attackAvr = avr;
        Assert.Equal(admitted, D.CheckIfEnemyCanAttack(Enemy(game, counter)));
    }

    [Fact]
    public void A_death_frees_a_place_at_once_and_removing_a_stranger_changes_nothing()
    {
        using var game = Start();
        var a = game.Scene.CreateObject("a").Transform;
        D.attackingEnamy.Clear();
        D.maxNumberOfEnemyAtOnce = 1;
        D.AddingEnemy(a);
        var m = Enemy(game, 0);
        Assert.False(D.CheckIfEnemyCanAttack(m));
        // This transform was never added, so the list must still hold the first one.
        D.RemovingEnemy(game.Scene.CreateObject("b").Transform);
        Assert.Single(D.attackingEnamy);
        D.RemovingEnemy(a);
        Assert.True(D.CheckIfEnemyCanAttack(m));
    }

    [Fact]
    public void Attack_statistics_count_whole_sixths()
    {
        using var game = Start();
        // The expected averages need a count that starts at zero: 5 / 6 = 0, 6 / 6 = 1 and 12 / 6
        // = 2.
        D.ClearAllEnemyAttackingFromTheList();
        for (var i = 0; i < 5; i++) D.CallculatAvAttacks();
        Assert.Equal(0, D.attackAvr);
        D.CallculatAvAttacks();
        Assert.Equal(1, D.attackAvr);
        for (var i = 0; i < 6; i++) D.CallculatAvAttacks();
        Assert.Equal(2, D.attackAvr);
    }

    [Fact]
    public void In_berserk_every_wait_is_zero_and_every_step_out_lasts_five_hundredths()
    {
        using var game = Start();
        ModeManager.Instance.BerserkMode();
        D.rest = false;
        for (var i = 0; i < 20; i++)
        {
            // Set to another value before every draw, so the 0.05 read below must have been
            // written by this call.
            D.EnemyEnteringSpeed = 1;
            Assert.Equal(0, D.GetRandomWaitingTime());
            Assert.Equal(0.05f, D.EnemyEnteringSpeed);
        }
    }

    [Fact]
    public void During_a_rest_a_wait_is_one_draw_from_the_range_and_the_step_out_is_half_a_second()
    {
        using var game = Start();
        D.rest = true;
        D.enemyWatingRange = new Vector2(1, 3);
        // A high kill count would invite the quick checks, so an exact match with the range draw
        // shows that a rest goes past them.
        ScoresManager.Instance.numberOfKill = 900;
        var reference = Reseed(game, 7);
        var expected = reference.Range(1f, 3f);
        Assert.Equal(expected, D.GetRandomWaitingTime());
        Assert.Equal(0.5f, D.EnemyEnteringSpeed);
        // Both generators give the same next value only if the wait consumed exactly one draw.
        Assert.Equal(reference.Value, game.Scene.Random.Value);
    }

    /// <summary>k, then which of the seven quick checks may fire (their r thresholds), then the step-out a fired check leaves.</summary>
    public static TheoryData<int, int> QuickDrawMargins => new()
    {
        { 50, 0 }, { 51, 1 }, { 100, 1 }, { 101, 2 }, { 151, 3 }, { 201, 4 }, { 251, 5 }, { 401, 6 }, { 701, 7 },
    };

    /// <summary>
    /// The number of open checks depends on kills above the baseline, with margins passed at more
    /// than 50, 100, 150, 200, 250, 400 and 700. Say k is 101, so two checks are open: draws of
    /// 0.85 and 0.95 miss the first threshold of 0.9 but pass the second of 0.8. The wait is then
    /// zero and the step-out keeps its earlier value.
    /// </summary>
    [Theory]
    [MemberData(nameof(QuickDrawMargins))]
    public void Past_each_kill_margin_one_more_quick_check_can_send_an_enemy_at_once(int k, int openChecks)
    {
        using var game = Start();
        D.rest = false;
        // The lower bound is above zero, so an ordinary wait cannot be mistaken for the zero of a
        // fired check.
        D.enemyWatingRange = new Vector2(1, 2);
        D.playerScoreBeforeLossing = 10;
        ScoresManager.Instance.numberOfKill = 10 + k;
        float[] chances = { 0.9f, 0.8f, 0.7f, 0.5f, 0.6f, 0.6f, 0.6f };
        for (var seed = 1; seed <= 200; seed++)
        {
            var reference = Reseed(game, seed);
            const float before = 0.3f;
            D.EnemyEnteringSpeed = before;
            var wait = D.GetRandomWaitingTime();
            // Every check draws, whether or not its margin is passed.
            var fired = -1;
            // Repeats the director's decision on the reference generator. All seven values are
            // drawn even after a hit, and the first open check to pass its threshold decides the
            // outcome.
            for (var i = 0; i < 7; i++)
            {
                var r = reference.Value;
                if (fired < 0 && i < openChecks && r > chances[i]) fired = i;
            }
            if (fired < 0)
            {
                Assert.InRange(wait, 1f, 2f);
                Assert.Equal(0.5f, D.EnemyEnteringSpeed);
                continue;
            }
            Assert.Equal(0, wait);
            // The first two checks leave the step-out time alone, and the later ones shorten it to
            // 0.1.
            Assert.Equal(fired < 2 ? before : 0.1f, D.EnemyEnteringSpeed);
        }
    }

    /// <summary>
    /// The stage is (value - baseline) / 50, but the rest depends on the raw value. With 200 kills
    /// and a baseline of 150 the stage is 1, giving two attackers and a longest wait of 2, yet a
    /// rest starts because 200 is a multiple of a hundred. With 150 and 100 the stage is the same
    /// and there is no rest.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 2, 2.0f, false)]
    [InlineData(100, 0, 3, 2.7f, true)]
    [InlineData(150, 0, 3, 2.2f, false)]
    [InlineData(200, 0, 4, 2.0f, true)]
    [InlineData(250, 0, 4, 3.0f, false)]
    [InlineData(300, 0, 4, 1.5f, true)]
    [InlineData(350, 0, 4, 2.0f, false)]
    [InlineData(400, 0, 4, 0.5f, true)]
    [InlineData(950, 0, 4, 0.5f, false)]
    [InlineData(150, 100, 2, 2.0f, false)]
    [InlineData(200, 150, 2, 2.0f, true)]
    [InlineData(50, 50, 2, 2.0f, false)]
    public void Each_milestone_sets_the_stage_limits_and_multiples_of_a_hundred_rest(int value, int baseline, int attackers, float longest, bool rests)
    {
        using var game = Start();
        using var log = new Twinshot.Platform.Diagnostics.LogCapture();
        D.rest = false;
        D.playerScoreBeforeLossing = baseline;
        D.OnScoreOver50(value);
        Assert.Equal(attackers, D.maxNumberOfEnemyAtOnce);
        Assert.Equal(longest, D.enemyWatingRange.Y);
        Assert.Equal(rests, D.rest);
        // The counter reads 0 when a rest has just begun and -1 when none is running.
        Assert.Equal(rests ? 0 : -1, D.RestCounterValue);
        Assert.True(log.Contains("----------------" + (value - baseline) / 50));
    }

    [Fact]
    public void The_run_scoring_reports_its_milestones_to_the_director()
    {
        using var game = Start();
        GameManager.Instance.GameState = GameState.Playing;
        // A plain kill adds 2, so 48 becomes 50 and reaches the first milestone. Entering play had
        // set the limits to 1 and 5, so the values below come from the milestone.
        ScoresManager.Instance.numberOfKill = 48;
        ScoresManager.Instance.OnPlayerKillEnemy(false);
        Assert.Equal(2, D.maxNumberOfEnemyAtOnce);
        Assert.Equal(2f, D.enemyWatingRange.Y);
    }

    [Fact]
    public void Berserk_and_its_end_apply_their_sets_each_starting_a_rest()
    {
        using var game = Start();
        // Enemies going back into hiding would draw again at once; leave the director on its own.
        foreach (var enemy in game.Scene.FindComponents<ManagerAIStateMachine>()) enemy.GameObject.SetActive(false);
        var a = game.Scene.CreateObject("a").Transform;
        D.AddingEnemy(a);
        ModeManager.Instance.BerserkMode();
        Assert.Equal((true, 0f, 6, 0.1f, 0.05f), (D.rest, D.RestCounterValue, D.maxNumberOfEnemyAtOnce, D.enemyWatingRange.Y, D.EnemyEnteringSpeed));
        Assert.Contains(a, D.attackingEnamy);
        // Lets the first rest run on, so a counter of 0 after the next change shows that a new
        // rest began. Berserk kept the attacker in the list, whereas its end empties it.
        game.Step(10);
        ModeManager.Instance.NormalMode();
        Assert.Equal((true, 0f, 4, 3f, 0.2f), (D.rest, D.RestCounterValue, D.maxNumberOfEnemyAtOnce, D.enemyWatingRange.Y, D.EnemyEnteringSpeed));
        Assert.Empty(D.attackingEnamy);
    }

    /// <summary>
    /// Starting play, the tutorial and a replay without an ad reset the limits and statistics, but
    /// only the last two also zero the baseline. Game over stores the current 44 kills as the
    /// baseline and keeps the list. Replaying and continuing only empty the list, and the two
    /// pause-like states change nothing checked here.
    /// </summary>
    [Theory]
    [InlineData(GameState.Playing, true, 30, true)]
    [InlineData(GameState.Totorial, true, 0, true)]
    [InlineData(GameState.NoAdRePlay, true, 0, true)]
    [InlineData(GameState.RePlaying, false, 30, true)]
    [InlineData(GameState.Continu, false, 30, true)]
    [InlineData(GameState.GameOver, false, 44, false)]
    [InlineData(GameState.Paused, false, 30, false)]
    [InlineData(GameState.PreGameOver, false, 30, false)]
    public void Game_state_changes_reset_the_run_empty_the_list_or_record_the_baseline(GameState state, bool reset, int baseline, bool emptied)
    {
        using var game = Start();
        // Entered before the values are set up, so the state under test is a real change and
        // nothing done on entering this one can disturb them.
        GameManager.Instance.GameState = GameState.Prepare;
        D.maxNumberOfEnemyAtOnce = 3;
        D.enemyWatingRange = new Vector2(0.3f, 1.5f);
        for (var i = 0; i < 7; i++) D.CallculatAvAttacks();
        D.playerScoreBeforeLossing = 30;
        ScoresManager.Instance.numberOfKill = 44;
        D.AddingEnemy(game.Scene.CreateObject("a").Transform);
        GameManager.Instance.GameState = state;
        Assert.Equal(reset ? 1 : 3, D.maxNumberOfEnemyAtOnce);
        Assert.Equal(reset ? 5f : 1.5f, D.enemyWatingRange.Y);
        // A reset restores the upper bound of the wait only; the lower bound keeps its value.
        Assert.Equal(0.3f, D.enemyWatingRange.X);
        Assert.Equal(reset ? 0 : 7, D.AttacksCount);
        Assert.Equal(reset ? 0 : 1, D.attackAvr);
        Assert.Equal(baseline, D.playerScoreBeforeLossing);
        Assert.Equal(emptied ? 0 : 1, D.attackingEnamy.Count);
    }

    /// <summary>
    /// A rest of one second is sixty frames. After 40 frames it is started again, so 50 more leave
    /// it running although 90 have passed since the first start. A further 15 make 65 since the
    /// restart, and it is over. All these frames run while the game is paused.
    /// </summary>
    [Fact]
    public void A_rest_runs_out_after_its_length_even_while_paused_and_a_new_start_restarts_it()
    {
        using var game = Start();
        GameManager.Instance.GameState = GameState.Playing;
        D.maxRestAmount = 1f;
        D.StartRest();
        GameManager.Instance.Paused();
        game.Step(40);
        D.StartRest();
        game.Step(50);
        Assert.True(D.rest);
        game.Step(15);
        Assert.False(D.rest);
        Assert.Equal(-1, D.RestCounterValue);
    }

    /// <summary>
    /// Gives the scene and the returned generator the same seed. Call it right before the code
    /// under test, since any draw in between would put the two out of step.
    /// </summary>
    private static SeededRandom Reseed(GameFixture game, int seed)
    {
        game.Scene.Random.Reseed(seed);
        return new SeededRandom(seed);
    }
}
