using Twinshot.App.Session;
using Twinshot.Game.Core;
using Twinshot.Game.Enemies;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Window;

/// <summary>
/// A run in the real window played without the mouse: with real key presses, and with game controller
/// states fed in through a recording, each to a game over, a continue and a replay.
/// </summary>
public class ControllerWindowTests
{
    /// <summary>
    /// Real milliseconds, not frames: the first wait lies between seeing an enemy and shooting it,
    /// the second between a logged kill and the search for the next enemy.
    /// </summary>
    private const int StepOutMs = 700;
    private const int KillSettlesMs = 1200;

    [LongRun]
    [WindowFact(needsXdotool: true)]
    public void A_pad_only_run_goes_through_a_game_over_a_continue_and_a_replay_in_the_window()
    {
        var file = Path.Combine(Path.GetTempPath(), "twinshot-pad-run-" + Guid.NewGuid().ToString("N") + ".txt");
        try
        {
            int frames;
            using (SceneGate.Hold())
            using (var game = GameFixture.Start(seed: 5))
            {
                var player = new ControllerPlayer(pad: true);
                var recorder = new SessionRecorder(game.Scene.Seed);
                game.Session.Drivers.Add(player);
                game.Session.Drivers.Add(recorder);
                Assert.True(game.StepUntil(() => player.States.Contains(GameState.NoAdRePlay), 60 * 300), string.Join(", ", player.States));
                game.Step(60);
                Assert.Empty(recorder.Recording.Events);
                Assert.Empty(recorder.Recording.Keys);
                recorder.Recording.Save(file);
                frames = recorder.Recording.FrameCount;
            }

            using var app = WindowApp.Start("--replay", file, "--frames", frames.ToString());
            Assert.True(app.WaitForExit(240), "the replay did not end");
            Assert.True(app.ExitCode == 0, app.Stderr);
            var log = app.ReadLog();
            Assert.Contains("Gamepad connected", log);
            var order = new[]
            {
                "Game state: Totorial (was PrePlaying)", "Game state: Playing (was Totorial)", "Game state: GameOver",
                "Game state: RePlaying (was GameOver)", "Game state: NoAdRePlay (was GameOver)",
            };
            var at = 0;
            foreach (var line in order)
            {
                var found = log.IndexOf(line, at, StringComparison.Ordinal);
                Assert.True(found >= 0, $"no \"{line}\" after the steps before it\n{log}");
                at = found;
            }
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>The keys-only run: in a class of its own, so it plays beside the pad's.</summary>
    public class KeysOnly
    {
        [WindowFact(needsXdotool: true)]
        public void A_keys_only_run_goes_through_a_game_over_a_continue_and_a_replay_in_the_window()
        {
            var spots = EnemySpots.Find();
            using var app = WindowApp.Start("--frames", "10000000", "--seed", "5");
            using var watcher = new EnemyWatcher(app, spots);
            app.WaitForLog("Game state: PrePlaying");
            app.Key("Return");
            app.WaitForLog("Game state: Totorial (was PrePlaying)");
            watcher.AllHidden();

            // The warm-up's two kills, each with the key of the slot the enemy stepped out to.
            var kills = 0;
            while (!app.ReadLog().Contains("Game state: Playing (was Totorial)") && kills++ < 6)
            {
                var next = watcher.WaitForEnemy();
                Thread.Sleep(StepOutMs);
                var before = Count(app.ReadLog(), "[info] " + next.Name);
                app.Key(KeyOf(next.Name));
                app.WaitFor(() => Count(app.ReadLog(), "[info] " + next.Name) > before, $"the kill of {next.Name} with {KeyOf(next.Name)}", 10);
                Thread.Sleep(KillSettlesMs);
            }
            app.WaitForLog("Game state: Playing (was Totorial)");
            Screenshots.Take(app, "keys-run.png");

            // Nobody shoots now: an attack lands. On the game-over screen the focus sits on PLAY AGAIN; CONTINUE is left of it.
            app.WaitForLog("Game state: GameOver", seconds: 60);
            Thread.Sleep(4000);
            Screenshots.Take(app, "keys-game-over.png");
            app.Key("Left");
            Thread.Sleep(300);
            app.Key("Return");
            app.WaitForLog("Game state: RePlaying (was GameOver)", seconds: 30);

            // The screen comes back with the focus on PLAY AGAIN again.
            app.WaitFor(() => Count(app.ReadLog(), "Game state: GameOver") >= 2, "the second game over", 60);
            Thread.Sleep(4000);
            app.Key("Return");
            app.WaitFor(() =>
            {
                if (app.ReadLog().Contains("Game state: NoAdRePlay (was GameOver)")) return true;
                // An interstitial may come first; Esc closes it once its close control shows.
                Thread.Sleep(1000);
                if (!app.ReadLog().Contains("Game state: NoAdRePlay (was GameOver)")) app.Key("Escape");
                return false;
            }, "the replay", 30);
            Assert.Equal(0, Count(app.ReadLog(), "Window lost focus"));
        }
    }

    /// <summary>
    /// Cuts the six characters of "Enemy " and parses the rest as a slot: "Enemy TopLift" gives
    /// TopLift, hence "q". A name that is no slot throws, while a slot not listed here gets "m".
    /// </summary>
    private static string KeyOf(string enemyName) => Enum.Parse<CameraCornar>(enemyName["Enemy ".Length..]) switch
    {
        CameraCornar.TopLift => "q",
        CameraCornar.CenterLift => "a",
        CameraCornar.BottomLeft => "z",
        CameraCornar.TopRight => "p",
        CameraCornar.CenterRight => "l",
        _ => "m",
    };

    /// <summary>
    /// Counts without overlap, as the search resumes after each match: "aa" occurs twice in "aaaa".
    /// The part must not be empty, or the search would never move on.
    /// </summary>
    private static int Count(string text, string part)
    {
        var n = 0;
        for (var i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }
}
