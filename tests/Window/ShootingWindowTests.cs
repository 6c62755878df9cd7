/*
 * Plays through the warm-up with real pointer clicks, from the menu's start control to the log
 * line that announces the real run, then requires an enemy entry in the log and a screenshot that
 * is not blank.
 */
namespace Twinshot.Tests.Window;

/// <summary>Real clicks in a real window shoot the enemy in the clicked direction.</summary>
public class ShootingWindowTests
{
    [WindowFact(needsXdotool: true)]
    public void Clicks_towards_the_slots_shoot_the_warm_up_enemies_until_the_real_run_starts()
    {
        var start = ScreenControls.Centre("menuStart");
        var targets = WarmUp.Targets();

        using var app = WindowApp.Start("--frames", "1000000", "--seed", "5");
        app.WaitForLog("Game state: PrePlaying");
        app.Click(start.X, start.Y);
        app.WaitForLog("Game state: Totorial (was PrePlaying)");
        WarmUp.ShootThrough(app, targets);
        Assert.Contains("[info] Enemy ", app.ReadLog());
        Screenshots.Take(app, "shooting.png");
    }
}
