/*
 * Checks that an enemy's delayed return to waiting respects the game state at the moment it fires.
 * Two tests start such a return in a run, leave the run, and step long enough for it to come due.
 * They then expect unchanged state and stopped enemies. The last test is the counterpart: inside a
 * run the same return must still work.
 */
using Twinshot.Game.Core;
using Twinshot.Game.Enemies;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Enemies;

/// <summary>A return to waiting that fires after the game left the run must not wake enemies where nobody can shoot.</summary>
public class LateReturnTests
{
    /// <summary>The enemies in play; hidden ones hear no events and do nothing.</summary>
    private static List<ManagerAIStateMachine> Enemies(GameFixture game) =>
        game.Scene.FindComponents<ManagerAIStateMachine>(includeInactive: false);

    /// <summary>
    /// Keeps only states announced after the call, so tests call it once their own pause or menu
    /// change is done.
    /// </summary>
    private static List<GameState> Record()
    {
        var states = new List<GameState>();
        GameManager.GameStateChanged += (n, _) => states.Add(n);
        return states;
    }

    [Fact]
    public void An_enemy_shot_just_before_a_pause_stays_hidden_and_cannot_end_the_run_under_the_pause()
    {
        using var game = GameFixture.Start();
        game.Step();
        var gm = GameManager.Instance;
        gm.GameState = GameState.Playing;
        game.Step(30);
        var shot = Enemies(game)[0];
        shot.SetDeathState(false);
        gm.Paused();
        var states = Record();

        // At 60 frames a second this is twenty seconds, in which a woken enemy would have time to
        // attack.
        game.Step(60 * 20);
        Assert.Empty(states);
        Assert.Equal(GameState.Paused, gm.GameState);
        Assert.All(Enemies(game), e => Assert.IsType<StopState>(e.currentState));
    }

    [Fact]
    public void A_berserk_spell_running_out_in_the_menu_starts_no_enemy_and_ends_no_run()
    {
        using var game = GameFixture.Start();
        game.Step();
        var gm = GameManager.Instance;
        gm.GameState = GameState.Playing;
        ModeManager.Instance.BerserkMode();
        game.Step(30);
        gm.Paused();
        gm.PrePlayGame();
        var states = Record();

        // The spell must really end while the menu is open, otherwise the checks below would prove
        // nothing.
        Assert.True(game.StepUntil(() => ModeManager.Instance.ModeState == ModeState.Normal, maxFrames: 60 * 60));
        game.Step(60 * 20);
        Assert.Empty(states);
        Assert.Equal(GameState.PrePlaying, gm.GameState);
        Assert.All(Enemies(game), e => Assert.IsType<StopState>(e.currentState));
    }

    [Fact]
    public void A_kill_in_a_run_still_sends_the_enemy_back_to_waiting()
    {
        using var game = GameFixture.Start();
        game.Step();
        GameManager.Instance.GameState = GameState.Playing;
        game.Step(30);
        var shot = Enemies(game)[0];
        shot.SetDeathState(false);
        game.Step(12);
        Assert.IsType<WaitingState>(shot.currentState);
    }
}
