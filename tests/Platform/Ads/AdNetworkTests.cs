/*
 * Checks the simulated ad network: when loads finish, how they fail, which events they raise and
 * what reaches the display. Rig puts an AdNetwork into a test scene with a RecordingDisplay, and
 * the ad objects made afterwards work through that network without being handed it. Loads advance
 * only as the scene is stepped. A test then plays the user by invoking the callbacks that the
 * display recorded. Handlers run on pool threads, hence the concurrent collections, yet the
 * results are read straight after a step, so a step must not return before its handlers have
 * finished.
 */
using System.Collections.Concurrent;
using Twinshot.Platform.Ads;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Platform.Ads;

public class AdNetworkTests
{
    private static readonly AdRequest Request = new AdRequest.Builder().AddExtra("max_ad_content_rating", "G").TagForChildDirectedTreatment(true).Build();

    /// <summary>
    /// AdNetworkSettings takes the load time in seconds, then the fill rate, then the failure rate.
    /// The tests use only 0 or 1 for the rates, so the outcome does not hang on a random draw.
    /// </summary>
    private static (TestScene Scene, AdNetwork Network, RecordingDisplay Display) Rig(AdNetworkSettings settings)
    {
        var scene = TestScene.Create();
        var network = scene.Object("AdNetwork").AddComponent<AdNetwork>();
        var display = new RecordingDisplay();
        // Settings, display and seed are in place before the scene loads, and MobileAds is
        // initialised only once the network is in a loaded scene.
        network.Settings = settings;
        network.Display = display;
        network.Seed = 7;
        scene.Load();
        MobileAds.Initialize("app~1");
        return (scene, network, display);
    }

    [Fact]
    public void A_load_finishes_after_the_load_time_of_scene_time_and_notifies_on_a_pool_thread()
    {
        var (scene, _, _) = Rig(new AdNetworkSettings(0.5f, 1f, 0f));
        var mainThread = Environment.CurrentManagedThreadId;
        var threads = new ConcurrentBag<(int Id, bool Pool)>();
        var ad = new InterstitialAd("unit/1");
        ad.OnAdLoaded += (_, _) => threads.Add((Environment.CurrentManagedThreadId, Thread.CurrentThread.IsThreadPoolThread));
        ad.LoadAd(Request);

        // 29 frames of 1/60 make 0.483 seconds, short of the 0.5 load time; two more make 0.517
        // and the load is done.
        scene.Step(29, 1f / 60);
        Assert.False(ad.IsLoaded());
        Assert.Empty(threads);

        scene.Step(2);
        Assert.True(ad.IsLoaded());
        var (id, pool) = Assert.Single(threads);
        Assert.True(pool);
        Assert.NotEqual(mainThread, id);
    }

    /// <summary>
    /// With no fill, the failure rate picks the reason: 1 gives the network error and 0 gives the
    /// no-fill message.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, AdNetwork.NetworkErrorMessage)]
    [InlineData(0f, 0f, AdNetwork.NoFillMessage)]
    public void A_load_that_is_not_filled_reports_why(float fillRate, float failureRate, string message)
    {
        var (scene, _, _) = Rig(new AdNetworkSettings(0.1f, fillRate, failureRate));
        string? failure = null;
        var video = RewardBasedVideoAd.Instance;
        video.OnAdFailedToLoad += (_, e) => failure = e.Message;
        video.LoadAd(Request, "unit/video");

        scene.Step(10, 1f / 60);

        Assert.Equal(message, failure);
        Assert.False(video.IsLoaded());
    }

    [Fact]
    public void The_settings_at_the_end_of_a_load_decide_it()
    {
        var (scene, network, _) = Rig(new AdNetworkSettings(0.5f, 0f, 1f));
        var video = RewardBasedVideoAd.Instance;
        video.LoadAd(Request, "unit/video");
        scene.Step(10, 1f / 60);
        // Swapped after 10 of the roughly 30 frames. Under the settings in force at the start this
        // load would have failed, so success shows that the outcome is settled when the load ends.
        network.Settings = new AdNetworkSettings(0.5f, 1f, 0f);
        scene.Step(30);
        Assert.True(video.IsLoaded());
    }

    [Fact]
    public void Asking_the_shared_video_again_while_it_loads_or_is_loaded_starts_no_new_load()
    {
        var (scene, network, _) = Rig(new AdNetworkSettings(0.5f, 1f, 0f));
        var video = RewardBasedVideoAd.Instance;
        video.LoadAd(Request, "unit/video");
        video.LoadAd(Request, "unit/video");
        // 40 frames cover the half-second load, so the first repeat above comes while loading and
        // the next one when the video is already loaded.
        scene.Step(40, 1f / 60);
        video.LoadAd(Request, "unit/video");
        Assert.Equal(1, network.LoadsStarted);
        Assert.Same(video, RewardBasedVideoAd.Instance);
    }

