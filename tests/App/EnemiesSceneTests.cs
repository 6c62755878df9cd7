/*
 * Runs the game scene through GameFixture and checks the enemies' positions, colliders and states.
 * The first two tests cast rays from the origin, where the gunman stands, to show that hidden
 * enemies are out of reach and that enemies at their slots can be hit. The last starts a run,
 * steps it without firing a shot until it is lost, and looks at what the enemies do then. Each
 * test starts its own fixture and steps once before reading the scene.
 */
using System.Numerics;
using Twinshot.Game.Core;
using Twinshot.Game.Enemies;
using Twinshot.Game.Player;
using Twinshot.Platform.Physics;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.App;

/// <summary>The six enemies of the real scene: where they hide and stand, what a shot reaches, and a whole lost run.</summary>
public class EnemiesSceneTests
{
    private static List<ManagerAIStateMachine> Enemies(GameFixture game) => game.Scene.FindComponents<ManagerAIStateMachine>();

    private static PlayerInput Input(GameFixture game) => game.Scene.FindComponents<PlayerInput>()[0];

    /// <summary>
    /// Turns the layer number into the single-bit mask that Raycast takes, so layer 3 would give 8.
    /// </summary>
    private static int Mask => 1 << GameFixture.Content.Player.AttackLayer;

    [Fact]
    public void Six_enemies_one_per_slot_each_hidden_beyond_the_reach_of_a_shot()
    {
        using var game = GameFixture.Start();
        game.Step();
        var enemies = Enemies(game);
        Assert.Equal(6, enemies.Count);
        // Both sides are sorted, so a slot used twice or left empty makes the lists differ.
        Assert.Equal(Enum.GetValues<CameraCornar>().Order(), enemies.Select(e => e.attackState.cameraCornar).Order());
        var reach = Input(game).maxDistenceForAttack;
        Assert.True(reach > 20);
        foreach (var e in enemies)
        {
            Assert.IsType<StopState>(e.currentState);
            var b = e.boxCollider.Bounds;
            // The nearest point of the box to the gunman.
            var nearest = Vector3.Clamp(Vector3.Zero, b.Min, b.Max);
            // Clamping the origin to the box gives the closest point: for a box with x from 24 to
            // 28 that spans zero on the other axes it is (24, 0, 0), at distance 24. If that point
            // is out of reach, so is the rest of the box.
            Assert.True(nearest.Length() > reach, $"{e.GameObject.Name} hides within reach ({nearest.Length()} <= {reach})");
            // A second check through the physics itself, aimed at the box's centre flattened to
            // the Z = 0 plane.
            Assert.False(Physics.Raycast(game.Scene, Vector3.Zero, b.Center with { Z = 0 }, reach, Mask, out _));
        }
    }

    [Fact]
    public void At_its_slot_an_enemy_is_in_view_a_head_shot_is_perfect_and_a_body_shot_is_not()
    {
        using var game = GameFixture.Start();
        game.Step();
        var camera = game.Scene.MainCamera!;
        var reach = Input(game).maxDistenceForAttack;
        var spriteSize = new Vector2(GameFixture.Content.Enemies.SpriteSize[0], GameFixture.Content.Enemies.SpriteSize[1]);
        foreach (var e in Enemies(game))
        {
            // The enemy is placed by hand and no frame is stepped until it is put back, so its
            // state machine cannot move it during the checks.
            e.Transform.Position = AIManager.Instance.GetCornerPosition(e.attackState.cameraCornar);
            var sprite = e.GameObject.GetComponent<Twinshot.Platform.Rendering.SpriteRenderer>()!;
            // The art is drawn at an offset from the transform, so aiming points are measured from
            // the sprite's centre.
            var body = e.Transform.Position + new Vector3(sprite.Offset, 0);
            // The box is fully in view.
            var b = e.boxCollider.Bounds;
            Assert.True(b.Min.X >= -camera.HalfWidth && b.Max.X <= camera.HalfWidth && b.Min.Y >= -camera.HalfHeight && b.Max.Y <= camera.HalfHeight,
                $"{e.GameObject.Name} is not fully in view at its slot: {b.Min}..{b.Max}");
            // The art's head sits 0.24 of the sprite's height above its centre.
            var head = body + new Vector3(0, 0.24f * spriteSize.Y, 0);
            Assert.True(IsPerfect(game, e, head, reach), $"{e.GameObject.Name}: a head shot is not perfect");
            // Aims a tenth of the sprite's height below the centre, which must still hit the box
            // but land too far from its corner.
            Assert.False(IsPerfect(game, e, body - new Vector3(0, 0.1f * spriteSize.Y, 0), reach), $"{e.GameObject.Name}: a body shot is perfect");
            // Back to the hiding place, so this box cannot stop the rays meant for the next enemy.
            e.Transform.Position = e.stopState.haidPosition.Position;
        }
    }

