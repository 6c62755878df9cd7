/*
 * Sends advert notifications into states they were not meant for and checks that the game stays
 * where the player took it. The helper sets up a game over with a video ready. The tests then move
 * on through GameManager, report from FromPoolThread and step the scene, since a report is acted
 * on in a following frame. What decides is which choice the player made last: an interstitial may
 * replay only while play again is pending, and a reward counts only for the game over it was
 * earned on.
 */
using Twinshot.Game.Ads;
using Twinshot.Game.Core;
using Twinshot.Game.Profile;
using Twinshot.Game.UI;
using Twinshot.Platform.Ads;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Ads;

/// <summary>
/// The flaky network answers late. Whatever arrives after the player has moved on leaves the state, and
/// the screens that belong to it, as they are.
/// </summary>
public class LateAdNotificationTests
{
    /// <summary>The game-over screen of a flaky network whose video is ready, with more than ten games played.</summary>
    private static GameFixture GameOverScreen()
    {
        // The flaky network may have failed the start-up request, so the settings are changed to
        // ones that deliver and the video is asked for again.
        var game = GameFixture.Start(ads: "flaky");
        game.Network().Settings = new AdNetworkSettings(0.5f, 1f, 0f);
        All_Ads.Load_Reward_Video();
        game.StepSeconds(1.5f);
        PlayerData.instance.numberOFGamesPlayed = 11;
        GameManager.Instance.EndGame();
        // The screen is due 3 seconds after the run ends; the check below makes sure the tests
        // start with it showing.
        game.StepSeconds(3.5f);
        Assert.True(UIManager.Instance.EndGameUIRoot.ActiveSelf);
        return game;
    }

    /// <summary>
    /// Reports the six outcomes one after another. Each call waits for its handler, so the order is
    /// fixed, and nothing is acted on until the caller steps the scene.
    /// </summary>
    private static void EveryLateNotification()
    {
        AdsKit.FromPoolThread(() => All_Ads.Interstitial_OnAdFailedToLoad(null, new AdFailedToLoadEventArgs("No fill")));
        AdsKit.FromPoolThread(() => All_Ads.Interstitial_OnAdClosed(null, EventArgs.Empty));
        AdsKit.FromPoolThread(() => All_Ads.HandleRewardBasedVideoRewarded(null, new Reward(1, "Continue")));
        AdsKit.FromPoolThread(() => All_Ads.RewardBasedVideoOnOnAdLoaded(null, EventArgs.Empty));
        AdsKit.FromPoolThread(() => All_Ads.RewardBasedVideoOnOnAdFailedToLoad(null, new AdFailedToLoadEventArgs("Network Error")));
        AdsKit.FromPoolThread(() => All_Ads.RewardBasedVideoOnOnAdClosed(null, EventArgs.Empty));
    }

    [Fact]
    public void An_interstitial_failing_after_the_player_went_for_a_continue_starts_no_run_behind_the_video()
    {
        using var game = GameOverScreen();
        // Play again first: no interstitial is ready, so a new one is asked for...
        All_Ads.interstitial = null;
        GameManager.Instance.TryRePlayNoAd();
        // ...then continue, and the video shows.
        GameManager.Instance.TryToReplay();
        Assert.True(game.Video().IsShowing);

        // The request made by play again fails now. The state is still GameOver, so the state
        // alone cannot tell the game to ignore it: going for the continue must have cancelled the
        // wait for a replay.
        AdsKit.FromPoolThread(() => All_Ads.Interstitial_OnAdFailedToLoad(null, new AdFailedToLoadEventArgs("No fill")));
        game.Step();
        Assert.Equal(GameState.GameOver, GameManager.Instance.GameState);
        Assert.False(game.Log.Contains("GameManager -> RePlayNoAd"));

        // The reward still leads to the continue, so cancelling the replay has not harmed it.
        game.StepSeconds(GameFixture.Content.Ads.House.RewardedVideoSeconds + 0.2f);
        Assert.Equal(GameState.RePlaying, GameManager.Instance.GameState);
        Assert.False(UIManager.Instance.EndGameUIRoot.ActiveSelf);
    }

    /// <summary>
    /// These names must match the cases of the switch below. A name without a case would leave the
    /// game on the game-over screen, where the waiting reward is still valid.
    /// </summary>
    public static TheoryData<string> States => new() { "menu", "warm-up", "run", "pause", "play again", "continued" };

