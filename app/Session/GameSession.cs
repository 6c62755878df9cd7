using Twinshot.App.Content;
using Twinshot.App.Hosting;
using Twinshot.App.Scene;
using Twinshot.Platform.Services;

namespace Twinshot.App.Session;

/// <summary>
/// One running game: the content, the scene built from it, and the frame step. The window and the
/// headless runner both drive the game through this class, so they run the same code.
/// </summary>
public sealed class GameSession
{
    private GameSession(GameContent content, GameParts parts, SceneOptions options)
    {
        Content = content;
        Parts = parts;
        Options = options;
    }

    public GameContent Content { get; }
    /// <summary>What the scene was built from, by subsystem.</summary>
    public GameParts Parts { get; }
    public Platform.Scene.Scene Scene => Parts.Scene;
    public SceneOptions Options { get; }
    /// <summary>Frames stepped so far; the frame about to be stepped has this index.</summary>
    public int FrameIndex { get; private set; }
    /// <summary>The bot, the recorder and the replay hook in here.</summary>
    public List<IFrameDriver> Drivers { get; } = new();
    /// <summary>
    /// The window lost focus since the last frame. The next step pauses a run before the scene steps, so
    /// the pause falls in a frame like any input: a recording holds it and a replay repeats it.
    /// </summary>
    public bool FocusLost { get; set; }
    /// <summary>The launch kept for replays, when the host keeps one (a window does).</summary>
    public Replay.LaunchTape? Tape { get; set; }

    /// <summary>
    /// Builds and loads a fresh scene. There is one game per process at a time: to start another,
    /// clear the static slots first (<see cref="StaticState.ResetAll"/>).
    /// </summary>
    public static GameSession Start(GameContent content, SceneOptions options)
    {
        var parts = GameSceneBuilder.Build(content, options);
        // The log tells floods by the game's own clock: the same lines fold headless as in the window.
        var time = parts.Scene.Time;
        Platform.Diagnostics.Log.Clock = () => time.UnscaledTimeAsDouble;
        parts.Scene.Load();
        return new GameSession(content, parts, options);
    }

    /// <summary>Steps one frame with the real elapsed time, cut to the content's longest frame.</summary>
    public void Step(float elapsedSeconds)
    {
        var dt = Math.Clamp(elapsedSeconds, 0f, Content.Window.MaxFrameSeconds);
        for (var i = 0; i < Drivers.Count; i++) dt = Drivers[i].BeforeStep(this, dt);
        if (FocusLost)
        {
            FocusLost = false;
            FocusGuard.PauseIfRunning();
        }
        Scene.Step(dt);
        FrameIndex++;
        for (var i = 0; i < Drivers.Count; i++) Drivers[i].AfterStep(this);
    }
}
