/*
 * Checks when ads appear around a game over and how the game goes on after them, using the
 * simulated network in the real scene. GameOver brings a game to its end screen with a chosen
 * number of games played; the tests then press continue or play again, step time forward and read
 * the state and the log. Continue asks for a rewarded video again and again until one shows or the
 * tries run out. Play again may put an interstitial in between, whose closing or failing decides
 * when the run starts. Ad callbacks take effect on a later step, so the tests step before they
 * check.
 */
using Twinshot.Game.Ads;
using Twinshot.Game.Core;
using Twinshot.Game.Profile;
using Twinshot.Game.UI;
using Twinshot.Platform.Ads;
using Twinshot.Platform.Input;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Ads;

public class AdsManagerTests
{
    /// <summary>
    /// The exact log line written for each request for a video, dots included; counting it counts
    /// the requests.
    /// </summary>
    private static readonly string AskLine = new string('.', 71) + "Show Reward Video clicked" + new string('.', 46);

    /// <summary>
    /// The 1.5 s give the first ads time to load or, offline, to fail. The player's data is set
    /// after the start and before EndGame, so the end screen already works with it. The caller owns
    /// the game and must dispose it.
    /// </summary>
    private static GameFixture GameOver(string? ads = null, int gamesPlayed = 0, bool showAds = true)
    {
        var game = GameFixture.Start(ads: ads);
        game.StepSeconds(1.5f);
        PlayerData.instance.numberOFGamesPlayed = gamesPlayed;
        PlayerData.instance.showAds = showAds;
        GameManager.Instance.EndGame();
        return game;
    }

    /// <summary>
    /// The first ask comes at once and 31 more follow a second apart, so the error appears after 31
    /// s with the slider at 31. The retry counter must be back at 0 by then, or the next continue
    /// would start partway through.
    /// </summary>
    [Fact]
    public void With_no_video_at_all_the_loop_asks_32_times_then_shows_the_network_error_for_2_seconds()
    {
        using var game = GameOver(ads: "offline");
        var ui = UIManager.Instance;
        var askedAt = game.Scene.Time.Time;
        GameManager.Instance.TryToReplay();
        Assert.True(ui.LoadingPanle.ActiveSelf);

        Assert.True(game.StepUntil(() => ui.NetworkError.ActiveSelf, maxFrames: 60 * 40));
        var shownAt = game.Scene.Time.Time;

        Assert.Equal(32, game.Log.Count(AskLine));
        Assert.InRange(shownAt - askedAt, 31f, 31.1f);
        Assert.Equal(31, ui.LoadingSlider.Value);
        Assert.False(ui.LoadingPanle.ActiveSelf);
        Assert.True(ui.EndGameUIRoot.ActiveSelf);
        Assert.Equal(0, AdsManager.loadTimeIncrement);

        Assert.True(game.StepUntil(() => !ui.NetworkError.ActiveSelf, maxFrames: 60 * 3));
        Assert.InRange(game.Scene.Time.Time - shownAt, 1.98f, 2.04f);
        // Three more seconds would show a loop that had not stopped, as further asks in the log.
        game.StepSeconds(3f);
        Assert.Equal(32, game.Log.Count(AskLine));
        Assert.Equal(GameState.GameOver, GameManager.Instance.GameState);
    }

    [Fact]
    public void A_video_that_loads_during_the_third_retry_shows_on_the_fourth_ask_with_the_slider_moved_by_3()
    {
        using var game = GameOver(ads: "offline");
        var ui = UIManager.Instance;
        GameManager.Instance.TryToReplay();
        Assert.True(game.StepUntil(() => game.Log.Count(AskLine) == 3));
        game.Step();
        Assert.False(All_Ads.rewardBasedVideo!.IsLoaded());
        // Loads succeed from here on. The third ask has already gone by without a video, so the
        // fourth is the first that can find one.
        game.Network().Settings = new AdNetworkSettings(0.5f, 1f, 0f);

        Assert.True(game.StepUntil(() => game.Video().IsShowing, maxFrames: 60 * 2));
        Assert.Equal(4, game.Log.Count(AskLine));
        Assert.Equal(3, ui.LoadingSlider.Value);
        Assert.False(ui.LoadingPanle.ActiveSelf);
        Assert.True(ui.EndGameUIRoot.ActiveSelf);
        Assert.Equal(GameState.GameOver, GameManager.Instance.GameState);

        // The state changes to RePlaying once the video has run its full length; the half second
        // is slack.
        game.StepSeconds(GameFixture.Content.Ads.House.RewardedVideoSeconds + 0.5f);
        Assert.Equal(GameState.RePlaying, GameManager.Instance.GameState);
        Assert.Equal(4, game.Log.Count(AskLine));
    }

