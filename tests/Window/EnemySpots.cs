using System.Numerics;
using Twinshot.Game.Core;
using Twinshot.Platform.Animation;
using Twinshot.Platform.Input;
using Twinshot.Platform.Rendering;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Window;

/// <summary>
/// Where the enemies stand when they attack, in 1280x720 window pixels: found by playing the same
/// scene headless, shooting each attacker with a tap, until every enemy has stepped out once.
/// </summary>
public static class EnemySpots
{
    /// <summary>An enemy's name, the window point to click, and the box its body covers when out.</summary>
    public sealed record Spot(string Name, int X, int Y, int Left, int Top, int Width, int Height);

    public static IReadOnlyList<Spot> Find()
    {
        using var gate = SceneGate.Hold();
        using var game = GameFixture.Start();
        var attackStates = GameFixture.Content.Art.Autoplay.AttackStates;
        game.Step(5);
        GameManager.Instance.Torotrial();
        var spots = new Dictionary<string, Spot>();
        var last = new Dictionary<string, Vector3>();
        var enemies = 0;
        game.StepUntil(() =>
        {
            enemies = 0;
            // A run lost before every enemy showed: play again straight away.
            if (GameManager.Instance.GameState == GameState.GameOver) GameManager.Instance.RePlayNoAd();
            foreach (var animator in game.Scene.FindComponents<Animator>(includeInactive: false))
            {
                var o = animator.GameObject;
                if (!o.Name.StartsWith("Enemy", StringComparison.Ordinal)) continue;
                enemies++;
                var p = o.Transform.Position;
                // Standing still in its attack: at its slot.
                var still = last.TryGetValue(o.Name, out var before) && before == p;
                last[o.Name] = p;
                if (!still || !attackStates.Contains(animator.CurrentStateName ?? "")) continue;
                var sprite = o.GetComponent<SpriteRenderer>();
                if (sprite == null) continue;
                var spot = SpotOf(game, o.Name, sprite);
                spots[o.Name] = spot;
                var logical = game.Scene.MainCamera!.WorldToScreenPoint(o.Transform.TransformPoint(new Vector3(sprite.Offset, 0)));
                game.Scene.Input.Enqueue(new PointerEvent(PointerKind.Down, InputState.MousePointer, logical));
                game.Scene.Input.Enqueue(new PointerEvent(PointerKind.Up, InputState.MousePointer, logical));
            }
            return enemies > 0 && spots.Count == enemies;
        }, 60 * 300);
        Assert.True(spots.Count > 0, "no enemy ever attacked in five minutes of play");
        return spots.Values.ToList();
    }

    /// <summary>The window point of the middle of an enemy's body once it has stepped out to its slot.</summary>
    public static (int X, int Y) AtSlot(Twinshot.Game.Enemies.CameraCornar slot)
    {
        using var gate = SceneGate.Hold();
        using var game = GameFixture.Start();
        game.Step();
        var enemy = game.Scene.Objects.First(o => o.Name == "Enemy " + slot);
        var body = enemy.GetComponent<Twinshot.Platform.Physics.BoxCollider>()!.Center;
        var world = Twinshot.Game.Enemies.AIManager.Instance.GetCornerPosition(slot) + body;
        return ScreenControls.ToWindow(game.Scene.ScreenSize, game.Scene.MainCamera!.WorldToScreenPoint(world));
    }

    private static Spot SpotOf(GameFixture game, string name, SpriteRenderer sprite)
    {
        var camera = game.Scene.MainCamera!;
        var t = sprite.Transform;
        var centre = t.TransformPoint(new Vector3(sprite.Offset.X, sprite.Offset.Y, 0));
        var scale = t.LossyScale;
        var halfW = MathF.Abs(sprite.Size.X * scale.X) / 2;
        var halfH = MathF.Abs(sprite.Size.Y * scale.Y) / 2;
        var size = game.Scene.ScreenSize;
        var at = ScreenControls.ToWindow(size, camera.WorldToScreenPoint(centre));
        // The middle half of the body: it changes when the enemy is out whatever stands behind it.
        var topLeft = ScreenControls.ToWindow(size, camera.WorldToScreenPoint(centre + new Vector3(-halfW / 2, halfH / 2, 0)));
        var bottomRight = ScreenControls.ToWindow(size, camera.WorldToScreenPoint(centre + new Vector3(halfW / 2, -halfH / 2, 0)));
        var left = Math.Clamp(topLeft.X, 0, ScreenControls.WindowWidth - 1);
        var top = Math.Clamp(topLeft.Y, 0, ScreenControls.WindowHeight - 1);
        var right = Math.Clamp(bottomRight.X, left + 1, ScreenControls.WindowWidth);
        var bottom = Math.Clamp(bottomRight.Y, top + 1, ScreenControls.WindowHeight);
        return new Spot(name, Math.Clamp(at.X, 0, ScreenControls.WindowWidth - 1), Math.Clamp(at.Y, 0, ScreenControls.WindowHeight - 1),
            left, top, right - left, bottom - top);
    }
}
