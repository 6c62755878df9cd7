/*
 * Checks how a session reacts when its window loses or regains focus. Sound is suspended within
 * the FocusChanged call, while the pause arrives only with the next game step. The tests therefore
 * set a GameState by hand, report the focus change, and look at the game both before and after one
 * step.
 */
using Twinshot.App.Hosting;
using Twinshot.Game.Core;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.App.Hosting;

public class FocusGuardTests
{
    [Theory]
    [InlineData(GameState.Totorial, true)]
    [InlineData(GameState.Playing, true)]
    [InlineData(GameState.RePlaying, true)]
    [InlineData(GameState.Continu, true)]
    [InlineData(GameState.NoAdRePlay, true)]
    [InlineData(GameState.PrePlaying, false)]
    [InlineData(GameState.GameOver, false)]
    [InlineData(GameState.PreGameOver, false)]
    public void Losing_focus_mutes_at_once_and_pauses_only_a_run_or_the_warm_up_in_the_next_frame(GameState state, bool pauses)
    {
        using var game = GameFixture.Start();
        game.Step(2);
        GameManager.Instance.GameState = state;
        FocusGuard.FocusChanged(game.Session, focused: false);
        Assert.True(game.Scene.Audio.Suspended);
        Assert.Equal(state, GameManager.Instance.GameState);
        var heard = new List<GameState>();
        // The listener is added after the state was set by hand, so it hears only the changes made
        // by the next step.
        GameManager.GameStateChanged += (now, _) => heard.Add(now);
        game.Step();
        Assert.Equal(pauses, heard.Contains(GameState.Paused));
        // The pause must remember which state it interrupted.
        if (pauses) Assert.Equal(state, GameManager.Instance.OldState);
        Assert.True(game.Scene.Audio.Suspended);
    }

    [Fact]
    public void Regaining_focus_unmutes_and_leaves_the_pause_to_the_player()
    {
        using var game = GameFixture.Start();
        game.Step(2);
        GameManager.Instance.GameState = GameState.Playing;
        FocusGuard.FocusChanged(game.Session, focused: false);
        // Focus returns before any frame has run, so the pause asked for by the loss must outlast
        // the return: the next step still pauses, now with sound on.
        FocusGuard.FocusChanged(game.Session, focused: true);
        Assert.False(game.Scene.Audio.Suspended);
        game.Step();
        Assert.Equal(GameState.Paused, GameManager.Instance.GameState);
    }
}