    /// <summary>
    /// 9 and 10 stand on either side of the limit. With ads off, even 50 games show nothing.
    /// </summary>
    [Theory]
    [InlineData(9, true, false)]
    [InlineData(10, true, true)]
    [InlineData(50, false, false)]
    public void Interstitials_need_ten_games_played_and_ads_on(int gamesPlayed, bool showAds, bool shown)
    {
        using var game = GameOver(gamesPlayed: gamesPlayed, showAds: showAds);
        AdsManager.Instance.ShowInterstitialAds();
        Assert.Equal(shown, game.Interstitial().IsShowing);
        Assert.Equal(shown, game.Log.Contains("All Ads -> Show_Admob_Interstitial ->if "));
    }

    [Fact]
    public void With_ads_off_no_banner_shows_but_a_rewarded_continue_is_still_offered()
    {
        using var game = GameFixture.Start();
        PlayerData.instance.showAds = false;
        PlayerData.instance.numberOFGamesPlayed = 20;
        // Clears what the start may have put up before ads were switched off, so a banner found
        // later must come from the call below.
        AdsManager.Instance.DestroyAllBanner();

        AdsManager.Instance.ShowBannerAds();
        // The main menu's banner is visible after the same 1.5 s, so one that was wrongly asked
        // for would show by now.
        game.StepSeconds(1.5f);
        Assert.Empty(All_Ads.Instance.Banners);
        Assert.False(game.Banner().Strip.ActiveSelf);

        GameManager.Instance.EndGame();
        GameManager.Instance.TryToReplay();
        // The rewarded video is the player's own choice, so showAds does not hold it back.
        Assert.True(game.Video().IsShowing);
        Assert.False(game.Interstitial().IsShowing);
    }

    [Fact]
    public void The_main_menu_shows_a_bottom_banner_and_starting_a_run_removes_it()
    {
        using var game = GameFixture.Start();
        game.StepSeconds(1.5f);
        Assert.True(game.Banner().Strip.ActiveSelf);
        var banner = Assert.Single(All_Ads.Instance.Banners);
        Assert.Equal(AdPosition.Bottom, banner.Position);
        Assert.True(game.Log.Contains("All_Ads -> CreatBanner : Created"));

        GameManager.Instance.Torotrial();
        Assert.False(game.Banner().Strip.ActiveSelf);
    }

    /// <summary>
    /// The limits differ by one: ShowInterstitialAds shows an ad at 10 games, while play again
    /// still replays at once at 10 and shows one from 11.
    /// </summary>
    [Fact]
    public void Play_again_with_exactly_10_games_replays_at_once()
    {
        using var game = GameOver(gamesPlayed: 10);
        GameManager.Instance.TryRePlayNoAd();
        Assert.Equal(GameState.NoAdRePlay, GameManager.Instance.GameState);
        Assert.False(game.Interstitial().IsShowing);
    }

    [Fact]
    public void Play_again_with_11_games_shows_an_interstitial_closable_after_2_seconds_and_replays_when_it_closes()
    {
        using var game = GameOver(gamesPlayed: 11);
        var card = game.Interstitial();
        GameManager.Instance.TryRePlayNoAd();
        Assert.True(card.IsShowing);
        Assert.Equal(GameState.GameOver, GameManager.Instance.GameState);

        game.StepSeconds(1.9f);
        // The button appears between 1.9 s and 2.1 s, which pins the wait to about 2 s.
        Assert.False(card.CloseButton.GameObject.ActiveInHierarchy);
        game.StepSeconds(0.2f);
        card.CloseButton.Click();
        Assert.False(card.IsShowing);
        // The click hides the card at once, but the replay waits for the next step.
        Assert.Equal(GameState.GameOver, GameManager.Instance.GameState);

        game.Step();
        Assert.Equal(GameState.NoAdRePlay, GameManager.Instance.GameState);
    }

