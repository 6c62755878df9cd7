using Twinshot.Game.Core;
using Twinshot.Platform.Diagnostics;

namespace Twinshot.App.Hosting;

/// <summary>Writes each change of the game state to the log after the frame that made it, for players' bug reports and the window tests.</summary>
public sealed class StateLogger
{
    private GameState? _last;

    public void AfterFrame()
    {
        var manager = GameManager.Instance;
        if (manager == null) return;
        var now = manager.GameState;
        if (_last == now) return;
        Log.Event($"Game state: {now} (was {_last?.ToString() ?? "none"})");
        _last = now;
    }
}
