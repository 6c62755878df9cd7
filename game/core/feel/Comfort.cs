using Twinshot.Platform.Services;

namespace Twinshot.Game.Core.Feel;

/// <summary>The two comfort switches as the effects read them, every frame, so a change shows at once.</summary>
public static class Comfort
{
    /// <summary>False with reduce motion on: no shake, no knock-back, no thrown bodies.</summary>
    public static bool Motion(UserSettings settings) => !settings.ReduceMotion;

    /// <summary>A flash's alpha, capped while reduce flashing is on.</summary>
    public static float FlashAlpha(UserSettings settings, float alpha, float cap) =>
        settings.ReduceFlashing ? MathF.Min(alpha, cap) : alpha;
}
