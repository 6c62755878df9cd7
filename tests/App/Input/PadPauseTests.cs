/*
 * Checks which game states turn to Paused when a pad is plugged in or pulled out. The change is
 * made by queueing a PadState on the scene's input, and the next step takes it in.
 */
using Twinshot.Game.Core;
using Twinshot.Platform.Input;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.App.Input;

public class PadPauseTests
{
    [Theory]
    [InlineData(GameState.Totorial, true, true)]
    [InlineData(GameState.Playing, true, true)]
    [InlineData(GameState.Playing, false, true)]
    [InlineData(GameState.Continu, false, true)]
    [InlineData(GameState.PrePlaying, true, false)]
    [InlineData(GameState.GameOver, false, false)]
    public void Plugging_a_pad_in_or_out_pauses_a_run_and_nothing_else(GameState state, bool plugIn, bool pauses)
    {
        using var game = GameFixture.Start();
        game.Step();
        // A pad can only be pulled out if one was there, so it is connected and stepped in first,
        // before the tested state is set; otherwise that connection could itself pause the run.
        if (!plugIn)
        {
            game.Scene.Input.Pad.Enqueue(new PadState(true, PadButtons.None));
            game.Step();
        }
        GameManager.Instance.GameState = state;
        game.Scene.Input.Pad.Enqueue(new PadState(plugIn, PadButtons.None));
        game.Step();
        Assert.Equal(pauses ? GameState.Paused : state, GameManager.Instance.GameState);
        Assert.True(game.Log.Contains(plugIn ? "Gamepad connected" : "Gamepad disconnected"));
    }
}