    [Fact]
    public void A_video_played_to_the_end_rewards_then_closes_and_a_closed_early_one_only_closes()
    {
        var (scene, network, display) = Rig(new AdNetworkSettings(0f, 1f, 0f));
        var events = new ConcurrentQueue<string>();
        var video = RewardBasedVideoAd.Instance;
        network.RewardOnCompletion = new Reward(2.5, "Continue");
        video.OnAdRewarded += (_, r) => events.Enqueue("rewarded " + r);
        video.OnAdClosed += (_, _) => events.Enqueue("closed");

        video.LoadAd(Request, "unit/video");
        // Even a load time of zero needs one step before the ad counts as loaded.
        scene.Step();
        video.Show();
        // Showing uses up the loaded video, which is why the second half has to load again.
        Assert.False(video.IsLoaded());
        display.VideoRewarded!();
        display.VideoClosed!();
        Assert.Equal(["rewarded 2.5 Continue", "closed"], events.ToArray());

        events.Clear();
        video.LoadAd(Request, "unit/video");
        scene.Step();
        video.Show();
        // Closing without calling VideoRewarded first stands for a player who leaves early.
        display.VideoClosed!();
        Assert.Equal(["closed"], events.ToArray());
    }

    [Fact]
    public void A_shown_interstitial_is_no_longer_loaded_and_still_reports_its_close()
    {
        var (scene, _, display) = Rig(new AdNetworkSettings(0f, 1f, 0f));
        var closed = 0;
        var ad = new InterstitialAd("unit/int");
        ad.OnAdClosed += (_, _) => Interlocked.Increment(ref closed);
        ad.LoadAd(Request);
        scene.Step();

        ad.Show();
        Assert.False(ad.IsLoaded());
        // A second Show on an ad that is no longer loaded must not throw, and the one close that
        // follows is still reported once.
        ad.Show();
        display.InterstitialClosed!();

        Assert.Equal(1, closed);
    }

    [Fact]
    public void Banners_show_once_loaded_until_destroyed()
    {
        var (scene, network, display) = Rig(new AdNetworkSettings(0.1f, 1f, 0f));
        var first = new BannerView("unit/banner", AdSize.Banner, AdPosition.Bottom);
        var second = new BannerView("unit/banner", AdSize.Banner, AdPosition.Bottom);
        first.LoadAd(Request);
        second.LoadAd(Request);
        Assert.Equal(0, display.BannerCount);
        scene.Step(10, 1f / 60);
        Assert.Equal(2, display.BannerCount);

        first.Destroy();
        // Destroying twice takes off one banner only: the count goes from 2 to 1, not to 0, so the
        // second banner stays.
        first.Destroy();
        Assert.Equal(1, display.BannerCount);
        second.Destroy();
        Assert.Equal(0, network.BannersShowing);
        Assert.Throws<InvalidOperationException>(() => second.LoadAd(Request));
    }

    [Fact]
    public void A_banner_destroyed_while_loading_never_shows()
    {
        var (scene, _, display) = Rig(new AdNetworkSettings(0.1f, 1f, 0f));
        var banner = new BannerView("unit/banner", AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(Request);
        banner.Destroy();
        // 10 frames are 0.167 seconds, past the 0.1 load time, so a load that outlived its banner
        // would have raised the count.
        scene.Step(10, 1f / 60);
        Assert.Equal(0, display.BannerCount);
        Assert.False(banner.IsShowing);
    }

    [Fact]
    public void The_test_suite_lists_the_application_and_every_ad_unit_once()
    {
        var (_, _, display) = Rig(new AdNetworkSettings(0.1f, 1f, 0f));
        new InterstitialAd("unit/int").LoadAd(Request);
        // The same unit through a second object must not add a second entry. The list starts with
        // the identifier given to Initialize in Rig and follows the order of first use; no step is
        // needed, so units still loading are listed too.
        new InterstitialAd("unit/int").LoadAd(Request);
        RewardBasedVideoAd.Instance.LoadAd(Request, "unit/video");

        MediationTestSuite.Show();

        Assert.Equal(["app~1", "unit/int", "unit/video"], display.TestSuite);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_frame_goes_on()
    {
        var (scene, _, _) = Rig(new AdNetworkSettings(0f, 1f, 0f));
        // The capture has to exist before the step that raises the event, or the message would be
        // missed.
        using var log = new Twinshot.Platform.Diagnostics.LogCapture();
        var ad = new InterstitialAd("unit/int");
        // An exception left uncaught on a pool thread ends a .NET process, so the network has to
        // catch it and log it. The ad must count as loaded all the same.
        ad.OnAdLoaded += (_, _) => throw new InvalidOperationException("boom");
        ad.LoadAd(Request);
        scene.Step();
        Assert.True(log.Contains("Ad notification handler failed: boom"));
        Assert.True(ad.IsLoaded());
    }
}
