/*
 * Exercises All_Ads, the layer between the game and the advert network, through its static methods
 * and its notification handlers. It holds the current interstitial, the rewarded video and the
 * waiting reward callbacks in static members, and a show that succeeds adds its callback to those
 * waiting. A reward runs and clears them, but only in the next frame on the main thread. The tests
 * therefore call a handler through FromPoolThread, which returns when the handler has finished,
 * and then step the scene to see the effect.
 */
using Twinshot.Game.Ads;
using Twinshot.Game.Core;
using Twinshot.Game.Profile;
using Twinshot.Platform.Ads;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Ads;

public class AllAdsTests
{
    private static readonly string Dots71 = new('.', 71);
    private static readonly string Dots70 = new('.', 70);
    private static readonly string Dots46 = new('.', 46);

    /// <summary>
    /// Starts a game and steps past the loading time. The assertion makes a test stop here if the
    /// video is not ready, rather than fail later for an unclear reason.
    /// </summary>
    private static GameFixture LoadedGame()
    {
        var game = GameFixture.Start();
        game.StepSeconds(1.5f);
        Assert.True(All_Ads.rewardBasedVideo!.IsLoaded());
        return game;
    }

    [Fact]
    public void Start_up_initialises_with_the_android_identifiers_and_preloads_both_kinds()
    {
        using var game = LoadedGame();
        var ads = GameFixture.Content.Ads.Android;
        Assert.Equal(ads.App, game.Network().ApplicationId);
        Assert.True(game.Log.Contains("Ids :" + ads.App));
        Assert.True(game.Log.Contains(Dots71 + "ADS Loding Request" + Dots46));
        Assert.True(All_Ads.interstitial!.IsLoaded());
        // EventArgs has no text of its own, so its type name ends the line.
        Assert.True(game.Log.Contains("Add_Loaded :\nSystem.EventArgs"));
        Assert.Contains(ads.Interstitial, game.Network().Identifiers);
        // The iOS identifiers are in the same content, so this catches a mix-up of the two sets.
        Assert.DoesNotContain(GameFixture.Content.Ads.Ios.App, game.Network().Identifiers);
    }

    [Fact]
    public void Every_request_is_rated_G_and_tagged_child_directed()
    {
        using var game = LoadedGame();
        All_Ads.Instance.Create_Banner(AdPosition.Bottom);
        var request = game.Network().LastRequest!;
        Assert.Equal("G", request.Extras["max_ad_content_rating"]);
        Assert.True(request.TagForChildDirectedTreatment);
    }

    [Fact]
    public void A_reward_earned_twice_without_a_new_show_runs_the_callbacks_once()
    {
        using var game = LoadedGame();
        var runs = 0;
        Assert.True(All_Ads.Show_Reward_Video(() => runs++));
        game.StepSeconds(GameFixture.Content.Ads.House.RewardedVideoSeconds + 0.5f);
        Assert.Equal(1, runs);

        // A second reward with no show before it. It is still logged, which makes two log lines,
        // but the first one cleared the callbacks and nothing is left to run.
        AdsKit.FromPoolThread(() => All_Ads.HandleRewardBasedVideoRewarded(null, new Reward(1, "Continue")));
        game.Step(2);

        Assert.Equal(1, runs);
        Assert.Equal(2, game.Log.Count("HandleRewardBasedVideoRewarded event received for 1 Continue"));
    }

    [Fact]
    public void A_callback_left_by_a_video_closed_early_runs_with_the_next_shows_callback()
    {
        using var game = LoadedGame();
        var calls = new List<string>();
        Assert.True(All_Ads.Show_Reward_Video(() => calls.Add("first")));
        game.Step();
        // Closing before the end earns no reward, and the callback is neither run nor dropped.
        game.Video().CloseButton.Click();
        game.Step(2);
        Assert.Empty(calls);
        Assert.True(game.Log.Contains(Dots70 + "Reward Video Closed" + Dots46 + "System.EventArgs"));

        // Leaves time for a new video to load after the close, since the next show needs one.
        game.StepSeconds(1.5f);
        Assert.True(All_Ads.Show_Reward_Video(() => calls.Add("second")));
        game.StepSeconds(GameFixture.Content.Ads.House.RewardedVideoSeconds + 0.5f);

        // One reward runs both callbacks, in the order in which they were added.
        Assert.Equal(["first", "second"], calls);
        Assert.Equal(2, PlayerData.instance.numberOfReplayes);
    }

