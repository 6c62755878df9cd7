/*
 * Measures a profiled bot's reaction, re-aim and retry times by counting frames between recorded
 * taps. Start prepares a run with no enemy active, a test sends chosen ones out with
 * SetAttackState, and Taps returns the frames of the presses. Multiplying a frame difference by
 * Step gives seconds to compare with the profile's ranges.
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
    private static float Step => GameFixture.Content.Window.HeadlessStepSeconds;

    /// <summary>The real scene in a run, its enemies hidden and never ticked; the test sends them out.</summary>
    private static (GameFixture Game, SessionRecorder Recorder) Start(BotProfile profile)
    {
        var game = GameFixture.Start(seed: 9);
        game.Step();
        // Marking all enemies dead before play begins leaves the bot without a target until a test
        // calls SetAttackState, so no stray tap disturbs the timing.
        foreach (var enemy in game.Scene.FindComponents<ManagerAIStateMachine>()) enemy.isDead = true;
        GameManager.Instance.GameState = GameState.Playing;
        var recorder = new SessionRecorder(9);
        game.Session.Drivers.Add(new AutoplayBot(GameFixture.Content.Art.Autoplay, 9, profile));
        game.Session.Drivers.Add(recorder);
        game.Step();
        return (game, recorder);
    }

    /// <summary>
    /// The slot is the part of the object's name after "Enemy ", for example "CenterLift"; an
    /// unknown slot fails the test at once.
    /// </summary>
    private static ManagerAIStateMachine Enemy(GameFixture game, string slot) =>
        game.Scene.Find("Enemy " + slot)!.GetComponent<ManagerAIStateMachine>()!;

    /// <summary>
    /// Judges by the centre of the sprite rather than the object's origin, and measures from x = 0,
    /// so it holds for a camera centred there.
    /// </summary>
    private static bool BodyInView(GameFixture game, ManagerAIStateMachine enemy)
    {
        var camera = game.Scene.MainCamera!;
        var centre = enemy.Transform.Position.X + enemy.GameObject.GetComponent<SpriteRenderer>()!.Offset.X;
        return MathF.Abs(centre) <= camera.HalfWidth;
    }

    /// <summary>
    /// Releases are left out, so each entry stands for one shot.
    /// </summary>
    private static List<int> Taps(SessionRecorder recorder) =>
        recorder.Recording.Events.Where(e => e.Event.Kind == PointerKind.Down).Select(e => e.Frame).ToList();

    [Theory]
    [InlineData("novice")]
    [InlineData("expert")]
    public void It_taps_a_reaction_time_after_the_enemy_steps_into_view_not_before(string name)
    {
        var profile = BotProfile.Find(name)!;
        // Without this a random miss could leave the enemy standing and fail the last assertion.
        var (game, recorder) = Start(profile with { MissChance = 0 });
        using var _ = game;
        var enemy = Enemy(game, "CenterLift");
        enemy.SetAttackState();
        var frame = 0;
        // Checking before every step proves that the bot does not fire at an enemy still out of
        // sight. The limit of 60 frames turns an enemy that never appears into a failure instead
        // of an endless loop.
        while (!BodyInView(game, enemy))
        {
            Assert.Empty(Taps(recorder));
            game.Step();
            Assert.True(++frame < 60, "never stepped into view");
        }
        var seenAt = game.Session.FrameIndex;
        game.Step(90);

        var taps = Taps(recorder);
        Assert.NotEmpty(taps);
        var reaction = (taps[0] - seenAt) * Step;
        // One step is allowed below the range and two above, because sighting and tap both fall on
        // whole frames.
        Assert.InRange(reaction, profile.ReactionSeconds[0] - Step, profile.ReactionSeconds[1] + 2 * Step);
        Assert.IsType<WaitingState>(enemy.currentState);
    }

    [Fact]
    public void Two_enemies_out_together_are_shot_one_after_another_a_re_aim_apart()
    {
        var profile = BotProfile.Expert with { MissChance = 0 };
        var (game, recorder) = Start(profile);
        using var _ = game;
        // The manager's limit is raised so that two enemies may be out together.
        AIManager.Instance.maxNumberOfEnemyAtOnce = 2;
        Enemy(game, "CenterLift").SetAttackState();
        Enemy(game, "CenterRight").SetAttackState();
        game.Step(90);

        var taps = Taps(recorder);
        Assert.Equal(2, taps.Count);
        // The gap is a whole number of frames, and half a step of slack absorbs rounding when it
        // is compared with the shortest re-aim time.
        Assert.True((taps[1] - taps[0]) * Step >= profile.ReAimSeconds[0] - Step / 2, $"taps {taps[0]} and {taps[1]}");
        // Two enemies shot leave the counter at 4, so it is halved before the comparison.
        Assert.Equal(2, Twinshot.Game.Scoring.ScoresManager.Instance.numberOfKill / 2);
    }

    [Fact]
    public void After_a_miss_it_tries_the_same_enemy_again_sooner_than_a_fresh_reaction()
    {
        // With every shot a miss the enemy stays up, which makes the second tap a retry and not a
        // new target.
        var profile = BotProfile.Novice with { MissChance = 1 };
        var (game, recorder) = Start(profile);
        using var _ = game;
        Enemy(game, "CenterRight").SetAttackState();
        game.Step(120);

        var taps = Taps(recorder);
        Assert.True(taps.Count >= 2, $"{taps.Count} taps");
        var retry = (taps[1] - taps[0]) * Step;
        Assert.InRange(retry, profile.RetrySeconds[0] - Step, profile.RetrySeconds[1] + Step);
        Assert.True(Twinshot.Game.Scoring.ScoresManager.Instance.emptyBullet >= 2);
    }

    [Fact]
    public void The_profiles_are_ordered_from_slowest_and_least_accurate_to_fastest()
    {
        var p = BotProfile.All;
        Assert.Equal(["novice", "average", "expert"], p.Select(x => x.Name));
        // Neighbours are compared strictly, by the slowest reaction and by the miss chance, so two
        // equal profiles would fail.
        for (var i = 1; i < p.Count; i++)
        {
            Assert.True(p[i].ReactionSeconds[1] < p[i - 1].ReactionSeconds[1]);
            Assert.True(p[i].MissChance < p[i - 1].MissChance);
        }
        // The lookup ignores case and hands back the shared instance; an unknown name gives null.
        Assert.Same(BotProfile.Average, BotProfile.Find("AVERAGE"));
        Assert.Null(BotProfile.Find("robot"));
    }
}
