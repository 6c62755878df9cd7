namespace Twinshot.App.Scene;

/// <summary>The gunman: touch input, the two-handed rig, heads and shadows.</summary>
public static class PlayerScene
{
    public static void Build(SceneContext ctx)
    {
    }
}
