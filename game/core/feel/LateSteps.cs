namespace Twinshot.Game.Core.Feel;

/// <summary>
/// Hands effects' end-of-frame placing to the scene's end-of-frame step, which runs them in the order
/// they are added here.
/// </summary>
public sealed class LateSteps(Platform.Scene.Scene scene)
{
    public void Add(FeelBehaviour effect) => scene.AddLateStep(effect, effect.LateStep);
}
