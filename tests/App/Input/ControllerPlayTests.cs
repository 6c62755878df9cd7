/*
 * Plays a whole run through the game with a scripted ControllerPlayer, once on a pad and once on
 * keys, and checks the states it passed. The player is added to the session as a driver, so
 * stepping the game makes it act. Its States list is what both the stop condition and the order
 * check read.
 */
using Twinshot.Game.Core;
using Twinshot.Game.Player;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.App.Input;

public class ControllerPlayTests
{
    private static readonly GameState[] Journey =
    [
        GameState.Totorial, GameState.Playing, GameState.GameOver, GameState.RePlaying, GameState.GameOver, GameState.NoAdRePlay,
    ];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_run_is_played_with_only_a_pad_or_only_keys_to_a_game_over_a_continue_and_a_replay(bool pad)
    {
        using var game = GameFixture.Start(seed: 3);
        var player = new ControllerPlayer(pad);
        var kills = 0;
        PlayerInput.OnPlayerKillEnemy += _ => kills++;
        game.Session.Drivers.Add(player);
        // The limit is 60 * 300 = 18000; if the last state is not reached by then, the states seen
        // so far are the message.
        Assert.True(game.StepUntil(() => player.States.Contains(GameState.NoAdRePlay), 60 * 300),
            "the journey stopped at " + string.Join(", ", player.States));
        Assert.True(IsSubsequence(Journey, player.States), string.Join(", ", player.States));
        Assert.True(kills >= 2 + 4, $"{kills} kills from {player.Shots} shots");
        // Nothing but keys or the pad: no pointer event was ever taken in.
        Assert.Equal(0, game.Scene.Input.EventsConsumed);
    }

    private static bool IsSubsequence(IReadOnlyList<GameState> wanted, IReadOnlyList<GameState> seen)
    {
        var i = 0;
        // Only the next wanted state moves i on, so other states may come between. GameOver is
        // wanted twice and needs two entries in seen.
        foreach (var s in seen)
            if (i < wanted.Count && s == wanted[i]) i++;
        return i == wanted.Count;
    }
}
