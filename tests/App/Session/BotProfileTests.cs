/*
 * Checks how the bot's profile shapes its timing and aim. `Start` readies a run with no enemy
 * acting by itself and attaches the bot and a recorder; a test then sends chosen enemies to
 * attack, steps the game, and reads the taps back as frame numbers. Frame gaps times `Step` give
 * seconds, which are held against the player model's limits. Kills, misses and enemy states
 * confirm what the taps achieved.
 */
using System.Numerics;
using Twinshot.App.Session;
using Twinshot.Game.Core;
using Twinshot.Game.Enemies;
using Twinshot.Platform.Input;
using Twinshot.Platform.Rendering;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.App.Session;

/// <summary>The bot playing as a profiled player, against the real scene's enemies stepping out.</summary>
public class BotProfileTests
{
    /// <summary>
    /// Seconds per frame, used to turn gaps between frame numbers into time; half or a whole step
    /// is allowed as rounding in the comparisons.
    /// </summary>
    private static float Step => GameFixture.Content.Window.HeadlessStepSeconds;

    /// <summary>The real scene in a run, its enemies hidden and never ticked; the test sends them out.</summary>
    private static (GameFixture Game, SessionRecorder Recorder) Start(BotProfile profile)
    {
        // The game is stepped once before the enemies are stilled and the state is forced to
        // Playing. Only then do the drivers join, so neither the bot nor the recorder sees the
        // frame before the run.
        var game = GameFixture.Start(seed: 9);
        game.Step();
        foreach (var enemy in game.Scene.FindComponents<ManagerAIStateMachine>()) enemy.isDead = true;
        GameManager.Instance.GameState = GameState.Playing;
        var recorder = new SessionRecorder(9);
        game.Session.Drivers.Add(new AutoplayBot(GameFixture.Content.Art.Autoplay, 9, profile));
        game.Session.Drivers.Add(recorder);
        game.Step();
        return (game, recorder);
    }

    private static ManagerAIStateMachine Enemy(GameFixture game, string slot) =>
        game.Scene.Find("Enemy " + slot)!.GetComponent<ManagerAIStateMachine>()!;

    /// <summary>
    /// Judges by the centre of the sprite, not the object's position, because the sprite may be
    /// offset from it. The comparison is with half the camera's width on either side of x = 0.
    /// </summary>
    private static bool BodyInView(GameFixture game, ManagerAIStateMachine enemy)
    {
        var camera = game.Scene.MainCamera!;
        var centre = enemy.Transform.Position.X + enemy.GameObject.GetComponent<SpriteRenderer>()!.Offset.X;
        return MathF.Abs(centre) <= camera.HalfWidth;
    }

    /// <summary>
    /// Frames of pointer presses only. Shots fired by key do not show here, so the keyboard test
    /// has to look at the score instead.
    /// </summary>
    private static List<int> Taps(SessionRecorder recorder) =>
        recorder.Recording.Events.Where(e => e.Event.Kind == PointerKind.Down).Select(e => e.Frame).ToList();

    [Theory]
    [InlineData("novice")]
    [InlineData("expert")]
    public void It_taps_a_reaction_time_after_the_enemy_steps_into_view_not_before(string name)
    {
        var profile = BotProfile.Find(name)!;
        // Misses and lapses are both turned off, so the first tap reflects the reaction and the
        // movement alone.
        var (game, recorder) = Start(profile.WithoutMisses() with { LapseChance = 0 });
        using var _ = game;
        var enemy = Enemy(game, "CenterLift");
        enemy.SetAttackState();
        var frame = 0;
        while (!BodyInView(game, enemy))
        {
            // Checked on each frame before the body is in view, so a tap at a still hidden enemy
            // fails here, not in the later range check.
            Assert.Empty(Taps(recorder));
            game.Step();
            Assert.True(++frame < 60, "never stepped into view");
        }
        var seenAt = game.Session.FrameIndex;
        game.Step(90);

        var taps = Taps(recorder);
        Assert.NotEmpty(taps);
        // A reaction, then the movement from the gunman: never quicker than the human floor plus the click.
        var reaction = (taps[0] - seenAt) * Step;
        Assert.InRange(reaction, PlayerModel.FastestReactionSeconds + profile.MoveSeconds - Step, 2.5);
        Assert.IsType<WaitingState>(enemy.currentState);
    }

