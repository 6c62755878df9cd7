using Twinshot.App.Session;
using Twinshot.Game.Core;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.App.Hosting;

/// <summary>What the window does when it loses or regains focus: mute the sound at once, pause a run in the next frame.</summary>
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

    /// <summary>The sound follows the window at once; the pause waits for the session's next step, which records it.</summary>
    public static void FocusChanged(GameSession session, bool focused)
    {
        session.Scene.Audio.Suspended = !focused;
        if (!focused) session.FocusLost = true;
    }
}
