using System.Numerics;
using Twinshot.App.Content;
using Twinshot.Game.Core;
using Twinshot.Game.Enemies;
using Twinshot.Game.Player;
using Twinshot.Platform.Input;
using Twinshot.Platform.Rendering;

namespace Twinshot.Tests.Support;

/// <summary>The real scene in a run, with the helpers the effect tests share: send an enemy out, tap, read the reports.</summary>
internal sealed class FeelGame : IDisposable
{
    private FeelGame(GameFixture game)
    {
        Game = game;
        PlayerInput.OnShotResolved += s => Shots.Add(s);
        PlayerInput.OnShotBlocked += h => Blocked.Add(h);
    }

    public GameFixture Game { get; }
    public global::Twinshot.Platform.Scene.Scene Scene => Game.Scene;
    public List<ShotReport> Shots { get; } = new();
    public List<AttackDirection> Blocked { get; } = new();

    /// <summary>A run already past its warm-up, with the comfort switches as given.</summary>
    public static FeelGame Run(int seed = 1, bool reduceMotion = false, bool reduceFlashing = false, GameContent? content = null)
    {
        var game = new FeelGame(GameFixture.Start(seed, content: content));
        game.Scene.Settings.ReduceMotion = reduceMotion;
        game.Scene.Settings.ReduceFlashing = reduceFlashing;
        game.Step();
        GameManager.Instance.StartGame();
        game.Step();
        return game;
    }

    /// <summary>A run started from the menu, still in its warm-up.</summary>
    public static FeelGame WarmUp(int seed = 1)
    {
        var game = new FeelGame(GameFixture.Start(seed));
        game.Step();
        GameManager.Instance.Torotrial();
        game.Step();
        return game;
    }

    public T Feel<T>() where T : class => Scene.FindComponent<T>()!;

    public ManagerAIStateMachine Enemy(CameraCornar slot) =>
        Scene.FindComponents<ManagerAIStateMachine>().First(e => e.attackState.cameraCornar == slot);

    public SpriteRenderer Sprite(ManagerAIStateMachine enemy) => enemy.GameObject.GetComponent<SpriteRenderer>()!;

    /// <summary>Sends the enemy out and steps until it stands at its slot.</summary>
    public void Out(ManagerAIStateMachine enemy)
    {
        enemy.SetAttackState();
        var slot = AIManager.Instance.GetCornerPosition(enemy.attackState.cameraCornar);
        Assert.True(Game.StepUntil(() => Vector3.Distance(enemy.Transform.Position, slot) < 1e-3f, 120),
            $"{enemy.GameObject.Name} never reached its slot: it is {enemy.currentState?.GetType().Name} at {enemy.Transform.Position} in {GameManager.Instance.GameState}");
    }

    public Vector3 BodyOf(ManagerAIStateMachine enemy) => enemy.Transform.TransformPoint(new Vector3(Sprite(enemy).Offset, 0));

    public Vector2 ScreenPoint(Vector3 world) => Scene.MainCamera!.WorldToScreenPoint(world);

    /// <summary>A tap (press and release) at a screen point, taken in the next frame; the release ends it in the frame after.</summary>
    public void Tap(Vector2 screen)
    {
        Scene.Input.Enqueue(new PointerEvent(PointerKind.Down, InputState.MousePointer, screen));
        Scene.Input.Enqueue(new PointerEvent(PointerKind.Up, InputState.MousePointer, screen));
    }

    public void TapAt(Vector3 world) => Tap(ScreenPoint(world));

    /// <summary>A tap straight up from the gunman: nothing stands there, so it misses.</summary>
    public void Miss() => TapAt(new Vector3(0, 6, 0));

    public void Step(int frames = 1) => Game.Step(frames);

    public void Dispose() => Game.Dispose();
}
