/*
 * Sets up the objects that serve ads, from the ad content and the context's options. Build
 * configures the network first and gives it the display made by HouseAdsBuilder, then adds the
 * wrapper, filled in by SetIdentifiers, and last the manager, which gets no settings here.
 */
using Twinshot.App.Content;
using Twinshot.Game.Ads;
using Twinshot.Platform.Ads;
using Twinshot.Platform.Ads.House;

namespace Twinshot.App.Scene;

/// <summary>The simulated ad network with its house ads, the ad wrapper and the ad facade.</summary>
public static class AdsScene
{
    public static void Build(SceneContext ctx)
    {
        var ads = ctx.Content.Ads;
        // The preset decides load time, fill rate and failure rate only; the reward comes from the
        // house ads' content whichever preset is chosen.
        var preset = ads.Preset(ctx.Options.AdsPreset);

        var network = ctx.CreateShared("AdNetwork").AddComponent<AdNetwork>();
        network.Seed = ctx.Options.Seed;
        network.Settings = new AdNetworkSettings(preset.LoadSeconds, preset.FillRate, preset.FailureRate);
        network.RewardOnCompletion = new Reward(ads.House.RewardAmount, ads.House.RewardType);
        // Created after every other screen so the house ads cover them.
        network.Display = HouseAdsBuilder.Build(ctx, ads.House);

        var wrapper = ctx.CreateShared("All_Ads").AddComponent<All_Ads>();
        SetIdentifiers(wrapper, ads);

        ctx.CreateShared("AdsManager").AddComponent<AdsManager>();
    }

    /// <summary>
    /// Copies the identifiers of both platforms; no choice between them is made here.
    /// </summary>
    private static void SetIdentifiers(All_Ads wrapper, AdsContent ads)
    {
        wrapper.Admob_IOS_ID = ads.Ios.App;
        wrapper.Admob_IOS_Reward_ID = ads.Ios.Reward;
        wrapper.Admob_IOS_Interstitial_ID = ads.Ios.Interstitial;
        wrapper.Admob_IOS_Banner_ID = ads.Ios.Banner;
        wrapper.Admob_Android_ID = ads.Android.App;
        wrapper.Admob_Android_Reward_ID = ads.Android.Reward;
        wrapper.Admob_Android_Interstitial_ID = ads.Android.Interstitial;
        wrapper.Admob_Android_Banner_ID = ads.Android.Banner;
    }
}
