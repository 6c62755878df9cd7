using Twinshot.Platform.Ads;
using Twinshot.Platform.Ads.House;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Ads;

/// <summary>Reaching the simulated network and its house ads in the real scene.</summary>
internal static class AdsKit
{
    public static AdNetwork Network(this GameFixture game) => game.Scene.FindComponent<AdNetwork>()!;
    public static HouseInterstitial Interstitial(this GameFixture game) => game.Scene.FindComponent<HouseInterstitial>()!;
    public static HouseRewardedVideo Video(this GameFixture game) => game.Scene.FindComponent<HouseRewardedVideo>()!;
    public static HouseBanner Banner(this GameFixture game) => game.Scene.FindComponent<HouseBanner>()!;

    public static GameFixture StepSeconds(this GameFixture game, float seconds)
    {
        var dt = game.Session.Content.Window.HeadlessStepSeconds;
        return game.Step((int)MathF.Ceiling(seconds / dt));
    }

    /// <summary>Runs on a thread-pool thread and waits, as an SDK callback would arrive.</summary>
    public static void FromPoolThread(Action notify) => Task.Run(notify).Wait();
}
