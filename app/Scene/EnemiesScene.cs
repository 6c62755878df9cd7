namespace Twinshot.App.Scene;

/// <summary>The six enemies, their cover and the attack director; also the mode manager.</summary>
public static class EnemiesScene
{
    public static void Build(SceneContext ctx)
    {
        // Placeholder until the enemies subsystem builds its director, mode manager and enemies here.
        ctx.CreateShared("AIManager").AddComponent<Game.Enemies.AIManager>();
        ctx.CreateShared("ModeManager").AddComponent<Game.Core.ModeManager>().MoadeDuration = 10f;
    }
}
