using Twinshot.Game.Core;

namespace Twinshot.App.Scene;

/// <summary>The managers of game flow: game state, countdowns, the scheduler.</summary>
public static class CoreScene
{
    public static void Build(SceneContext ctx)
    {
        ctx.CreateShared("IEnumeratorTools").AddComponent<IEnumeratorTools>();
        ctx.CreateShared("CountDownManager").AddComponent<CountDownManager>();
        ctx.CreateShared("GameManager").AddComponent<GameManager>();
        GameSceneBuilder.CreateCamera(ctx, 10f);
    }
}
