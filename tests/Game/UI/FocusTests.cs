/*
 * Drives the screens by keyboard and pad and checks which control holds the focus, along with
 * pausing, quitting and closing an advert. Focused gives the name of the focused control, and many
 * checks compare against it. While the focus is hidden, the first arrow or pad direction only
 * shows it and the next one moves it; a click hides it again. Pad input goes in as a queue of
 * PadState readings, which PadTap fills with a press and a release.
 */
using Twinshot.Game.Core;
using Twinshot.Platform.Input;
using Twinshot.Platform.Services;
using Twinshot.Platform.UI;
using Twinshot.Tests.Support;
using static Twinshot.Tests.Game.UI.UiKit;

namespace Twinshot.Tests.Game.UI;

/// <summary>The keyboard and pad focus on the screens, and leaving the game from the menu.</summary>
public class FocusTests
{
    private static FocusNavigator Focus(GameFixture game) => game.Scene.FindComponent<FocusNavigator>()!;

    /// <summary>
    /// Null comes back both when the focus is hidden and when no control holds it, so a null check
    /// does not tell the two apart.
    /// </summary>
    private static string? Focused(GameFixture game) => Focus(game).Visible ? Focus(game).Focused?.GameObject.Name : null;

    private static FocusRing Ring(GameFixture game) => game.Scene.FindComponent<FocusRing>()!;

    [Fact]
    public void The_arrows_show_the_focus_on_play_move_it_down_the_menu_and_Enter_presses_it()
    {
        using var game = AtMenu();
        Assert.Null(Focused(game));
        Assert.Equal(0, Ring(game).GameObject.GetComponent<CanvasGroup>()!.Alpha);
        game.Press(Key.Down);
        Assert.Equal("menuStart", Focused(game));
        // Asks for more than half and not for full alpha, so a ring still fading in passes.
        Assert.True(Ring(game).GameObject.GetComponent<CanvasGroup>()!.Alpha > 0.5f);
        var seen = new List<string?>();
        for (var i = 0; i < 4; i++) seen.Add(Focused(game.Press(Key.Down)));
        // The bottom of the menu holds the focus.
        Assert.Equal(new[] { "menuStore", "menuOptions", "menuQuit", "menuQuit" }, seen);
        Assert.Equal("menuOptions", Focused(game.Press(Key.Up)));
        game.Press(Key.Enter);
        Assert.True(Ui.OptionRoot.ActiveSelf);
        // The screen changed under the focus: it moves to the new screen's first control.
        Assert.Equal("optionsVolumeDown", Focused(game.Step()));
    }

    [Fact]
    public void In_the_store_the_preview_follows_the_focus_and_a_reward_gun_is_only_looked_at()
    {
        using var game = AtMenu();
        Ui.OpenStore();
        game.Step();
        var store = Twinshot.Game.Store.GunManager.Instance;
        var seen = new HashSet<string>();
        // Walk the tiles: right along the top row, then down to the reward guns' row.
        foreach (var key in new[] { Key.Down, Key.Up, Key.Up, Key.Left, Key.Left, Key.Left, Key.Right, Key.Right, Key.Right, Key.Down })
        {
            game.Press(key);
            // The key press moves the focus; this extra frame gives the preview time to follow
            // before it is read.
            game.Step();
            var focused = Focused(game);
            // Stops where the focus is hidden or not on a tile say nothing about the preview and
            // are skipped. The checks after the loop make sure that enough tiles were reached.
            if (focused == null || !focused.StartsWith("StoreTile", StringComparison.Ordinal)) continue;
            // A tile's object is named StoreTile plus the gun's name, so StoreTileRevolver gives
            // Revolver.
            var gun = focused["StoreTile".Length..];
            var data = store.gunsDatas.Find(g => g.Name == gun)!;
            // A special gun takes the focus but not the preview. Its pop-up must stay closed as
            // well, since a mere move is not a tap.
            if (data.Spceial) Assert.NotEqual(gun, store.CurrentPrevewedGun!.Name);
            else Assert.Equal(gun, store.CurrentPrevewedGun!.Name);
            Assert.False(Ui.Achievement.ActiveSelf, $"moving onto {gun} opened its pop-up");
            seen.Add(gun);
        }
        Assert.True(seen.Count >= 3, "the focus reached too few tiles: " + string.Join(", ", seen));
        // Without a special gun among the tiles reached, the branch for them would pass untested.
        Assert.Contains(seen, g => store.gunsDatas.Find(d => d.Name == g)!.Spceial);
    }

