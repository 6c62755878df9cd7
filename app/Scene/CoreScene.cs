using Twinshot.Game.Ads;
using Twinshot.Game.Core;
using Twinshot.Game.UI;

namespace Twinshot.App.Scene;

/// <summary>The managers of game flow: game state, countdowns, the scheduler.</summary>
public static class CoreScene
{
    public static void Build(SceneContext ctx)
    {
        ctx.CreateShared("IEnumeratorTools").AddComponent<IEnumeratorTools>();
        ctx.CreateShared("CountDownManager").AddComponent<CountDownManager>();
        ctx.CreateShared("TotorialManager").AddComponent<TotorialManager>();
        ctx.CreateShared("AdsManager").AddComponent<AdsManager>();
        ctx.CreateShared("UIManager").AddComponent<UIManager>();
        ctx.CreateShared("GameManager").AddComponent<GameManager>();
        GameSceneBuilder.CreateCamera(ctx, 10f);
    }
}
