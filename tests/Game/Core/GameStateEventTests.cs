/*
 * Pins down how GameManager announces a state change, using a manager made directly and no stepped
 * frames. Every raise here happens inside the assignment to GameState, so the tests can read the
 * results on the next line. They cover setting the same state twice, handlers that come and go
 * during a raise, and a handler that changes the state itself.
 */
using Twinshot.Game.Core;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Core;

public class GameStateEventTests
{
    private static GameManager Fresh()
    {
        TestScene.Create();
        return new GameManager();
    }

    [Fact]
    public void Setting_the_current_state_again_raises_nothing_and_keeps_the_old_state()
    {
        var gm = Fresh();
        var raised = new List<(GameState, GameState)>();
        GameManager.GameStateChanged += (n, o) => raised.Add((n, o));
        gm.GameState = GameState.Playing;
        gm.Paused();
        // Were this treated as a change, OldState would become Paused and the state to return to
        // would be lost.
        gm.Paused();
        Assert.Equal(new[] { (GameState.Playing, GameState.Prepare), (GameState.Paused, GameState.Playing) }, raised);
        Assert.Equal(GameState.Playing, gm.OldState);
    }

    [Fact]
    public void A_raise_runs_over_the_subscribers_as_they_stood_when_it_began()
    {
        var gm = Fresh();
        var heard = new List<string>();
        Action<GameState, GameState> late = (_, _) => heard.Add("late");
        Action<GameState, GameState> second = (_, _) => heard.Add("second");
        GameManager.GameStateChanged += (_, _) =>
        {
            heard.Add("first");
            // Both edits take effect from the next raise only. The first raise still reaches
            // "second" and not "late"; the second raise reaches "late" once, although "first" adds
            // it again while that raise runs.
            GameManager.GameStateChanged -= second;
            GameManager.GameStateChanged += late;
        };
        GameManager.GameStateChanged += second;
        gm.GameState = GameState.Playing;
        Assert.Equal(new[] { "first", "second" }, heard);
        heard.Clear();
        gm.GameState = GameState.Paused;
        Assert.Equal(new[] { "first", "late" }, heard);
    }

    [Fact]
    public void A_nested_change_completes_before_the_outer_raise_goes_on()
    {
        var gm = Fresh();
        var heard = new List<string>();
        GameManager.GameStateChanged += (n, o) =>
        {
            heard.Add($"A {n} from {o}, current {gm.GameState}");
            // The condition ends the recursion: the nested raise carries PrePlaying and sets
            // nothing further.
            if (n == GameState.GameOver) gm.GameState = GameState.PrePlaying;
        };
        GameManager.GameStateChanged += (n, o) => heard.Add($"B {n} from {o}, current {gm.GameState}");
        gm.GameState = GameState.GameOver;
        // B hears the newer change first and the older one last. A handler's arguments can
        // therefore lag behind gm.GameState, as the last entry shows.
        Assert.Equal(new[]
        {
            "A GameOver from Prepare, current GameOver",
            "A PrePlaying from GameOver, current PrePlaying",
            "B PrePlaying from GameOver, current PrePlaying",
            "B GameOver from Prepare, current PrePlaying",
        }, heard);
    }
}
