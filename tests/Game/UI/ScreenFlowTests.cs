/*
 * Checks which screens each game state turns on or off, when the game-over screen arrives and
 * which scores it shows. Every test starts at the menu with AtMenu, then changes the state through
 * GameManager and reads the objects held by Ui. The table test enters each state from both an
 * all-on and an all-off start. The others follow a run to its end or open the game-over screen
 * directly.
 */
using Twinshot.Game.Core;
using Twinshot.Game.Profile;
using Twinshot.Platform.Scene;
using static Twinshot.Tests.Game.UI.UiKit;

namespace Twinshot.Tests.Game.UI;

public class ScreenFlowTests
{
    // Columns: gameplay, pause control, game-over screen, store, menu roots, rate-us, pause pop-up.
    // '1' on, '0' off, '-' as it was before the change.
    [Theory]
    [InlineData(GameState.Prepare, "1100000-")]
    [InlineData(GameState.Playing, "1100000-")]
    [InlineData(GameState.RePlaying, "1100000-")]
    [InlineData(GameState.Totorial, "1100000-")]
    [InlineData(GameState.NoAdRePlay, "1100000-")]
    [InlineData(GameState.Paused, "-------1")]
    [InlineData(GameState.GameOver, "-0------")]
    [InlineData(GameState.PrePlaying, "0-0011--")]
    [InlineData(GameState.PreGameOver, "--------")]
    [InlineData(GameState.Continu, "--------")]
    public void Each_game_state_shows_and_hides_the_screens_of_the_visibility_table(GameState state, string expected)
    {
        // Both starts are needed. With everything on, a screen that should turn on proves nothing,
        // and with everything off, neither does one that should turn off. A '-' column must keep
        // its value in both rounds.
        foreach (var before in new[] { true, false })
        {
            using var game = AtMenu();
            // The state has to differ from the one under test, or setting it would be no change.
            // Playing serves for all but Playing itself, which is entered from Paused.
            GameManager.Instance.GameState = state == GameState.Playing ? GameState.Paused : GameState.Playing;
            var watched = Watched();
            // Done after the first state change, so whatever that change showed or hid is
            // overwritten.
            foreach (var o in watched) o.SetActive(before);
            GameManager.Instance.GameState = state;
            for (var i = 0; i < watched.Length; i++)
            {
                var want = expected[i] == '-' ? before : expected[i] == '1';
                Assert.True(want == watched[i].ActiveSelf, $"{state}: {watched[i].Name} should be {(want ? "on" : "off")} (was {(before ? "on" : "off")})");
            }
        }
    }

    /// <summary>
    /// The order must match the characters of the expected strings. The menu roots take two places,
    /// which makes eight.
    /// </summary>
    private static GameObject[] Watched() =>
    [
        Ui.GameplayUIRoot, Ui.PauseButton, Ui.EndGameUIRoot, Ui.StoreUIRoot, Ui.MainMenuUIRoot, Ui.MainMenuGameOpjectRoot,
        Ui.RateUsPopUp, Ui.Pause,
    ];

    [Fact]
    public void Game_over_shows_its_screen_exactly_three_seconds_later_over_the_gameplay_display()
    {
        using var game = AtMenu();
        GameManager.Instance.Torotrial();
        game.Step();
        // Turned on by hand to show that the store is hidden when the game-over screen arrives,
        // not when the run ends.
        Ui.StoreUIRoot.SetActive(true);
        GameManager.Instance.EndGame();
        Assert.False(Ui.PauseButton.ActiveSelf);
        // At 60 frames a second three seconds are 180 frames: after 179 the screen must still be
        // off, and two more carry it past the mark.
        game.Step(179);
        Assert.False(Ui.EndGameUIRoot.ActiveSelf);
        Assert.True(Ui.StoreUIRoot.ActiveSelf);
        game.Step(2);
        Assert.True(Ui.EndGameUIRoot.ActiveSelf);
        Assert.True(Ui.GameplayUIRoot.ActiveSelf);
        Assert.False(Ui.StoreUIRoot.ActiveSelf);
        Assert.False(Ui.MainMenuUIRoot.ActiveSelf);
    }

    [Fact]
    public void A_first_launch_menu_shows_zero_gold_and_best_score_and_game_over_sets_both_scores()
    {
        using var game = AtMenu();
        Assert.True(Ui.MainMenuUIRoot.ActiveSelf);
        Assert.Equal("0", Ui.MainMenuGold.Value);
        Assert.Equal("0", Ui.MaiMenuHighScore.Value);

        // The stored 40 is above the 12 of this run, so the two labels must differ and a mix-up
        // would show.
        PlayerData.instance.InsertScore(40, "x");
        GameManager.Instance.GameState = GameState.Playing;
        Twinshot.Game.Scoring.ScoresManager.Instance.playerScore = 12;
        GameManager.Instance.EndGame();
        Assert.Equal("12", Ui.score.Value);
        Assert.Equal("40", Ui.hightScore.Value);
    }

    [Fact]
    public void The_best_score_on_the_game_over_screen_counts_the_run_just_ended()
    {
        // The run scoring hears the change first, as it is built and enabled before the screens.
        using var game = AtMenu();
        GameManager.Instance.GameState = GameState.Playing;
        Twinshot.Game.Scoring.ScoresManager.Instance.playerScore = 26;
        GameManager.Instance.EndGame();
        // No score was stored before, so a screen that read the best score ahead of the scoring
        // would show 0.
        Assert.Equal("26", Ui.hightScore.Value);
        Assert.Equal("26", Ui.score.Value);
    }

    [Fact]
    public void The_replay_control_follows_the_rewarded_continue_limit_and_says_so_each_time()
    {
        using var game = AtMenu();
        // Three continues used is the limit: the button is switched off, and each showing of the
        // screen logs the refusal again.
        PlayerData.instance.numberOfReplayes = 3;
        Ui.ShowGameOverUI();
        Ui.ShowGameOverUI();
        Assert.False(Ui.replayButton.Interactable);
        Assert.Equal(2, game.Log.Count("Cant Replay"));

        // Going back to the menu and starting a new run makes continuing possible again.
        GameManager.Instance.PrePlayGame();
        GameManager.Instance.Torotrial();
        Ui.ShowGameOverUI();
        Assert.True(Ui.replayButton.Interactable);
        // The two earlier "Cant Replay" entries are not counted here, so the log matches whole
        // messages and not parts of them.
        Assert.Equal(1, game.Log.Count("Replay"));
    }
}
