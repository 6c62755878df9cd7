using Twinshot.App.Hosting;
using Twinshot.App.Input;

namespace Twinshot.App.Replay;

/// <summary>What ends a replay early: any key, click, tap or controller button, except the host's own keys (a screenshot, fullscreen).</summary>
public static class ReplaySkip
{
    public static bool Ends(in RawInputEvent e) => e.Kind switch
    {
        RawInputKind.KeyDown => !e.Repeat && e.Key != HostKeys.F12 && !HostKeys.IsFullscreenToggle(e.Key, e.Modifiers),
        RawInputKind.MouseDown or RawInputKind.FingerDown or RawInputKind.PadButtonDown => true,
        _ => false,
    };
}
