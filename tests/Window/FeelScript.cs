using System.Numerics;
using Twinshot.App.Session;
using Twinshot.Game.Core;
using Twinshot.Game.Core.Feel;
using Twinshot.Game.Enemies;
using Twinshot.Game.Player;
using Twinshot.Game.Player.Feel;
using Twinshot.Game.Scoring;
using Twinshot.Platform.Input;
using Twinshot.Platform.UI;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Window;

/// <summary>
/// A recorded run that shows every effect once, played headless here: the bot gets through the warm-up,
/// then a head shot, the misses that jam the guns, a blocked tap, and an attack that lands. The moments
/// are frame numbers of the recording, with where things were drawn then, in 1280x720 window pixels.
/// </summary>
public sealed class FeelScript
{
    public sealed record Segment((int X, int Y) From, (int X, int Y) To);
    public sealed record Box(int Left, int Top, int Width, int Height);

    public required string Recording { get; init; }
    public required int Kill { get; init; }
    public required Box KilledBody { get; init; }
    /// <summary>The tracer as drawn at the kill's frame and at the next one.</summary>
    public required Segment[] Tracer { get; init; }
    public required int Jam { get; init; }
    public required Box JamLabel { get; init; }
    public required int Blocked { get; init; }
    public required int Death { get; init; }
    public required Box Gunman { get; init; }
    public required int FrameCount { get; init; }

    public static FeelScript Record(string folder, int seed = 4)
    {
        using var gate = SceneGate.Hold();
        using var game = GameFixture.Start(seed);
        var session = game.Session;
        var recorder = new SessionRecorder(seed);
        var bot = new AutoplayBot(GameFixture.Content.Art.Autoplay, seed);
        session.Drivers.Add(bot);
        session.Drivers.Add(recorder);
        var shots = new List<(int Frame, ShotReport Shot)>();
        var blocked = new List<int>();
        PlayerInput.OnShotResolved += s => shots.Add((session.FrameIndex, s));
        PlayerInput.OnShotBlocked += _ => blocked.Add(session.FrameIndex);
        Assert.True(game.StepUntil(() => GameManager.Instance.GameState == GameState.Playing, 60 * 60), "the bot never finished the warm-up");
        session.Drivers.Remove(bot);
        game.Step(20);

        // The first enemy to stand at its slot with its attack under way takes a head shot.
        ManagerAIStateMachine? target = null;
        Assert.True(game.StepUntil(() => (target = Standing(game)) != null, 60 * 10), "no enemy stepped out");
        var body = Body(target!);
        Tap(game, body + new Vector3(0, 0.24f * GameFixture.Content.Enemies.SpriteSize[1], 0));
        var kill = session.FrameIndex;
        game.Step();
        var tracer = game.Scene.FindComponents<Tracer>().First(t => t.GameObject.ActiveSelf);
        var shake = game.Scene.FindComponent<ScreenShake>()!.Offset;
        var killedBody = BoxOf(game, body, GameFixture.Content.Enemies.SpriteSize[0], shake);
        var segments = new Segment[2];
        segments[0] = new Segment(Window(game, tracer.From, shake), Window(game, tracer.End, shake));
        game.Step();
        shake = game.Scene.FindComponent<ScreenShake>()!.Offset;
        segments[1] = new Segment(Window(game, tracer.From, shake), Window(game, tracer.End, shake));
        game.Step(29);

        // Straight up, where nobody stands, until the allowance is used up; then a tap the guns cannot fire.
        var jam = -1;
        while (ScoresManager.Instance.emptyBullet < ScoresManager.Instance.maxNumberOfEmptyBullet)
        {
            jam = session.FrameIndex;
            Tap(game, new Vector3(0, 6, 0));
            game.Step(2);
        }
        var label = game.Scene.FindComponent<JammedHud>()!.Label.GameObject.GetComponent<UIRect>()!.ScreenRect();
        game.Step(20);
        Tap(game, new Vector3(-6, -2, 0));
        game.Step(2);

        // Nobody shoots now: the next attack lands.
        Assert.True(game.StepUntil(() => GameManager.Instance.GameState == GameState.GameOver, 60 * 15), "no attack landed");
        var death = session.FrameIndex - 1;
        game.Step(100);
        var recording = Path.Combine(folder, "feel-run.txt");
        recorder.Recording.Save(recording);
        var gunman = BoxOf(game, new Vector3(0, -2.3f, 0), 5f, Vector2.Zero);
        Assert.Single(blocked);
        return new FeelScript
        {
            Recording = recording,
            Kill = kill,
            KilledBody = killedBody,
            Tracer = segments,
            Jam = jam,
            JamLabel = Window(game, label),
            Blocked = blocked[0],
            Death = death,
            Gunman = gunman,
            FrameCount = session.FrameIndex,
        };
    }

    private static ManagerAIStateMachine? Standing(GameFixture game)
    {
        foreach (var e in game.Scene.FindComponents<ManagerAIStateMachine>())
        {
            if (e.currentState != e.attackState) continue;
            if (Vector3.Distance(e.Transform.Position, AIManager.Instance.GetCornerPosition(e.attackState.cameraCornar)) > 1e-3f) continue;
            return e;
        }
        return null;
    }

    private static Vector3 Body(ManagerAIStateMachine e) =>
        e.Transform.TransformPoint(new Vector3(e.GetComponent<Twinshot.Platform.Rendering.SpriteRenderer>()!.Offset, 0));

    private static void Tap(GameFixture game, Vector3 world)
    {
        var at = game.Scene.MainCamera!.WorldToScreenPoint(world);
        game.Scene.Input.Enqueue(new PointerEvent(PointerKind.Down, InputState.MousePointer, at));
        game.Scene.Input.Enqueue(new PointerEvent(PointerKind.Up, InputState.MousePointer, at));
    }

    // Where a world point is drawn in the window: the shake moves the drawing, by the offset it had then.
    private static (int X, int Y) Window(GameFixture game, Vector3 world, Vector2 shake) =>
        ScreenControls.ToWindow(game.Scene.ScreenSize, game.Scene.MainCamera!.WorldToScreenPoint(world + new Vector3(shake, 0)));

    private static Box BoxOf(GameFixture game, Vector3 centre, float size, Vector2 shake)
    {
        var a = Window(game, centre - new Vector3(size / 2, -size / 2, 0), shake);
        var b = Window(game, centre + new Vector3(size / 2, -size / 2, 0), shake);
        return new Box(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    private static Box Window(GameFixture game, RectF logical)
    {
        var a = ScreenControls.ToWindow(game.Scene.ScreenSize, new Vector2(logical.X, logical.Y + logical.Height));
        var b = ScreenControls.ToWindow(game.Scene.ScreenSize, new Vector2(logical.X + logical.Width, logical.Y));
        return new Box(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }
}
