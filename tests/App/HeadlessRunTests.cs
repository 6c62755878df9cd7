/*
 * Plays a whole seeded run without a window and checks kills, berserk mode, score and gold at its
 * end. The Shooter stands in for the player: once a frame it queues a tap on an enemy, and the
 * game handles it as ordinary pointer input. Handlers on the kill and mode events record what
 * happened while StepUntil advances the frames, and the assertions compare those records with the
 * managers and the profile.
 */
using System.Numerics;
using Twinshot.Game.Core;
using Twinshot.Game.Enemies;
using Twinshot.Game.Player;
using Twinshot.Game.Profile;
using Twinshot.Game.Scoring;
using Twinshot.Platform.Input;
using Twinshot.Platform.Physics;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.App;

public class HeadlessRunTests
{
    /// <summary>Taps the first enemy box standing inside the view that is not already shot; one tap a frame.</summary>
    private sealed class Shooter(GameFixture game)
    {
        /// <summary>
        /// The boxes are collected once, so the shooter must be made after the scene holds its
        /// enemies; later ones would not be seen.
        /// </summary>
        private readonly List<BoxCollider> _boxes = game.Scene.FindComponents<BoxCollider>()
            .Where(b => b.GameObject.Layer == GameFixture.Content.Player.AttackLayer).ToList();
        private int _finger = 1;

        public int Enemies => _boxes.Count;

        public void Frame()
        {
            var camera = game.Scene.MainCamera!;
            foreach (var box in _boxes)
            {
                if (!box.GameObject.ActiveInHierarchy) continue;
                if (box.GetComponent<ManagerAIStateMachine>()?.currentState is DeathState) continue;
                var c = box.Bounds.Center;
                // The centre must lie at least half a unit inside the view's edges, measured from
                // the world origin and not from the camera's position.
                if (MathF.Abs(c.X) > camera.HalfWidth - 0.5f || MathF.Abs(c.Y) > camera.HalfHeight - 0.5f) continue;
                var at = camera.WorldToScreenPoint(c);
                // Finger ids go round from 1 to 8, so taps in neighbouring frames do not share an
                // id: 1 gives 2, and 8 gives 1 again.
                _finger = _finger % 8 + 1;
                game.Scene.Input.Enqueue(new PointerEvent(PointerKind.Down, _finger, at));
                game.Scene.Input.Enqueue(new PointerEvent(PointerKind.Up, _finger, at));
                return;
            }
        }
    }

    [Fact]
    public void A_run_from_the_warm_up_to_game_over_scores_pays_and_goes_berserk_on_the_125th_kill()
    {
        using var game = GameFixture.Start(seed: 7);
        game.Step();
        var gm = GameManager.Instance;
        var scores = ScoresManager.Instance;
        var modes = ModeManager.Instance;
        var profile = PlayerData.instance;
        var goldBefore = profile.gold;
        var shooter = new Shooter(game);
        Assert.Equal(6, shooter.Enemies);

        var normalKills = 0;
        var killsAtBerserk = -1;
        float berserkStart = -1, berserkEnd = -1;
        PlayerInput.OnPlayerKillEnemy += _ =>
        {
            if (gm.GameState.IsRunState() && modes.ModeState == ModeState.Normal) normalKills++;
        };
        ModeManager.ModeStateChanged += (n, _) =>
        {
            if (n == ModeState.Berserk && berserkStart < 0)
            {
                // The count is copied the moment berserk first starts, so the kill that sets it
                // off must have reached the handler above before the mode changes.
                killsAtBerserk = normalKills;
                berserkStart = game.Scene.Time.Time;
            }
            else if (n == ModeState.Normal && berserkEnd < 0) berserkEnd = game.Scene.Time.Time;
        };

        gm.Torotrial();
        Assert.True(game.StepUntil(() =>
        {
            // Shooting stops once berserk has ended, which leaves the enemies alone so that the
            // run can be lost. The limit of 54000 frames keeps a run that never ends from hanging
            // the test.
            if (berserkEnd < 0) shooter.Frame();
            return gm.GameState == GameState.GameOver;
        }, maxFrames: 60 * 60 * 15));

        Assert.Equal(125, killsAtBerserk);
        Assert.Equal(modes.MoadeDuration, berserkEnd - berserkStart, 1);
        Assert.True(scores.playerScore >= 2 * normalKills);
        Assert.True(scores.gold >= 12 * 5 + 1);
        // The profile is compared with its gold from before the run, so gold it already held does
        // not matter.
        Assert.Equal(goldBefore + scores.gold, profile.gold);
        Assert.Contains(profile.highscores, e => e.score == scores.playerScore && e.name == ScoresManager.HighscoreName);
    }
}
