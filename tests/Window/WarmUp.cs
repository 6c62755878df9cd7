using Twinshot.Game.Enemies;

namespace Twinshot.Tests.Window;

/// <summary>Gets a window run past its warm-up with real clicks.</summary>
public static class WarmUp
{
    /// <summary>Where to click for each slot's enemy; find them before the window starts, it takes a headless scene each.</summary>
    public static (int X, int Y)[] Targets() => Enum.GetValues<CameraCornar>().Select(EnemySpots.AtSlot).ToArray();

    /// <summary>Clicks towards every slot in turn until the real run starts: misses cost nothing in the warm-up, the second hit ends it.</summary>
    public static void ShootThrough(WindowApp app, (int X, int Y)[] targets)
    {
        var next = 0;
        app.WaitFor(() =>
        {
            var (x, y) = targets[next++ % targets.Length];
            app.Click(x, y);
            Thread.Sleep(100);
            return app.ReadLog().Contains("Game state: Playing (was Totorial)");
        }, "two hits on warm-up enemies", seconds: 90);
    }
}
