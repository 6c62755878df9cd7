using Twinshot.App.Content;
using Twinshot.App.Scene;
using Twinshot.App.Session;
using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Services;

namespace Twinshot.App.Replay;

/// <summary>
/// A second game scene, built by the same builders from a launch's start and played by its tape. It
/// lives in a world of its own (<see cref="StaticWorld"/>: its managers, events and profile are not the
/// real ones), logs nothing, and keeps its profile in a scratch folder of its own, so the real profile,
/// save file, ads and scene are never touched. Only the main thread steps it.
/// </summary>
public sealed class ReplayScene : IDisposable
{
    private static int _made;
    private readonly StaticWorld _world;
    private readonly string _folder;

    private ReplayScene(StaticWorld world, string folder, GameSession session, ReplayPlayer player)
    {
        _world = world;
        _folder = folder;
        Session = session;
        Player = player;
    }

    public GameSession Session { get; }
    public ReplayPlayer Player { get; }
    /// <summary>The frame about to be stepped.</summary>
    public int Frame => Session.FrameIndex;

    /// <summary>What <c>dress</c> added over the scene's own objects when it was built, if anything.</summary>
    public Platform.Scene.GameObject? Dressing { get; private init; }

    public static ReplayScene Build(GameContent content, LaunchStart start, InputRecording tape, Func<GameParts, Platform.Scene.GameObject>? dress = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"twinshot-replay-{Environment.ProcessId}-{Interlocked.Increment(ref _made)}");
        Directory.CreateDirectory(folder);
        foreach (var (name, bytes) in start.Files) File.WriteAllBytes(Path.Combine(folder, name), bytes);
        var world = StaticWorld.Fresh();
        using (world.Enter())
        {
            Log.QuietInThisWorld();
            Game.Profile.AtomicFile.NotDurableInThisWorld();
            Application.PersistentDataPath = folder;
            var session = GameSession.Start(content, start.Options with { Settings = LaunchStart.CopyOf(start.Settings) });
            var dressing = dress?.Invoke(session.Parts);
            var player = new ReplayPlayer(tape);
            session.Drivers.Add(player);
            // After the player, as in the launch: it counts the recorded frame times.
            if (start.TestBerserk) session.Drivers.Add(new BerserkForcer());
            return new ReplayScene(world, folder, session, player) { Dressing = dressing };
        }
    }

    /// <summary>Steps silently up to (not including) <paramref name="frame"/>, or to the tape's end.</summary>
    public void RunTo(int frame)
    {
        using var inside = _world.Enter();
        var session = Session;
        while (session.FrameIndex < frame && session.FrameIndex < Player.Recording.FrameCount)
        {
            session.Step(0f);
            session.Scene.Audio.Clear();
        }
    }

    /// <summary>
    /// Steps silently towards <paramref name="frame"/> until <paramref name="budgetMs"/> of <paramref name="clock"/>
    /// have gone, looking at the clock every <paramref name="framesBetweenLooks"/> frames; its world is swapped in once.
    /// Returns the frames stepped.
    /// </summary>
    public int RunTo(int frame, System.Diagnostics.Stopwatch clock, double budgetMs, int framesBetweenLooks)
    {
        using var inside = _world.Enter();
        var session = Session;
        var from = session.FrameIndex;
        var end = Math.Min(frame, Player.Recording.FrameCount);
        while (session.FrameIndex < end && clock.Elapsed.TotalMilliseconds < budgetMs)
            for (var until = Math.Min(end, session.FrameIndex + framesBetweenLooks); session.FrameIndex < until;)
            {
                session.Step(0f);
                session.Scene.Audio.Clear();
            }
        return session.FrameIndex - from;
    }

    /// <summary>Steps one frame to be shown; its sounds wait in the scene's output for the host to play and clear.</summary>
    public void StepShown()
    {
        using var inside = _world.Enter();
        Session.Step(0f);
    }

    /// <summary>Runs <paramref name="action"/> with this scene's world in place.</summary>
    public T Inside<T>(Func<T> action)
    {
        using var inside = _world.Enter();
        return action();
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (Exception e) when (FileProblems.IsFileFailure(e))
        {
        }
    }
}
