namespace Twinshot.App.Scene;

/// <summary>The gun store: catalogue, equipped gun, store tiles and previews.</summary>
public static class StoreScene
{
    public static void Build(SceneContext ctx)
    {
    }
}
