using System.Numerics;
using Twinshot.Game.Core;
using Twinshot.Platform.Rendering;

namespace Twinshot.App.Scene;

/// <summary>The managers of game flow.</summary>
public sealed record CoreParts(IEnumeratorTools Scheduler, CountDownManager Countdowns, GameManager Game);

/// <summary>The managers of game flow: the scheduler, the countdowns, the game state; and the run's backdrop.</summary>
public static class CoreBuilder
{
    public static CoreParts Build(SceneContext ctx) => new(
        ctx.Create("IEnumeratorTools").AddComponent<IEnumeratorTools>(),
        ctx.Create("CountDownManager").AddComponent<CountDownManager>(),
        ctx.Create("GameManager").AddComponent<GameManager>());

    /// <summary>The backdrop of a run, filling the camera's view.</summary>
    public static SpriteRenderer Backdrop(SceneContext ctx, Camera camera)
    {
        var backdrop = ctx.Create("Backdrop");
        var position = camera.Transform.Position;
        backdrop.Transform.Position = new Vector3(position.X, position.Y, 0);
        var sprite = backdrop.AddComponent<SpriteRenderer>();
        sprite.Sprite = ctx.Content.Core.BackdropSprite;
        sprite.SortingOrder = ctx.Content.Core.BackdropSortingOrder;
        sprite.Size = new Vector2(camera.HalfWidth * 2, camera.HalfHeight * 2);
        return sprite;
    }
}
