using Twinshot.App.Content;
using Twinshot.Platform.Rendering;

namespace Twinshot.App.Scene;

/// <summary>
/// Builds the one game scene from the content. Builders run in this order, which is also the order
/// in which behaviours are created, enabled and subscribed to the game's events.
/// </summary>
public static class GameSceneBuilder
{
    public static Platform.Scene.Scene Build(GameContent content, SceneOptions options)
    {
        var scene = new Platform.Scene.Scene(options.Seed) { Settings = options.Settings };
        var ctx = new SceneContext(scene, content, options);
        CoreScene.Build(ctx);
        EnemiesScene.Build(ctx);
        PlayerScene.Build(ctx);
        ScoringScene.Build(ctx);
        StoreScene.Build(ctx);
        UiScene.Build(ctx);
        AdsScene.Build(ctx);
        ctx.RunAfterBuild();
        ArtScene.Build(ctx);
        return scene;
    }

    internal static Camera CreateCamera(SceneContext ctx, float orthographicSize)
    {
        var o = ctx.CreateShared("Main Camera");
        o.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
        var camera = o.AddComponent<Camera>();
        camera.OrthographicSize = orthographicSize;
        camera.Aspect = 16f / 9f;
        ctx.Scene.MainCamera = camera;
        return camera;
    }
}
