namespace Twinshot.App.Scene;

/// <summary>Run scoring, the object pool and its Berserk coins, achievements.</summary>
public static class ScoringScene
{
    public static void Build(SceneContext ctx)
    {
    }
}
