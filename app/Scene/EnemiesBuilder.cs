using Twinshot.App.Content;
using Twinshot.Game.Core;
using Twinshot.Game.Enemies;
using Twinshot.Platform.Rendering;

namespace Twinshot.App.Scene;

/// <summary>The camera the slots are taken from, the mode timer, the attack director and the six enemies.</summary>
public sealed record EnemiesParts(Camera Camera, ModeManager Mode, AIManager Director, IReadOnlyList<EnemyParts> Enemies)
{
    /// <summary>The enemy the content names; the content check makes sure there is one.</summary>
    public EnemyParts Named(string name)
    {
        foreach (var e in Enemies)
            if (e.Body.Name == name) return e;
        throw new InvalidOperationException($"No enemy is named {name}");
    }
}

/// <summary>The camera, the mode manager, the attack director and the six enemies with their cover.</summary>
public static class EnemiesBuilder
{
    public static EnemiesParts Build(SceneContext ctx)
    {
        var c = ctx.Content.Enemies;
        // The slots are taken from the camera once, so its view never changes size.
        var camera = Camera(ctx, c.CameraSize);
        var mode = ctx.Create("ModeManager").AddComponent<ModeManager>();
        mode.MoadeDuration = c.BerserkSeconds;
        var director = ctx.Create("AIManager").AddComponent<AIManager>();
        Director(director, c.Director);
        var enemies = new List<EnemyParts>(c.Enemies.Count);
        foreach (var enemy in c.Enemies) enemies.Add(EnemyBuilder.Build(ctx, c, enemy));
        return new EnemiesParts(camera, mode, director, enemies);
    }

    private static Camera Camera(SceneContext ctx, float orthographicSize)
    {
        var o = ctx.Create("Main Camera");
        o.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
        var camera = o.AddComponent<Camera>();
        camera.OrthographicSize = orthographicSize;
        camera.Aspect = 16f / 9f;
        ctx.Scene.MainCamera = camera;
        return camera;
    }

    private static void Director(AIManager director, DirectorContent c)
    {
        director.maxNumberOfEnemyAtOnce = c.AttackersAtOnce;
        director.maxRestAmount = c.RestSeconds;
        director.LeftUpCornarOfStep = c.SlotSteps[(int)CameraCornar.TopLift];
        director.LiftCenterCornarOfStep = c.SlotSteps[(int)CameraCornar.CenterLift];
        director.BottomLiftCornarOfStep = c.SlotSteps[(int)CameraCornar.BottomLeft];
        director.RightUpCornarOfStep = c.SlotSteps[(int)CameraCornar.TopRight];
        director.RightCeneterCornarOfStep = c.SlotSteps[(int)CameraCornar.CenterRight];
        director.BottomRightCornarOfStep = c.SlotSteps[(int)CameraCornar.BottomRight];
        director.EnemyEnteringSpeed = c.StepOutSeconds;
        director.enemyWatingRange = ContentVectors.Of(c.WaitRange);
    }
}