    [Fact]
    public void Two_enemies_out_together_are_shot_one_after_another_a_movement_apart()
    {
        var profile = BotProfile.Expert.WithoutMisses();
        var (game, recorder) = Start(profile);
        using var _ = game;
        // Two enemies are sent out by hand, so the limit on simultaneous enemies is raised to
        // match.
        AIManager.Instance.maxNumberOfEnemyAtOnce = 2;
        Enemy(game, "CenterLift").SetAttackState();
        Enemy(game, "CenterRight").SetAttackState();
        game.Step(150);

        var taps = Taps(recorder);
        Assert.Equal(2, taps.Count);
        // From one side to the other: at least the Fitts time of a move across the screen.
        var across = PlayerModel.Movement(profile, 1000, 320);
        Assert.True((taps[1] - taps[0]) * Step >= across - Step / 2, $"taps {taps[0]} and {taps[1]}");
        // The count is halved by integer division, so 4 or 5 stands for two enemies shot.
        Assert.Equal(2, Twinshot.Game.Scoring.ScoresManager.Instance.numberOfKill / 2);
    }

    [Fact]
    public void After_a_miss_it_tries_the_same_enemy_again_sooner_than_a_fresh_reaction()
    {
        // With a miss chance of 1 the first shot cannot hit, so the enemy is still there to be
        // tried again.
        var profile = BotProfile.Novice with { MissChance = 1, LapseChance = 0 };
        var (game, recorder) = Start(profile);
        using var _ = game;
        Enemy(game, "CenterRight").SetAttackState();
        game.Step(150);

        var taps = Taps(recorder);
        Assert.True(taps.Count >= 2, $"{taps.Count} taps");
        // A correction from beside the body: a reaction without lapse and a short movement, no choice.
        var retry = (taps[1] - taps[0]) * Step;
        Assert.InRange(retry, PlayerModel.FastestReactionSeconds + profile.MoveSeconds - Step, 1.2);
        // The retry must also beat this run's own first tap, counted from frame 1, and not just
        // the fixed bound of 1.2 seconds.
        Assert.True(retry < (taps[0] - 1) * Step, $"retry {retry} s after a first tap at frame {taps[0]}");
        Assert.True(Twinshot.Game.Scoring.ScoresManager.Instance.emptyBullet >= 2);
    }

    [Fact]
    public void The_keyboard_player_shoots_with_the_slots_key_and_never_touches_the_pointer()
    {
        var (game, recorder) = Start(BotProfile.Keys.WithoutMisses());
        using var _ = game;
        var enemy = Enemy(game, "CenterRight");
        enemy.SetAttackState();
        game.Step(150);

        Assert.Empty(Taps(recorder));
        Assert.Equal(1, Twinshot.Game.Scoring.ScoresManager.Instance.numberOfKill / 2);
        // With no taps to read, the kill count and the enemy having left its attack state prove
        // that the shot landed.
        Assert.IsNotType<AttackState>(enemy.currentState);
    }

    [Fact]
    public void The_profiles_are_ordered_from_slowest_and_least_accurate_to_fastest()
    {
        var p = BotProfile.All;
        // The keyboard profile is not in `All`, which holds just the three ordered ones, yet
        // `Find` still knows it by name.
        Assert.Equal(["novice", "average", "expert"], p.Select(x => x.Name));
        for (var i = 1; i < p.Count; i++)
        {
            // The two reaction parts are compared as a sum, so one may rise between profiles as
            // long as the total falls. Equal values fail, here and in the checks below.
            Assert.True(p[i].ReactionMu + p[i].ReactionTau < p[i - 1].ReactionMu + p[i - 1].ReactionTau);
            Assert.True(p[i].LapseChance < p[i - 1].LapseChance);
            Assert.True(p[i].MoveSecondsPerBit < p[i - 1].MoveSecondsPerBit);
            Assert.True(p[i].MissChance < p[i - 1].MissChance);
        }
        // Lookup returns the shared instance, ignores case, and gives null for an unknown name.
        Assert.Same(BotProfile.Keys, BotProfile.Find("keyboard"));
        Assert.Same(BotProfile.Average, BotProfile.Find("AVERAGE"));
        Assert.Null(BotProfile.Find("robot"));
    }
}
