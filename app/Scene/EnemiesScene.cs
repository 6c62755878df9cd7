namespace Twinshot.App.Scene;

/// <summary>The six enemies, their cover and the attack director; also the mode manager.</summary>
public static class EnemiesScene
{
    public static void Build(SceneContext ctx)
    {
    }
}
