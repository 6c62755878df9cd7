using Twinshot.Game.Core;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.App.Hosting;

/// <summary>What the window does when it loses or regains focus: pause a run, mute the sound.</summary>
public static class FocusGuard
{
    /// <summary>Pauses the game if a run or the warm-up is going on; returns whether it did.</summary>
    public static bool PauseIfRunning(string reason = "Window lost focus")
    {
        var manager = GameManager.Instance;
        var state = manager.GameState;
        if (!state.IsRunState() && state != GameState.Totorial) return false;
        Log.Info($"{reason}: pausing ({state})");
        manager.Paused();
        return true;
    }

    public static void FocusChanged(Platform.Scene.Scene scene, bool focused)
    {
        scene.Audio.Suspended = !focused;
        if (!focused) PauseIfRunning();
    }
}