    [Theory]
    [MemberData(nameof(States))]
    public void A_late_notification_in_any_state_leaves_the_state_and_its_screens_as_they_are(string where)
    {
        using var game = GameOverScreen();
        // A continue whose video was closed early leaves its reward waiting.
        GameManager.Instance.TryToReplay();
        Assert.True(game.Video().IsShowing);
        game.Video().CloseButton.Click();
        game.Step();
        // Without a waiting callback the late reward would have nothing to run, and the test would
        // pass for the wrong reason.
        Assert.NotNull(All_Ads.OnRewardedVideoCompleat);

        var gm = GameManager.Instance;
        switch (where)
        {
            case "menu": gm.PrePlayGame(); break;
            case "warm-up": gm.PrePlayGame(); gm.Torotrial(); break;
            case "run": gm.PrePlayGame(); gm.Torotrial(); gm.StartGame(); break;
            case "pause": gm.PrePlayGame(); gm.Torotrial(); gm.StartGame(); gm.Paused(); break;
            case "play again": gm.RePlayNoAd(); break;
            case "continued": gm.RePlay(); break;
        }
        game.Step();
        // Read after a frame has passed, so that changes due from the move itself are not blamed
        // on the notifications.
        var state = gm.GameState;

        EveryLateNotification();
        game.Step(2);

        Assert.Equal(state, gm.GameState);
        var ui = UIManager.Instance;
        // Comparing with the state covers both directions: a screen must show in its own state and
        // be hidden in the others.
        Assert.Equal(state == GameState.GameOver, ui.EndGameUIRoot.ActiveInHierarchy);
        Assert.Equal(state == GameState.PrePlaying, ui.MainMenuUIRoot.ActiveInHierarchy);
        Assert.False(ui.LoadingPanle.ActiveInHierarchy);
        Assert.False(game.Video().IsShowing);
    }

    [Fact]
    public void On_the_game_over_screen_after_a_continue_a_late_interstitial_replays_nothing_and_a_late_reward_still_continues()
    {
        using var game = GameOverScreen();
        GameManager.Instance.TryToReplay();
        game.Video().CloseButton.Click();
        game.Step();

        // Both interstitial outcomes would replay if play again were pending; after a continue
        // they must not.
        AdsKit.FromPoolThread(() => All_Ads.Interstitial_OnAdFailedToLoad(null, new AdFailedToLoadEventArgs("No fill")));
        AdsKit.FromPoolThread(() => All_Ads.Interstitial_OnAdClosed(null, EventArgs.Empty));
        game.Step(2);
        Assert.Equal(GameState.GameOver, GameManager.Instance.GameState);
        Assert.True(UIManager.Instance.EndGameUIRoot.ActiveSelf);

        // The video was watched for this game over: its reward, however late, is the player's.
        AdsKit.FromPoolThread(() => All_Ads.HandleRewardBasedVideoRewarded(null, new Reward(1, "Continue")));
        game.Step();
        Assert.Equal(GameState.RePlaying, GameManager.Instance.GameState);
    }

    [Fact]
    public void A_continue_loop_whose_game_over_has_passed_shows_no_video_and_no_game_over_screen()
    {
        using var game = GameOverScreen();
        // From here on loads fail, so once the ready video is used up the loop has nothing to
        // show.
        game.Network().Settings = new AdNetworkSettings(0.5f, 0f, 1f);
        // Shown directly and not through Show_Reward_Video, so no callback is left waiting.
        All_Ads.rewardBasedVideo!.Show();
        game.Step();
        game.Video().CloseButton.Click();
        game.Step();
        GameManager.Instance.TryToReplay();
        // Long enough for the loop to be in the middle of its retries, as the loading panel
        // confirms.
        game.StepSeconds(2.5f);
        Assert.True(UIManager.Instance.LoadingPanle.ActiveSelf);

        GameManager.Instance.PrePlayGame();
        // The network delivers again, so a loop still running would soon find a video and show it
        // over the menu.
        game.Network().Settings = new AdNetworkSettings(0.5f, 1f, 0f);
        // Longer than the whole loop, 31 seconds of retries and 2 of the error screen, so anything
        // it still had to do would have happened.
        game.StepSeconds(40f);

        Assert.Equal(GameState.PrePlaying, GameManager.Instance.GameState);
        Assert.True(UIManager.Instance.MainMenuUIRoot.ActiveSelf);
        Assert.False(UIManager.Instance.EndGameUIRoot.ActiveSelf);
        Assert.False(UIManager.Instance.LoadingPanle.ActiveSelf);
        Assert.False(UIManager.Instance.NetworkError.ActiveSelf);
        Assert.False(game.Video().IsShowing);
    }

    [Fact]
    public void The_game_over_screen_due_three_seconds_after_a_run_ends_stays_away_once_the_player_left()
    {
        using var game = GameFixture.Start(ads: "flaky");
        game.StepSeconds(1.5f);
        GameManager.Instance.EndGame();
        game.StepSeconds(1f);
        GameManager.Instance.PrePlayGame();
        // Four seconds after the run ended the screen is a second overdue, so it has been dropped
        // and is not just late.
        game.StepSeconds(3f);

        Assert.True(UIManager.Instance.MainMenuUIRoot.ActiveSelf);
        Assert.False(UIManager.Instance.EndGameUIRoot.ActiveSelf);
    }
}
