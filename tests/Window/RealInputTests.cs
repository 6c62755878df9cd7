using Twinshot.Game.Core;

namespace Twinshot.Tests.Window;

/// <summary>The game in a real window, driven by real X input: clicks are a press and release with no wait between.</summary>
public class RealInputTests
{
    [WindowFact(needsXdotool: true)]
    public void Clicks_and_keys_start_a_run_pause_it_and_resume_it()
    {
        var start = ScreenControls.Centre("menuStart");
        var resume = ScreenControls.Centre("pauseResume", g =>
        {
            GameManager.Instance.Torotrial();
            g.Step(30);
            GameManager.Instance.Paused();
        });

        using var app = WindowApp.Start("--frames", "1000000", "--seed", "5");
        app.WaitForLog("Game state: PrePlaying");
        Screenshots.Take(app, "menu.png");

        app.Click(start.X, start.Y);
        app.WaitForLog("Game state: Totorial (was PrePlaying)");

        app.Key("Escape");
        app.WaitForLog("Game state: Paused (was Totorial)");

        app.Click(resume.X, resume.Y);
        // The three-second countdown, then back into the warm-up.
        app.WaitForLog("Game state: Totorial (was Paused)", seconds: 30);
        Screenshots.Take(app, "run.png");
    }
}
