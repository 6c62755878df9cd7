/*
 * Checks that an advert on screen keeps keys and taps from the game-over buttons beneath it. Both
 * tests reach that screen through the same helper, open an advert, send input and look for a state
 * change or a second log line that would betray a leak. The number of games played decides whether
 * play again brings an interstitial.
 */
using Twinshot.Game.Ads;
using Twinshot.Game.Core;
using Twinshot.Game.Profile;
using Twinshot.Platform.Input;
using Twinshot.Tests.Game.UI;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Ads;

public class HouseAdCoverTests
{
    private static GameFixture GameOverScreen(int gamesPlayed)
    {
        var game = GameFixture.Start();
        game.StepSeconds(1.5f);
        PlayerData.instance.numberOFGamesPlayed = gamesPlayed;
        GameManager.Instance.EndGame();
        // The game-over screen appears 3 seconds after the run ends, so its buttons are there from
        // here on.
        game.StepSeconds(3.5f);
        return game;
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void Keys_do_not_press_the_game_over_screen_under_a_rewarded_video(Key key)
    {
        using var game = GameOverScreen(gamesPlayed: 0);
        GameManager.Instance.TryToReplay();
        Assert.True(game.Video().IsShowing);

        game.Press(key);
        game.Step();
        // With no games played, a key reaching play again would replay at once and change the
        // state.
        Assert.Equal(GameState.GameOver, GameManager.Instance.GameState);

        game.StepSeconds(GameFixture.Content.Ads.House.RewardedVideoSeconds);
        Assert.Equal(GameState.RePlaying, GameManager.Instance.GameState);
    }

    [Fact]
    public void Keys_and_taps_do_not_reach_the_screens_under_an_interstitial()
    {
        using var game = GameOverScreen(gamesPlayed: 11);
        // Uncovered, the same key does press play again, so its silence below is due to the card.
        game.Press(Key.Space);
        Assert.True(game.Interstitial().IsShowing);
        game.StepSeconds(1.2f);

        game.Press(Key.Space);
        game.Click("gameOverPlayAgain");
        game.Step();

        Assert.Equal(GameState.GameOver, GameManager.Instance.GameState);
        Assert.Equal(1, game.Log.Count("Gamemanager -> TryRePlayNoAd"));
    }
}
