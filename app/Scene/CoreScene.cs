using System.Numerics;
using Twinshot.Game.Core;
using Twinshot.Platform.Rendering;

namespace Twinshot.App.Scene;

/// <summary>The managers of game flow: game state, countdowns, the scheduler.</summary>
public static class CoreScene
{
    public static void Build(SceneContext ctx)
    {
        ctx.CreateShared("IEnumeratorTools").AddComponent<IEnumeratorTools>();
        ctx.CreateShared("CountDownManager").AddComponent<CountDownManager>();
        ctx.CreateShared("GameManager").AddComponent<GameManager>();
        ctx.AfterBuild(() => AddBackdrop(ctx));
    }

    // Sized once every builder ran, so it fills the camera's view whatever size the camera was given.
    private static void AddBackdrop(SceneContext ctx)
    {
        var camera = ctx.Scene.MainCamera!;
        var backdrop = ctx.CreateShared("Backdrop");
        var position = camera.Transform.Position;
        backdrop.Transform.Position = new Vector3(position.X, position.Y, 0);
        var sprite = backdrop.AddComponent<SpriteRenderer>();
        sprite.Sprite = ctx.Content.Core.BackdropSprite;
        sprite.SortingOrder = ctx.Content.Core.BackdropSortingOrder;
        sprite.Size = new Vector2(camera.HalfWidth * 2, camera.HalfHeight * 2);
    }
}
