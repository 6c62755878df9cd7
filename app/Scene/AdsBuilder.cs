using Twinshot.App.Content;
using Twinshot.Game.Ads;
using Twinshot.Platform.Ads;
using Twinshot.Platform.Ads.House;

namespace Twinshot.App.Scene;

/// <summary>The simulated ad network with the house ads' controls and views, the ad wrapper over it and the game's ad facade.</summary>
public sealed record AdsParts(AdNetwork Network, HouseAdControls House, All_Ads Wrapper, AdsManager Manager, HouseAdsParts HouseAds);

/// <summary>The simulated ad network with its house ads, the ad wrapper and the ad facade.</summary>
public static class AdsBuilder
{
    public static AdsParts Build(SceneContext ctx)
    {
        var ads = ctx.Content.Ads;
        var network = ctx.Create("AdNetwork").AddComponent<AdNetwork>();
        network.Seed = ctx.Options.Seed;
        network.Settings = ads.Preset(ctx.Options.AdsPreset);
        network.RewardOnCompletion = new Reward(ads.House.RewardAmount, ads.House.RewardType);
        // Created after every other screen so the house ads cover them.
        var house = HouseAdsBuilder.Build(ctx, ads.House);
        network.Display = house.Display;

        var wrapper = ctx.Create("All_Ads").AddComponent<All_Ads>();
        SetIdentifiers(wrapper, ads);

        var manager = ctx.Create("AdsManager").AddComponent<AdsManager>();
        return new AdsParts(network, house.Controls, wrapper, manager, house);
    }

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
