/*
 * Checks what happens when a delayed return to waiting, or the end of a berserk spell, comes due
 * after the game has moved on. Two tests leave the run, record state changes from then on and step
 * long enough for a wrongly woken enemy to attack. The other two stay in a run and check that a
 * killed enemy still returns to waiting and that play does not freeze.
 */
using Twinshot.App.Content;
using Twinshot.App.Session;
using Twinshot.Game.Core;
using Twinshot.Game.Enemies;
using Twinshot.Game.Scoring;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Enemies;

/// <summary>A return to waiting that fires after the game left the run must not wake enemies where nobody can shoot.</summary>
public class LateReturnTests
{
    /// <summary>The enemies in play; hidden ones hear no events and do nothing.</summary>
    private static List<ManagerAIStateMachine> Enemies(GameFixture game) =>
        game.Scene.FindComponents<ManagerAIStateMachine>(includeInactive: false);

    /// <summary>
    /// Hears only changes made after the call, so tests call it once their own state changes are
    /// done; an empty list then means the game changed nothing by itself.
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
        // No frame is stepped between shot and pause, so the enemy's delayed return comes due
        // while the game is paused.
        gm.Paused();
        var states = Record();

        // Twenty seconds leave a wrongly woken enemy time to wait, step out and land an attack,
        // which would show up as a recorded state.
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

        // The spell has to run out in the menu first; the 20 s after it would expose an enemy
        // started by its end.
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
        // Twelve frames are 0.2 s, twice the 0.1 s an enemy stands dead.
        game.Step(12);
        Assert.IsType<WaitingState>(shot.currentState);
    }

    // With the shortest wait at 0 the warm-up's last kill is admitted again before its own late return
    // sends it back into hiding; seed 64 froze that way with nobody ever stepping out again.
    [Fact]
    public void With_a_wait_of_zero_a_run_goes_on_after_the_warm_up_s_last_kill_returns_late()
    {
        const int seed = 64;
        var content = ContentLoader.LoadDefault();
        // Changed before the game starts, because the game is built from this content.
        content.Enemies.Director.WaitRange[0] = 0;
        using var game = GameFixture.Start(seed, content: content);
        game.Session.Drivers.Add(new AutoplayBot(content.Art.Autoplay, seed, BotProfile.Find("average")));
        // The bot has to play through the warm-up by itself, within 60 s of game time.
        Assert.True(game.StepUntil(() => GameManager.Instance.GameState == GameState.Playing, maxFrames: 60 * 60));
        var director = AIManager.Instance;
        var kills = 0;
        for (var frame = 0; frame < 60 * 30 && GameManager.Instance.GameState == GameState.Playing; frame++)
        {
            game.Step();
            game.Scene.Audio.Clear();
            // Keeps the highest count seen, so a later reset of the counter cannot hide a kill.
            kills = Math.Max(kills, ScoresManager.Instance.numberOfKill);
            // Checked after each step, because a waiting enemy left in the list may be there only
            // briefly.
            Assert.All(Enemies(game), e => Assert.False(e.currentState is WaitingState && director.attackingEnamy.Contains(e.Transform),
                $"{e.GameObject.Name} waits in hiding yet is still in the attacking list"));
        }
        // A kill or a loss shows that the run moved on; a frozen run reaches the end of the 1800
        // frames with neither.
        Assert.True(kills > 0 || GameManager.Instance.GameState == GameState.GameOver, "no kill and no loss in 30 s of play");
    }
}
