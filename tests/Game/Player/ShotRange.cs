using System.Numerics;
using Twinshot.Game.Core;
using Twinshot.Game.Enemies;
using Twinshot.Game.Scoring;
using Twinshot.Platform.Input;
using Twinshot.Platform.Physics;
using Twinshot.Platform.Scene;
using Twinshot.Tests.Game.Enemies;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Player;

/// <summary>
/// The real scene with targets of our own on the attack layer, in a run state with bullets to spare,
/// and taps given as world points.
/// </summary>
public sealed class ShotRange : IDisposable
{
    private ShotRange(GameFixture game) => Game = game;

    public GameFixture Game { get; }
    public Scene Scene => Game.Scene;
    public int AttackLayer => GameFixture.Content.Player.AttackLayer;

    public static ShotRange Start(GameState state = GameState.Playing, int allowance = 5)
    {
        var game = GameFixture.Start();
        game.Step();
        var range = new ShotRange(game);
        // The scene's own enemies stay hidden, out of reach, and never attack: only the range's targets count.
        foreach (var enemy in game.Scene.FindComponents<ManagerAIStateMachine>()) enemy.isDead = true;
        if (state == GameState.Totorial) GameManager.Instance.Torotrial();
        else GameManager.Instance.GameState = state;
        ScoresManager.Instance.SetMaxEmptyBullet(allowance);
        return range;
    }

    /// <summary>A target box centred at <paramref name="centre"/> on the play plane.</summary>
    public GameObject Target(string name, Vector2 centre, Vector3? size = null)
    {
        var enemy = EnemyRig.Add(Game, new Vector3(centre, 0), name: name);
        // The box sits on the point itself, so a test's geometry reads straight off it.
        enemy.Box.Center = Vector3.Zero;
        enemy.Box.Size = size ?? new Vector3(2, 4, 2);
        return enemy.Body;
    }

    /// <summary>The scene's own enemy of a slot.</summary>
    public GameObject Enemy(CameraCornar slot) => Game.Parts.Enemies.Enemies.Single(e => e.Machine.attackState.cameraCornar == slot).Body;

    public Vector2 Screen(Vector2 world) => Scene.MainCamera!.WorldToScreenPoint(new Vector3(world, 0));

    /// <summary>Queues a press and release at each world point, each with its own finger, for the next frame.</summary>
    public void Tap(params Vector2[] worldPoints)
    {
        for (var i = 0; i < worldPoints.Length; i++)
        {
            var p = Screen(worldPoints[i]);
            Scene.Input.Enqueue(new PointerEvent(PointerKind.Down, i + 1, p));
            Scene.Input.Enqueue(new PointerEvent(PointerKind.Up, i + 1, p));
        }
    }

    /// <summary>Taps and steps two frames: the touches begin in the first and end in the second.</summary>
    public void TapAndStep(params Vector2[] worldPoints)
    {
        Tap(worldPoints);
        Game.Step(2);
    }

    public void Dispose() => Game.Dispose();
}
