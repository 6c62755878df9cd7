namespace Twinshot.App.Scene;

/// <summary>Every screen and pop-up, the HUD, the warm-up, sound and player feedback.</summary>
public static class UiScene
{
    public static void Build(SceneContext ctx)
    {
        ctx.CreateShared("TotorialManager").AddComponent<Game.Core.TotorialManager>();
        ctx.CreateShared("UIManager").AddComponent<Game.UI.UIManager>();
    }
}
