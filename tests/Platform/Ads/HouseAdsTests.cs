/*
 * Plays the house video and opens the test suite screen in the real game, reading their texts as a
 * player would see them. The video has to be loaded before it is shown, hence the 1.5 seconds of
 * play first.
 */
using Twinshot.Game.Ads;
using Twinshot.Tests.Game.Ads;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Platform.Ads;

public class HouseAdsTests
{
    [Fact]
    public void The_house_video_counts_down_whole_seconds_and_leaves_the_screen_at_zero()
    {
        using var game = GameFixture.Start();
        game.StepSeconds(1.5f);
        var video = game.Video();
        var seen = new List<string>();
        All_Ads.Show_Reward_Video();
        Assert.True(video.Screen.ActiveSelf);
        while (video.IsShowing && seen.Count < 1000)
        {
            // Notes the countdown only when it changes, so the list holds one entry per second
            // shown and a "0" would appear as an extra one.
            if (seen.Count == 0 || seen[^1] != video.Countdown.Value) seen.Add(video.Countdown.Value);
            game.Step();
        }
        Assert.Equal(["5", "4", "3", "2", "1"], seen);
        Assert.False(video.Screen.ActiveSelf);
    }

    [Fact]
    public void The_test_suite_screen_lists_the_identifiers_in_use_and_closes()
    {
        using var game = GameFixture.Start();
        game.Step();
        var suite = game.Scene.FindComponent<global::Twinshot.Platform.Ads.House.HouseTestSuite>()!;

        AdsManager.Instance.ShowTestSuite();

        var ids = GameFixture.Content.Ads.Android;
        Assert.True(suite.Screen.ActiveSelf);
        // The order is part of the check: application, interstitial, reward, then banner, one to a
        // line.
        Assert.Equal(string.Join("\n", ids.App, ids.Interstitial, ids.Reward, ids.Banner), suite.List.Value);
        Assert.True(game.Log.Contains("AdsManager"));
        Assert.True(game.Log.Contains("Allads"));
        suite.CloseButton.Click();
        Assert.False(suite.Screen.ActiveSelf);
    }
}
