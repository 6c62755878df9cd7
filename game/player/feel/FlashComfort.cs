using Twinshot.Game.Core.Feel;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.UI;

namespace Twinshot.Game.Player.Feel;

/// <summary>
/// Keeps the full-screen flash (Berserk's start and end) under the reduce-flashing cap. The flash's own
/// fade is left alone; only the colour it is drawn with is capped, so its timing never changes.
/// </summary>
public sealed class FlashComfort : FeelBehaviour
{
    public Image Flash = null!;
    public Rgba Colour;
    public float Cap = 1;

    internal override void LateStep()
    {
        var alpha = Comfort.FlashAlpha(Scene.Settings, Colour.A, Cap);
        if (Flash.Color.A != alpha) Flash.Color = Colour.WithAlpha(alpha);
    }
}
