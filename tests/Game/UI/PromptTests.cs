/*
 * Covers the screens that open over the main menu: the rate-us prompt, the store, the options and
 * the achievement pop-up. The prompt tests go through Launch, which sets the profile's game count
 * and rated flag before the first frame, and replace the application's URL opener with a recording
 * one before they click Rate. Returning to the menu is played by setting GameOver and calling
 * PrePlayGame, which decides anew whether the prompt opens.
 */
using Twinshot.Game.Core;
using Twinshot.Game.Profile;
using Twinshot.Platform.Services;
using Twinshot.Tests.Support;
using static Twinshot.Tests.Game.UI.UiKit;

namespace Twinshot.Tests.Game.UI;

public class PromptTests
{
    /// <summary>
    /// Records each address and answers with the given result, so a test can play a browser that
    /// opens or one that doesn't, without starting any.
    /// </summary>
    private sealed class Opener(bool takes = true) : IUrlOpener
    {
        public readonly List<string> Opened = new();
        public bool Open(string url)
        {
            Opened.Add(url);
            return takes;
        }
    }

    private static GameFixture Launch(int gamesPlayed, bool rated = false)
    {
        var game = GameFixture.Start();
        PlayerData.instance.numberOFGamesPlayed = gamesPlayed;
        PlayerData.instance.Rated = rated;
        game.Step();
        return game;
    }

    /// <summary>
    /// Zero is a multiple of five but must not bring the prompt up; a rated profile suppresses it
    /// even at 5.
    /// </summary>
    [Theory]
    [InlineData(5, false, true)]
    [InlineData(10, false, true)]
    [InlineData(15, false, true)]
    [InlineData(0, false, false)]
    [InlineData(6, false, false)]
    [InlineData(5, true, false)]
    public void Rate_us_opens_on_every_fifth_game_until_rated(int gamesPlayed, bool rated, bool offered)
    {
        using var game = Launch(gamesPlayed, rated);
        Assert.Equal(offered, Ui.RateUsPopUp.ActiveSelf);

        // Closed by hand first, so a prompt seen after the return to the menu was opened again and
        // is not left over.
        Ui.DisableRateUsPopUp();
        GameManager.Instance.GameState = GameState.GameOver;
        GameManager.Instance.PrePlayGame();
        Assert.Equal(offered, Ui.RateUsPopUp.ActiveSelf);
    }

    [Fact]
    public void Rating_opens_the_fixed_page_marks_the_profile_and_stops_the_prompt_for_the_launch()
    {
        using var game = Launch(5);
        var opener = new Opener();
        Application.UrlOpener = opener;
        game.Click("rateUsRate");
        // Comparing whole lists also requires that the page was opened once only.
        Assert.Equal(new[] { game.Session.Content.Ui.RateUrl }, opener.Opened);
        Assert.False(Ui.RateUsPopUp.ActiveSelf);
        Assert.True(PlayerData.instance.Rated);

        // The game count is still 5, so only the rating can keep the prompt away here.
        GameManager.Instance.GameState = GameState.GameOver;
        GameManager.Instance.PrePlayGame();
        Assert.False(Ui.RateUsPopUp.ActiveSelf);
    }

    [Theory]
    [InlineData(true, "Opening the rating page in your browser...")]
    [InlineData(false, "No browser could be opened. Rate us at https://twinshot.example/rate")]
    public void Rating_says_on_screen_whether_the_page_went_to_the_browser(bool takes, string said)
    {
        using var game = Launch(5);
        Application.UrlOpener = new Opener(takes);
        game.Click("rateUsRate");
        // The notice is read after a further frame; when the opener refuses, its text has to carry
        // the page's address for the player to use.
        game.Step();
        var notice = game.Scene.FindComponent<Twinshot.Game.UI.ShortNotice>()!;
        Assert.True(notice.Panel.ActiveSelf);
        Assert.Equal(said, notice.Label.Value);
        game.Seconds(game.Session.Content.Screens.Journey.NoticeSeconds + 0.1f);
        Assert.False(notice.Panel.ActiveSelf);
    }

    [Fact]
    public void The_prompt_takes_taps_meant_for_the_menu_below_and_starting_a_run_hides_it()
    {
        using var game = Launch(5);
        Assert.True(Ui.RateUsPopUp.ActiveSelf);
        // The click lands at the start button's centre while the prompt lies over it, so the state
        // must not leave PrePlaying. The run is then started by a direct call.
        game.Click("menuStart");
        Assert.Equal(GameState.PrePlaying, GameManager.Instance.GameState);
        GameManager.Instance.Torotrial();
        Assert.False(Ui.RateUsPopUp.ActiveSelf);
    }

    [Fact]
    public void The_store_and_options_screens_keep_the_menu_scene_and_give_the_menu_back_as_it_was()
    {
        using var game = AtMenu();
        game.Click("menuStore");
        Assert.True(Ui.StoreUIRoot.ActiveSelf);
        Assert.False(Ui.MainMenuUIRoot.ActiveSelf);
        Assert.True(Ui.MainMenuGameOpjectRoot.ActiveSelf && Ui.MainMenuPlayerObject.ActiveSelf);
        Assert.Equal(Ui.MainMenuGold.Value, Ui.StoreGold.Value);
        game.Click("storeClose");
        Assert.False(Ui.StoreUIRoot.ActiveSelf);
        Assert.True(Ui.MainMenuUIRoot.ActiveSelf);

        game.Click("menuOptions");
        Assert.True(Ui.OptionRoot.ActiveSelf);
        Assert.True(Ui.MainMenuGameOpjectRoot.ActiveSelf);
        // Unlike the store, the options screen also hides the menu's player figure, so closing it
        // has to bring that back as well.
        Assert.False(Ui.MainMenuPlayerObject.ActiveSelf);
        game.Click("optionsClose");
        Assert.False(Ui.OptionRoot.ActiveSelf);
        Assert.True(Ui.MainMenuUIRoot.ActiveSelf && Ui.MainMenuGameOpjectRoot.ActiveSelf && Ui.MainMenuPlayerObject.ActiveSelf);
    }

    [Fact]
    public void The_achievement_pop_up_shows_the_guns_picture_and_price()
    {
        using var game = AtMenu();
        Ui.EnableAchievementPopUp(new Twinshot.Game.Store.GunsData { Name = "Ray", Sprite = "gun_ray", Price = 2000 });
        Assert.True(Ui.Achievement.ActiveSelf);
        Assert.Equal("gun_ray", Ui.GunImage.Sprite);
        // The price is written as plain digits, with no separator for thousands.
        Assert.Equal("2000", Ui.AchievementScoreText.Value);
        game.Click("achievementClose");
        Assert.False(Ui.Achievement.ActiveSelf);
    }
}