    [Fact]
    public void Play_again_while_the_next_interstitial_still_loads_leaves_the_player_on_the_game_over_screen()
    {
        using var game = GameOver(gamesPlayed: 11);
        Assert.True(All_Ads.Show_Admob_Interstitial());
        // Switches the close button on by hand to skip the 2 second wait, so the following
        // interstitial is still loading when play again is pressed.
        game.Interstitial().CloseButton.GameObject.SetActive(true);
        game.Interstitial().CloseButton.Click();
        game.Step();
        Assert.Equal(GameState.NoAdRePlay, GameManager.Instance.GameState);
        GameManager.Instance.EndGame();
        // Taken before the press, to show that it starts no second load beside the one under way.
        var loads = game.Network().LoadsStarted;

        GameManager.Instance.TryRePlayNoAd();
        // Long enough for the pending ad to load; even then it neither shows nor replays by
        // itself.
        game.StepSeconds(3f);

        Assert.Equal(GameState.GameOver, GameManager.Instance.GameState);
        Assert.Equal(loads, game.Network().LoadsStarted);
        Assert.True(game.Log.Contains("All Ads -> Show_Admob_Interstitial ->else "));
    }

    /// <summary>
    /// The difference from an ad that still loads: here the earlier load has failed, so the press
    /// starts a new one. When that fails as well, the game replays, so a player without a network
    /// is not held up.
    /// </summary>
    [Fact]
    public void Play_again_after_the_interstitial_failed_to_load_asks_anew_and_replays_when_that_fails_too()
    {
        using var game = GameOver(ads: "offline", gamesPlayed: 11);
        GameManager.Instance.TryRePlayNoAd();
        Assert.False(game.Interstitial().IsShowing);
        Assert.Equal(GameState.GameOver, GameManager.Instance.GameState);

        game.StepSeconds(1f);

        Assert.Equal(GameState.NoAdRePlay, GameManager.Instance.GameState);
        Assert.True(game.Log.Contains("Ads Manager faild"));
    }

    [Fact]
    public void An_interstitial_asked_anew_after_a_failure_shows_on_the_next_play_again_once_the_network_is_back()
    {
        using var game = GameOver(ads: "offline", gamesPlayed: 11);
        // The network recovers after the first load has failed, so the press below has no ad to
        // show and starts a load that succeeds.
        game.Network().Settings = new AdNetworkSettings(0.5f, 1f, 0f);

        GameManager.Instance.TryRePlayNoAd();
        game.StepSeconds(1f);
        Assert.Equal(GameState.GameOver, GameManager.Instance.GameState);
        // The first press merely loaded the ad, and this one shows it.
        GameManager.Instance.TryRePlayNoAd();

        Assert.True(game.Interstitial().IsShowing);
    }

    [Fact]
    public void The_next_interstitial_failing_while_one_is_on_screen_waits_for_its_close_to_replay()
    {
        using var game = GameOver(gamesPlayed: 11);
        GameManager.Instance.TryRePlayNoAd();
        // Makes the next load fail while the first ad is still on screen.
        game.Network().Settings = new AdNetworkSettings(1f, 0f, 1f);
        game.StepSeconds(1.5f);
        Assert.True(game.Log.Contains("Insterstitial ads Failed To Load"));
        // On the end screen a failed load would normally replay; with an ad showing, it must not
        // start a run beneath it.
        Assert.Equal(GameState.GameOver, GameManager.Instance.GameState);

        game.StepSeconds(1f);
        game.Interstitial().CloseButton.Click();
        game.Step();

        Assert.Equal(GameState.NoAdRePlay, GameManager.Instance.GameState);
        // Exactly one replay: the failure must not add a second to the one from the close.
        Assert.Equal(1, game.Log.Count("GameManager -> RePlayNoAd"));
    }