    [Fact]
    public void Asking_for_a_video_that_is_not_loaded_drops_pending_callbacks_and_asks_again()
    {
        using var game = GameFixture.Start(ads: "offline");
        // Stands for a callback left over from an earlier show; a refused show must clear it along
        // with its own.
        All_Ads.OnRewardedVideoCompleat = () => { };
        // Start-up has made requests too, so the later check compares with this number instead of
        // with zero.
        var loads = game.Network().LoadsStarted;

        Assert.False(All_Ads.Show_Reward_Video(() => { }));

        Assert.Null(All_Ads.OnRewardedVideoCompleat);
        Assert.True(game.Log.Contains(Dots70 + "Reward Video Not Loaded" + Dots46));
        Assert.Equal(0, PlayerData.instance.numberOfReplayes);
        game.StepSeconds(1f);
        // The refused show asks the network again, and offline that request fails as well, which
        // gives the two failure lines below.
        Assert.True(game.Network().LoadsStarted > loads);
        Assert.True(game.Log.Contains(Dots70 + "Reward Video Failed" + Dots46));
        Assert.True(game.Log.Contains("Add_Loading Failed :\n" + AdNetwork.NetworkErrorMessage));
    }

    [Fact]
    public void A_show_replaces_the_interstitial_with_a_loading_one()
    {
        using var game = LoadedGame();
        var shown = All_Ads.interstitial;

        Assert.True(All_Ads.Show_Admob_Interstitial());
        // A shown interstitial cannot be used twice, so a fresh one takes its place at once. It is
        // still loading, which is why the second show returns false while the first card stays up.
        Assert.NotSame(shown, All_Ads.interstitial);
        Assert.False(All_Ads.Show_Admob_Interstitial());

        Assert.True(game.Log.Contains("All Ads -> Show_Admob_Interstitial ->if "));
        Assert.True(game.Log.Contains("All Ads -> Show_Admob_Interstitial ->else "));
        Assert.True(game.Interstitial().IsShowing);
    }

    [Fact]
    public void Removing_banners_destroys_each_and_empties_the_list_and_an_empty_list_is_a_no_op()
    {
        using var game = LoadedGame();
        All_Ads.Instance.Create_Banner(AdPosition.Bottom);
        game.StepSeconds(1.5f);
        Assert.True(game.Banner().Strip.ActiveSelf);
        // One banner comes from the main menu at start-up, the other from the call above.
        Assert.Equal(2, All_Ads.Instance.Banners.Count);

        All_Ads.Instance.RemoveAllbanners();
        Assert.Empty(All_Ads.Instance.Banners);
        Assert.False(game.Banner().Strip.ActiveSelf);
        All_Ads.Instance.RemoveAllbanners();
        Assert.Equal(0, game.Network().BannersShowing);
    }

    [Fact]
    public void A_reward_from_another_thread_touches_game_state_only_in_the_next_frame_on_the_main_thread()
    {
        using var game = GameFixture.Start();
        var mainThread = Environment.CurrentManagedThreadId;
        // -1 is neither a thread id nor a frame number that can occur here, so it means the
        // callback has not run.
        var ranOn = -1;
        var ranInFrame = -1;
        All_Ads.OnRewardedVideoCompleat = () =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            ranInFrame = game.Scene.Time.FrameCount;
        };
        var frame = game.Scene.Time.FrameCount;

        AdsKit.FromPoolThread(() => All_Ads.HandleRewardBasedVideoRewarded(null, new Reward(1, "Continue")));
        // The handler has returned by now, but it has only queued its work: the callback has not
        // run and is still held.
        Assert.Equal(-1, ranOn);
        Assert.NotNull(All_Ads.OnRewardedVideoCompleat);

        game.Step();
        Assert.Equal(mainThread, ranOn);
        // Exactly one frame later, so the queued work is done in the first Step after the
        // notification.
        Assert.Equal(frame + 1, ranInFrame);
        Assert.Null(All_Ads.OnRewardedVideoCompleat);
    }

    [Fact]
    public void An_interstitial_closing_on_another_thread_changes_the_state_only_in_the_next_frame()
    {
        using var game = GameFixture.Start();
        game.Step();
        GameManager.Instance.EndGame();

        AdsKit.FromPoolThread(() => All_Ads.Interstitial_OnAdClosed(null, EventArgs.Empty));
        // The close has been reported, but neither the state nor the log may change before the
        // next Step.
        Assert.Equal(GameState.GameOver, GameManager.Instance.GameState);
        Assert.False(game.Log.Contains("Insterstitial ads Closed"));

        game.Step();
        Assert.Equal(GameState.NoAdRePlay, GameManager.Instance.GameState);
        Assert.True(game.Log.Contains("Insterstitial ads Closed"));
        Assert.True(game.Log.Contains("GameOver"));
        Assert.True(game.Log.Contains("Ads Manager Closed"));
    }
}