    [Fact]
    public void Left_and_right_keep_to_the_row_and_a_click_hides_the_focus()
    {
        using var game = AtMenu();
        Ui.OpenOptionUI();
        game.Step();
        // This press only brings the focus up, on the screen's first control; the next one moves
        // it.
        game.Press(Key.Down);
        Assert.Equal("optionsVolumeDown", Focused(game));
        Assert.Equal("optionsMute", Focused(game.Press(Key.Down)));
        // The options stand in two columns: optionsMute beside optionsReduceMotion, and below them
        // optionsMusic beside optionsReduceFlashing. Right, Down and Left therefore go round the
        // block and end under the start.
        Assert.Equal("optionsReduceMotion", Focused(game.Press(Key.Right)));
        Assert.Equal("optionsReduceFlashing", Focused(game.Press(Key.Down)));
        Assert.Equal("optionsMusic", Focused(game.Press(Key.Left)));
        game.Click("optionsMusic");
        Assert.Null(Focused(game));
        Assert.Equal(0, Ring(game).GameObject.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void On_the_game_over_screen_the_focus_starts_on_play_again_and_the_pad_picks_continue()
    {
        using var game = AtMenu();
        // A reading with no button held goes in first, so that the later press is a change from
        // it.
        game.Scene.Input.Pad.Enqueue(new PadState(true, PadButtons.None));
        GameManager.Instance.Torotrial();
        GameManager.Instance.StartGame();
        GameManager.Instance.EndGame();
        // The game-over screen comes up some time after EndGame, so the pad has to wait for it.
        game.Seconds(3.5f);
        // The first press shows the focus where Enter would go; the next one moves it.
        PadTap(game, PadButtons.DPadLeft);
        Assert.Equal("gameOverPlayAgain", Focused(game));
        PadTap(game, PadButtons.DPadLeft);
        Assert.Equal("gameOverReplay", Focused(game));
        PadTap(game, PadButtons.DPadRight);
        Assert.Equal("gameOverPlayAgain", Focused(game));
        // The focus is back on gameOverPlayAgain, so it takes one Left to reach gameOverReplay
        // before A presses it.
        PadTap(game, PadButtons.DPadLeft);
        PadTap(game, PadButtons.A);
        // The continue asks for its video: the wait for it, or the video itself, comes up.
        var video = game.Scene.FindComponent<Twinshot.Platform.Ads.House.HouseRewardedVideo>()!;
        Assert.True(video.IsShowing || Ui.LoadingPanle.ActiveSelf);
    }

    /// <summary>
    /// Queues a press and then a release, and steps one frame. Without the release, two taps of the
    /// same button in a row would read as one long hold.
    /// </summary>
    private static void PadTap(GameFixture game, PadButtons button)
    {
        game.Scene.Input.Pad.Enqueue(new PadState(true, button));
        game.Scene.Input.Pad.Enqueue(new PadState(true, PadButtons.None));
        game.Step();
    }

    [Fact]
    public void Start_on_the_pad_pauses_a_run_and_resumes_it()
    {
        using var game = AtMenu();
        game.Scene.Input.Pad.Enqueue(new PadState(true, PadButtons.None));
        game.Step();
        // From the menu Start leads into the Totorial state and not straight into a run, so
        // StartGame is called before pausing is tried.
        PadTap(game, PadButtons.Start);
        Assert.Equal(GameState.Totorial, GameManager.Instance.GameState);
        GameManager.Instance.StartGame();
        game.Step();
        PadTap(game, PadButtons.Start);
        Assert.Equal(GameState.Paused, GameManager.Instance.GameState);
        PadTap(game, PadButtons.Start);
        // Resuming is not immediate: a countdown shows first, and the state turns to Continu
        // within the 3.05 seconds that follow.
        Assert.True(Ui.PauseCountDown.ActiveSelf);
        game.Seconds(3.05f);
        Assert.Equal(GameState.Continu, GameManager.Instance.GameState);
    }

    [Fact]
    public void Escape_on_the_menu_asks_to_quit_the_focus_stays_and_only_a_move_to_quit_leaves()
    {
        using var game = AtMenu();
        var popUp = game.Named("QuitPopUp");
        game.Press(Key.Escape);
        Assert.True(popUp.ActiveSelf);
        // Here the focus shows at once, with no arrow pressed first, and it stands on quitStay,
        // which is why Enter right after Escape does not leave.
        Assert.Equal("quitStay", Focused(game));
        // A second Escape takes the question back and does not count as a yes.
        game.Press(Key.Escape);
        Assert.False(popUp.ActiveSelf);
        Assert.False(Application.QuitRequested);

        // Esc then Enter, the quick way out of a menu, stays in the game.
        game.Press(Key.Escape);
        game.Press(Key.Enter);
        Assert.False(popUp.ActiveSelf);
        Assert.False(Application.QuitRequested);

        game.Click("menuQuit");
        Assert.True(popUp.ActiveSelf);
        // After a click the first arrow shows the focus, on staying; the next moves it.
        Assert.Equal("quitStay", Focused(game.Press(Key.Left)));
        Assert.Equal("quitLeave", Focused(game.Press(Key.Left)));
        game.Press(Key.Enter);
        // Quitting is only recorded as a request here, as the test itself goes on running.
        Assert.True(Application.QuitRequested);
        Assert.True(game.Log.Contains("Application -> Quit : the player left the game"));
    }

    [Fact]
    public void Escape_closes_a_house_interstitial_that_covers_the_screens()
    {
        using var game = AtMenu();
        var card = game.Named("HouseInterstitial");
        game.Scene.FindComponent<Twinshot.Platform.Ads.House.HouseInterstitial>()!.Show(() => { });
        // The card is still up after three seconds, so it is Escape that closes it and not the
        // passing of time.
        game.Seconds(3);
        Assert.True(card.ActiveSelf);
        game.Press(Key.Escape);
        Assert.False(card.ActiveSelf);
        // The card must use up the key press; if it reached the menu as well, the quit question
        // would open.
        Assert.False(game.Named("QuitPopUp").ActiveSelf);
    }
}