    /// <summary>
    /// Casts the shot and measures how far the hit lies from a corner of the box; 5 units or less
    /// is perfect. A ray that misses, or that strikes another collider, fails the test here instead
    /// of returning false.
    /// </summary>
    private static bool IsPerfect(GameFixture game, ManagerAIStateMachine e, Vector3 at, float reach)
    {
        Assert.True(Physics.Raycast(game.Scene, Vector3.Zero, at, reach, Mask, out var hit), $"{e.GameObject.Name}: the shot towards {at} hits nothing");
        Assert.Same(e.boxCollider, hit.Collider);
        // The corner depends on the side aimed at: left of centre takes the left one, and x of
        // exactly 0 takes the right.
        var corner = at.X < 0 ? PlayerInput.GetLeftCornarFromBoxCollider(e.boxCollider) : PlayerInput.GetRightCornarFromBoxCollider(e.boxCollider);
        return Vector3.Distance(hit.Point, corner) <= 5f;
    }

    [Fact]
    public void A_run_admits_one_enemy_at_a_time_and_the_first_attack_that_plays_through_ends_it_with_the_middle_enemies_dancing()
    {
        // The fixed seed is meant to keep the run the same each time; another seed may admit a
        // different enemy.
        using var game = GameFixture.Start(seed: 3);
        game.Step();
        GameManager.Instance.StartGame();
        var enemies = Enemies(game);
        var director = AIManager.Instance;
        var admitted = new HashSet<ManagerAIStateMachine>();
        // The cap of 60 * 30 = 1800 frames stops a run that is never lost from looping forever;
        // the GameOver check below then fails.
        for (var frame = 0; frame < 60 * 30 && GameManager.Instance.GameState == GameState.Playing; frame++)
        {
            game.Step();
            // The director's list and the enemies' own states are checked separately, since either
            // could admit a second attacker without the other.
            Assert.True(director.attackingEnamy.Count <= 1);
            Assert.True(enemies.Count(e => e.currentState is AttackState) <= 1);
            foreach (var e in enemies)
                if (e.currentState is AttackState) admitted.Add(e);
        }
        Assert.Equal(GameState.GameOver, GameManager.Instance.GameState);
        // The set keeps an enemy once however many frames it attacks, so a single entry means that
        // the first attacker ended the run.
        Assert.Single(admitted);
        Assert.All(enemies, e => Assert.IsType<PlayerLostState>(e.currentState));
        // The dance is checked 60 frames after the loss; by then the middle enemies must stand
        // exactly at their slots.
        game.Step(60);
        foreach (var e in enemies)
        {
            var slot = e.attackState.cameraCornar;
            // The other four enemies are skipped: they must be in PlayerLostState, but where they
            // stand is not checked.
            if (slot is not (CameraCornar.CenterLift or CameraCornar.CenterRight)) continue;
            Assert.Equal(director.GetCornerPosition(slot), e.Transform.Position);
            Assert.Equal(e.animationController.DanceAnimation, e.animationController.animator.CurrentStateName);
        }
    }
}