    [Fact]
    public void An_interstitial_closing_after_the_player_went_back_to_the_menu_starts_nothing()
    {
        using var game = GameOver(gamesPlayed: 11);
        GameManager.Instance.TryRePlayNoAd();
        // Leaves the end screen while the ad is still up, so its close arrives in another state.
        GameManager.Instance.PrePlayGame();
        game.StepSeconds(2.1f);
        game.Interstitial().CloseButton.Click();
        game.Step(2);

        Assert.Equal(GameState.PrePlaying, GameManager.Instance.GameState);
        Assert.False(game.Log.Contains("GameManager -> RePlayNoAd"));
        // The close was handled, so the missing replay comes from the state and not from a lost
        // callback.
        Assert.True(game.Log.Contains("Ads Manager Closed"));
    }

    [Fact]
    public void An_interstitial_failing_to_load_on_the_game_over_screen_replays_and_elsewhere_does_nothing()
    {
        using var game = GameOver();
        // Raised from a pool thread; the state is read after a step, when the game has taken the
        // callback in.
        AdsKit.FromPoolThread(() => All_Ads.Interstitial_OnAdFailedToLoad(null, new AdFailedToLoadEventArgs("No fill")));
        game.Step();
        Assert.Equal(GameState.NoAdRePlay, GameManager.Instance.GameState);
        Assert.True(game.Log.Contains("Ads Manager faild"));

        // The state is now NoAdRePlay and no longer GameOver, so the same failure must leave the
        // count of replays at 1.
        AdsKit.FromPoolThread(() => All_Ads.Interstitial_OnAdFailedToLoad(null, new AdFailedToLoadEventArgs("No fill")));
        game.Step();
        Assert.Equal(1, game.Log.Count("GameManager -> RePlayNoAd"));
    }

    [Fact]
    public void A_continue_called_twice_in_a_row_counts_once_and_continues_once()
    {
        using var game = GameOver();
        var states = new List<GameState>();
        // The first argument is the new state, so the list holds the states in the order they were
        // entered.
        GameManager.GameStateChanged += (n, _) => states.Add(n);
        GameManager.Instance.TryToReplay();
        GameManager.Instance.TryToReplay();
        Assert.True(game.StepUntil(() => GameManager.Instance.GameState == GameState.RePlaying, maxFrames: 60 * 20));
        // Time for a second continue to come in late, if the second call had started one.
        game.StepSeconds(2);
        Assert.Equal(1, PlayerData.instance.numberOfReplayes);
        Assert.Single(states, s => s == GameState.RePlaying);
    }

    [Fact]
    public void Two_presses_of_continue_in_one_frame_count_once()
    {
        using var game = GameOver();
        game.StepSeconds(3.5f);
        var pad = game.Scene.Input.Pad;
        // A state without buttons first, so the presses that follow start from a released pad.
        pad.Enqueue(new PadState(true, PadButtons.None));
        game.Step();
        // The focus comes up on play again; one more to the left is continue.
        foreach (var button in new[] { PadButtons.DPadLeft, PadButtons.DPadLeft })
        {
            // Press and release are queued together, so one step has to handle both and the second
            // D-pad press counts anew.
            pad.Enqueue(new PadState(true, button));
            pad.Enqueue(new PadState(true, PadButtons.None));
            game.Step();
        }
        // Enter twice and the pad's A, all in one frame.
        game.Scene.Input.Keys.Press(Twinshot.Platform.Input.Key.Enter);
        game.Scene.Input.Keys.Press(Twinshot.Platform.Input.Key.Enter);
        pad.Enqueue(new PadState(true, PadButtons.A));
        pad.Enqueue(new PadState(true, PadButtons.None));
        // One step takes in all three presses, so the second and third arrive before a later frame
        // could have changed the screen.
        game.Step();
        Assert.True(game.StepUntil(() => GameManager.Instance.GameState == GameState.RePlaying, maxFrames: 60 * 20));
        Assert.Equal(1, PlayerData.instance.numberOfReplayes);
    }
}
