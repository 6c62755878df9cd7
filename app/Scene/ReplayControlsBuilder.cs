using Twinshot.Platform.UI;

namespace Twinshot.App.Scene;

/// <summary>
/// What the controls for replays ask the host for. They change nothing in the scene: the host reads and
/// clears the asks after each frame, and a headless run never acts on them.
/// </summary>
public sealed class ReplayAsks
{
    /// <summary>The game-over screen's REPLAY was pressed: show the last seconds of the run just lost.</summary>
    public bool LastRun { get; set; }

    /// <summary>The main menu's WATCH BEST RUN was pressed: play the best run kept, from its first frame.</summary>
    public bool BestRun { get; set; }
}

/// <summary>The game-over screen's REPLAY control, which asks the host to show how the run was lost, and the main menu's WATCH BEST RUN.</summary>
public static class ReplayControlsBuilder
{
    public sealed record Controls(ReplayAsks Asks, Button Replay, Button WatchBest);

    public static Controls Build(UiBuilder b, InterfaceParts ui)
    {
        var asks = new ReplayAsks();
        var replay = b.Control("gameOverWatchReplay", ui.Screens.GameOver.Panel, () => asks.LastRun = true);
        var watchBest = b.Control("menuWatchBest", ui.Menu.Root, () => asks.BestRun = true);
        return new Controls(asks, replay, watchBest);
    }
}
