using Twinshot.App.Hosting;
using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Scene;

namespace Twinshot.App.Input;

/// <summary>
/// Plugging a game controller in or pulling it out pauses a run, as losing the window's focus does:
/// a player whose pad just died, or who picks one up, should not lose the run meanwhile.
/// </summary>
public sealed class PadPause : Behaviour
{
    protected override void Update()
    {
        var pad = Scene.Input.Pad;
        if (!pad.ConnectionChanged) return;
        var what = pad.State.Connected ? "Gamepad connected" : "Gamepad disconnected";
        Log.Info(what);
        FocusGuard.PauseIfRunning(what);
    }
}
