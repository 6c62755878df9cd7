using Twinshot.Game.Core;
using Twinshot.Game.Profile;
using Twinshot.Platform.Services;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Window;

/// <summary>
/// The game in a real window, driven by real X input: clicks are a press and release with no wait
/// between them, the case polled mouse state loses.
/// </summary>
public class RealInputTests
{
    // The step-out takes half a second; a click after it finds the enemy at its spot.
    private const int StepOutMs = 700;
    private const int KillSettlesMs = 1200;

    [WindowFact(needsXdotool: true)]
    public void Start_shoot_pause_resume_and_lose_a_run_with_real_clicks_and_keys()
    {
        var start = ScreenControls.Centre("menuStart");
        var resume = ScreenControls.Centre("pauseResume", g =>
        {
            GameManager.Instance.Torotrial();
            g.Step(30);
            GameManager.Instance.Paused();
        });
        var spots = EnemySpots.Find();

        using var app = WindowApp.Start("--frames", "10000000", "--seed", "5");
        using var watcher = new EnemyWatcher(app, spots);
        app.WaitForLog("Game state: PrePlaying");
        Screenshots.Take(app, "menu.png");

        app.Click(start.X, start.Y);
        app.WaitForLog("Game state: Totorial (was PrePlaying)");
        watcher.AllHidden();

        var first = watcher.WaitForEnemy();
        Thread.Sleep(StepOutMs);
        app.Click(first.X, first.Y);
        app.WaitForLog("[info] " + first.Name, seconds: 10);
        Screenshots.Take(app, "run.png");

        app.Key("Escape");
        app.WaitForLog("Game state: Paused (was Totorial)");
        app.Click(resume.X, resume.Y);
        // The three-second countdown, then the warm-up again.
        app.WaitForLog("Game state: Totorial (was Paused)", seconds: 30);
        watcher.AllHidden();

        // Two warm-up kills start the real run; then nobody shoots and an attack lands.
        var kills = 0;
        while (!app.ReadLog().Contains("Game state: Playing (was Totorial)") && kills++ < 4)
        {
            var next = watcher.WaitForEnemy();
            Thread.Sleep(StepOutMs);
            var before = Count(app.ReadLog(), "[info] " + next.Name);
            app.Click(next.X, next.Y);
            app.WaitFor(() => Count(app.ReadLog(), "[info] " + next.Name) > before, $"the kill of {next.Name}", 10);
            // The death burst fades and the enemy goes back into hiding.
            Thread.Sleep(KillSettlesMs);
        }
        app.WaitForLog("Game state: Playing (was Totorial)");
        app.WaitForLog("Game state: GameOver", seconds: 60);
        // The game-over screen comes up three seconds after the attack lands.
        Thread.Sleep(4000);
        Screenshots.Take(app, "game-over.png");

        // The real run was counted and its score entered in the table, both saved.
        var fresh = LoadProfile(null).highscores.Count;
        var profile = LoadProfile(app.DataDir);
        Assert.Equal(1, profile.GetNumberOFGamesPlayed());
        Assert.Equal(Math.Min(fresh + 1, PlayerData.HighscoreCapacity), profile.highscores.Count);
    }

    private static int Count(string text, string part)
    {
        var n = 0;
        for (var i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    [WindowFact(needsXdotool: true)]
    public void Losing_focus_mutes_and_pauses_the_warm_up_but_not_the_menu()
    {
        var start = ScreenControls.Centre("menuStart");
        using var app = WindowApp.Start("--frames", "10000000");
        app.WaitForLog("Game state: PrePlaying");
        app.FocusAway();
        app.WaitForLog("Window: focus lost, sound muted");
        app.FocusBack();
        app.WaitForLog("Window: focus back, sound on");
        Assert.DoesNotContain("Window lost focus: pausing", app.ReadLog());

        app.Click(start.X, start.Y);
        app.WaitForLog("Game state: Totorial (was PrePlaying)");
        app.FocusAway();
        app.WaitForLog("Window lost focus: pausing (Totorial)");
        app.WaitForLog("Game state: Paused (was Totorial)");
    }

    /// <summary>Reads the game's save file with the game's own loader, from a copy; with no folder, a new profile.</summary>
    private static PlayerData LoadProfile(string? dataDir)
    {
        using var gate = SceneGate.Hold();
        var copy = Directory.CreateTempSubdirectory("twinshot-save-copy-").FullName;
        try
        {
            if (dataDir != null) File.Copy(Path.Combine(dataDir, PlayerData.FileName), Path.Combine(copy, PlayerData.FileName));
            StaticState.ResetAll();
            Application.PersistentDataPath = copy;
            PlayerData.Create();
            return PlayerData.instance;
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }
}
