using Twinshot.Game.Enemies;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Window;

/// <summary>Real clicks in a real window shoot the enemy in the clicked direction.</summary>
public class ShootingWindowTests
{
    /// <summary>The window point of the middle of an enemy's body once it has stepped out to its slot.</summary>
    private static (int X, int Y) EnemyAtItsSlot(CameraCornar slot)
    {
        using var game = GameFixture.Start();
        game.Step();
        var enemy = game.Scene.Objects.First(o => o.Name == "Enemy " + slot);
        var body = enemy.GetComponent<Twinshot.Platform.Physics.BoxCollider>()!.Center;
        var world = AIManager.Instance.GetCornerPosition(slot) + body;
        return ScreenControls.ToWindow(game.Scene.ScreenSize, game.Scene.MainCamera!.WorldToScreenPoint(world));
    }

    [WindowFact(needsXdotool: true)]
    public void Clicks_towards_the_slots_shoot_the_warm_up_enemies_until_the_real_run_starts()
    {
        var start = ScreenControls.Centre("menuStart");
        var targets = Enum.GetValues<CameraCornar>().Select(EnemyAtItsSlot).ToArray();
        var next = 0;

        using var app = WindowApp.Start("--frames", "1000000", "--seed", "5");
        app.WaitForLog("Game state: PrePlaying");
        app.Click(start.X, start.Y);
        app.WaitForLog("Game state: Totorial (was PrePlaying)");
        // Misses cost nothing in the warm-up; the second hit ends it.
        app.WaitFor(() =>
        {
            var (x, y) = targets[next++ % targets.Length];
            app.Click(x, y);
            Thread.Sleep(100);
            return app.ReadLog().Contains("Game state: Playing (was Totorial)");
        }, "two hits on warm-up enemies", seconds: 90);
        Assert.Contains("[info] Enemy ", app.ReadLog());
        Screenshots.Take(app, "shooting.png");
    }
}
