/*
 * Drives whole runs through mouse clicks and key presses and follows them by GameState and by
 * which screens are active. Each test starts at the menu, and StartGame is called directly to get
 * from the tutorial into a run. Pausing and resuming go through a three-second countdown, during
 * which the state stays Paused.
 */
using Twinshot.Game.Core;
using Twinshot.Game.Player;
using Twinshot.Game.Scoring;
using Twinshot.Platform.Input;
using static Twinshot.Tests.Game.UI.UiKit;

namespace Twinshot.Tests.Game.UI;

public class ControlsTests
{
    [Fact]
    public void With_the_mouse_a_player_starts_pauses_without_shooting_and_resumes_through_the_countdown()
    {
        using var game = AtMenu();
        game.Click("menuStart");
        Assert.Equal(GameState.Totorial, GameManager.Instance.GameState);
        GameManager.Instance.StartGame();
        var misses = 0;
        // Counts failed shots from here on, so the click on the pause button below must neither
        // raise a miss nor spend a bullet.
        PlayerInput.OnPlayerInputFailed += () => misses++;
        var bullets = ScoresManager.Instance.emptyBullet;

        game.Click("PauseButton");
        Assert.Equal(GameState.Paused, GameManager.Instance.GameState);
        Assert.True(Ui.Pause.ActiveSelf);
        Assert.Equal(0, misses);
        Assert.Equal(bullets, ScoresManager.Instance.emptyBullet);

        game.Click("pauseResume");
        Assert.False(Ui.Pause.ActiveSelf);
        Assert.True(Ui.PauseCountDown.ActiveSelf);
        Assert.Equal("3", Ui.PauseTime.Value);
        Assert.Equal(GameState.Paused, GameManager.Instance.GameState);
        // Just over the three seconds of the countdown, so the state has already moved on to
        // Continu.
        game.Seconds(3.05f);
        Assert.Equal(GameState.Continu, GameManager.Instance.GameState);
        Assert.False(Ui.PauseCountDown.ActiveSelf);
    }

    [Fact]
    public void With_the_keys_a_player_starts_pauses_resumes_and_plays_again()
    {
        using var game = AtMenu();
        game.Press(Key.Space);
        Assert.Equal(GameState.Totorial, GameManager.Instance.GameState);
        GameManager.Instance.StartGame();

        game.Press(Key.Escape);
        Assert.Equal(GameState.Paused, GameManager.Instance.GameState);
        game.Press(Key.Escape);
        Assert.True(Ui.PauseCountDown.ActiveSelf);
        game.Seconds(3.05f);
        Assert.Equal(GameState.Continu, GameManager.Instance.GameState);

        GameManager.Instance.EndGame();
        // Enter right after the end of a run is ignored and the state stays GameOver; the same key
        // works once about three seconds have passed. A player still hitting keys when the run
        // ends therefore does not skip the result.
        game.Press(Key.Enter);
        Assert.Equal(GameState.GameOver, GameManager.Instance.GameState);
        game.Seconds(3.05f);
        game.Press(Key.Enter);
        Assert.Equal(GameState.NoAdRePlay, GameManager.Instance.GameState);
        Assert.False(Ui.EndGameUIRoot.ActiveSelf);
    }

    [Theory]
    [InlineData("menuStore", "StoreUIRoot")]
    [InlineData("menuOptions", "OptionRoot")]
    public void Escape_goes_back_from_the_store_and_the_options(string open, string screen)
    {
        using var game = AtMenu();
        game.Click(open);
        Assert.True(game.Named(screen).ActiveSelf);
        game.Press(Key.Escape);
        Assert.False(game.Named(screen).ActiveSelf);
        Assert.True(Ui.MainMenuUIRoot.ActiveSelf);
        // The state must still be PrePlaying: going back only swaps screens and starts no run.
        Assert.Equal(GameState.PrePlaying, GameManager.Instance.GameState);
    }

    [Fact]
    public void Escape_and_space_close_a_pop_up_before_anything_behind_it()
    {
        using var game = AtMenu();
        Ui.EnableNotEnoughGold();
        // Space on the bare menu starts a game, so a state that stays PrePlaying shows the pop-up
        // took the key and did not pass it on.
        game.Press(Key.Space);
        Assert.False(Ui.notEnoughGold.ActiveSelf);
        Assert.Equal(GameState.PrePlaying, GameManager.Instance.GameState);
        Ui.EnableRateUsPopUp();
        game.Press(Key.Escape);
        Assert.False(Ui.RateUsPopUp.ActiveSelf);
        Assert.True(Ui.MainMenuUIRoot.ActiveSelf);
    }
}
