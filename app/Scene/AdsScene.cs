namespace Twinshot.App.Scene;

/// <summary>The ad wrapper over the simulated ad network, and the ad facade.</summary>
public static class AdsScene
{
    public static void Build(SceneContext ctx)
    {
        ctx.CreateShared("AdsManager").AddComponent<Game.Ads.AdsManager>();
    }
}
