using Twinshot.Platform.Scene;

namespace Twinshot.Game.Core.Feel;

/// <summary>
/// An effect that also places its sprites at the end of the frame, once tweens and animators have moved
/// what it follows (a hand, a muzzle, an enemy), so it is drawn where they are drawn.
/// </summary>
public abstract class FeelBehaviour : Behaviour
{
    internal virtual void LateStep() { }
}
