/*
 * Covers how a tap becomes a shot: which hand fires, how far it reaches, which enemy dies, how the
 * kill is rated, and when a tap is ignored or counted as a miss. Tests place box targets in a
 * ShotRange, tap at world points, and read PlayerInput's static events, the scores and the
 * enemies' states. The range is started before anything subscribes or looks up a component. Target
 * sizes default to 2 by 4 by 2, which the distances below rely on.
 */
using System.Numerics;
using Twinshot.Game.Core;
using Twinshot.Game.Enemies;
using Twinshot.Game.Player;
using Twinshot.Game.Scoring;

namespace Twinshot.Tests.Game.Player;

public class PlayerInputTests
{
    /// <summary>
    /// The returned list fills as shots are fired, so it has to be made before the tap and read
    /// after it.
    /// </summary>
    private static List<AttackDirection> RecordHands()
    {
        var hands = new List<AttackDirection>();
        PlayerInput.OnPalyerAttack += hands.Add;
        return hands;
    }

    /// <summary>
    /// One entry per kill, holding whether it was perfect, so the list's length gives the number of
    /// kills.
    /// </summary>
    private static List<bool> RecordKills()
    {
        var kills = new List<bool>();
        PlayerInput.OnPlayerKillEnemy += kills.Add;
        return kills;
    }

    /// <summary>Shot within the last 0.1 s: the death state has not handed back to waiting yet.</summary>
    private static bool Dead(Twinshot.Platform.Scene.GameObject enemy) =>
        enemy.GetComponent<ManagerAIStateMachine>()!.currentState is DeathState;

    [Theory]
    [InlineData(-0.5f, AttackDirection.Lift)]
    [InlineData(0f, AttackDirection.Lift)]
    [InlineData(0.5f, AttackDirection.Right)]
    public void The_hand_on_the_tapped_side_fires_and_the_centre_line_goes_to_the_left(float x, AttackDirection expected)
    {
        using var range = ShotRange.Start();
        // The box spans x -2 to 2 from y 6 upwards. A line from the origin through (0.5, 5) meets
        // its lower edge at x 0.6, so all three taps point at the target.
        range.Target("above", new Vector2(0, 7), new Vector3(4, 2, 2));
        var hands = RecordHands();
        range.TapAndStep(new Vector2(x, 5));
        Assert.Equal(new[] { expected }, hands);
    }

    [Fact]
    public void The_shot_reaches_one_point_three_times_the_top_left_slot_distance()
    {
        using var range = ShotRange.Start();
        var slot = AIManager.Instance.GetCornerPosition(CameraCornar.TopLift);
        // The reach follows the slot's distance from the origin: a slot at (-3, 4) is 5 away and
        // would give 6.5.
        Assert.Equal(1.3f * slot.Length(), range.Scene.FindComponent<PlayerInput>()!.maxDistenceForAttack, 4);
    }

    [Fact]
    public void The_firing_hand_is_aimed_from_its_pivot_towards_the_touch_ray_origin_on_the_near_plane()
    {
        using var range = ShotRange.Start();
        var input = range.Scene.FindComponent<PlayerInput>()!;
        range.Target("r", new Vector2(12, 3));
        var screen = range.Screen(new Vector2(12, 3));
        var origin = range.Scene.MainCamera!.ScreenPointToRay(screen).Origin;
        range.TapAndStep(new Vector2(12, 3));
        range.Game.Step(6);
        var pivot = input.rightHandOriginTarget.Position;
        // The hand's target lies at a fixed distance from the pivot, along the unit direction to
        // the ray's origin.
        var expected = pivot + Vector3.Normalize(origin - pivot) * input.handTargetDistensFromHand;
        Assert.True(Vector3.Distance(expected, input.rightHandTarget.Position) < 1e-3f, $"{input.rightHandTarget.Position} != {expected}");
        // A depth other than zero shows that the aim was not flattened onto the play plane, which
        // comparing x and y alone would miss.
        Assert.NotEqual(0f, expected.Z);
    }

    /// <summary>
    /// The box spans x -13 to -11, so the taps fall before, inside and behind it. The tap only
    /// gives the direction of the shot, not its end.
    /// </summary>
    [Theory]
    [InlineData(-4f)]
    [InlineData(-12f)]
    [InlineData(-20f)]
    public void A_tap_short_of_on_or_beyond_an_enemy_on_its_line_kills_it(float tapX)
    {
        using var range = ShotRange.Start();
        var enemy = range.Target("left", new Vector2(-12, 0));
        var kills = RecordKills();
        range.TapAndStep(new Vector2(tapX, 0));
        Assert.Single(kills);
        Assert.True(Dead(enemy));
    }

    [Fact]
    public void Of_two_enemies_on_one_line_the_nearer_dies()
    {
        using var range = ShotRange.Start();
        var far = range.Target("far", new Vector2(16, 0));
        var near = range.Target("near", new Vector2(9, 0));
        // The tap is right on the far enemy, yet the near box, x 8 to 10, stands in the way and
        // takes the shot.
        range.TapAndStep(new Vector2(16, 0));
        Assert.True(Dead(near));
        Assert.False(Dead(far));
    }

    [Fact]
    public void An_enemy_beyond_the_reach_is_not_hit()
    {
        using var range = ShotRange.Start();
        var reach = range.Scene.FindComponent<PlayerInput>()!.maxDistenceForAttack;
        // The box is 2 wide, so its near face is one unit past the reach. The tap at x 10 points
        // straight at it, which leaves distance as the reason for the miss.
        var enemy = range.Target("far", new Vector2(reach + 2, 0));
        var kills = RecordKills();
        range.TapAndStep(new Vector2(10, 0));
        Assert.Empty(kills);
        Assert.False(Dead(enemy));
    }

    [Fact]
    public void Two_fingers_in_one_frame_kill_two_enemies_with_both_hands()
    {
        using var range = ShotRange.Start();
        var left = range.Target("left", new Vector2(-12, 0));
        var right = range.Target("right", new Vector2(12, 0));
        var hands = RecordHands();
        range.TapAndStep(new Vector2(-12, 0), new Vector2(12, 0));
        Assert.True(Dead(left) && Dead(right));
        // The hands are reported in the order in which the fingers went down.
        Assert.Equal(new[] { AttackDirection.Lift, AttackDirection.Right }, hands);
    }

    [Theory]
    [InlineData(5.0f, true)]
    [InlineData(5.0001f, false)]
    [InlineData(-5.0f, true)]
    public void A_kill_is_perfect_within_five_units_of_the_corner_inclusive(float distance, bool perfect)
    {
        using var range = ShotRange.Start();
        var enemy = range.Target("e", new Vector2(12, 0));
        var kills = RecordKills();
        // The distance is passed in directly, so the limit can be tested to the last digit. Minus
        // five counts as five, and a perfect kill scores 4 points instead of 2.
        range.Scene.FindComponent<PlayerInput>()!.AttackEnamy(enemy, distance);
        Assert.Equal(new[] { perfect }, kills);
        Assert.Equal(perfect ? 4 : 2, ScoresManager.Instance.playerScore);
    }

    [Fact]
    public void The_corners_are_the_top_inner_corners_of_the_box_bounds()
    {
        using var range = ShotRange.Start();
        var box = range.Target("e", new Vector2(10, 2), new Vector3(2, 4, 6)).GetComponent<Twinshot.Platform.Physics.BoxCollider>()!;
        // The half sizes are 1, 2 and 3, so the top is y 4 and the near depth z 3. The method
        // named for the right returns the smaller x, 9, and the one for the left returns 11.
        Assert.Equal(new Vector3(9, 4, 3), PlayerInput.GetRightCornarFromBoxCollider(box));
        Assert.Equal(new Vector3(11, 4, 3), PlayerInput.GetLeftCornarFromBoxCollider(box));
    }

    [Fact]
    public void A_tap_on_the_pause_button_fires_nothing_and_costs_nothing()
    {
        using var range = ShotRange.Start();
        var input = range.Scene.FindComponent<PlayerInput>()!;
        var pause = range.Scene.CreateObject("pause");
        pause.Transform.Position = new Vector3(-12, 0, 0);
        // The button covers x -13 to -11 and y -1 to 1, in front of the enemy that the first tap
        // would otherwise kill.
        pause.AddComponent<Twinshot.Platform.Physics.BoxCollider2D>().Size = new Vector2(2, 2);
        input.PuseButton = pause.GetComponent<Twinshot.Platform.Physics.BoxCollider2D>()!;
        var enemy = range.Target("left", new Vector2(-12, 0));
        var failed = 0;
        PlayerInput.OnPlayerInputFailed += () => failed++;
        range.TapAndStep(new Vector2(-12, 0));
        Assert.False(Dead(enemy));
        range.TapAndStep(new Vector2(-12, 5));
        // The tap at y 5 is outside the button and passes over the enemy, so it is the one miss. A
        // total of one also shows that the first tap added none.
        Assert.Equal(1, failed);
        range.TapAndStep(new Vector2(-12.5f, 0.5f));
        Assert.Equal(1, failed);
    }

    [Fact]
    public void The_hud_pause_button_is_covered_so_its_tap_is_no_miss()
    {
        using var range = ShotRange.Start();
        var input = range.Scene.FindComponent<PlayerInput>()!;
        var rect = Twinshot.Game.UI.UIManager.Instance.PauseButton.GetComponent<Twinshot.Platform.UI.UIRect>()!.ScreenRect();
        var world = range.Scene.MainCamera!.ScreenToWorldPoint(rect.Center);
        Assert.True(input.CheckIfWeClickedOverAUIElement(world));
        // The origin serves as the control: a check that answered true everywhere would pass the
        // line above.
        Assert.False(input.CheckIfWeClickedOverAUIElement(Vector3.Zero));
        var failed = 0;
        PlayerInput.OnPlayerInputFailed += () => failed++;
        range.TapAndStep(new Vector2(world.X, world.Y));
        Assert.Equal(0, failed);
        Assert.Equal(0, ScoresManager.Instance.emptyBullet);
    }

    [Theory]
    [InlineData(ModeState.Normal, 1)]
    [InlineData(ModeState.Berserk, 0)]
    public void A_miss_sounds_puffs_at_the_tap_and_is_reported_only_in_normal_mode(ModeState mode, int expected)
    {
        using var range = ShotRange.Start();
        ModeManager.Instance.ModeState = mode;
        var player = range.Scene.FindComponent<PlayerInput>()!.GameObject;
        var puff = player.GetComponent<Twinshot.Game.Player.Feel.PlayerParticlesSystem>()!.EmptyBulletParticles;
        var effect = puff.GameObject.GetComponent<Twinshot.Platform.Particles.ParticleSystem>()!;
        var sound = GameManager.Instance.playerController.playerAudio.EmptyBullet;
        // Counts taken beforehand, so that only plays caused by this tap are compared.
        var (plays, sounds) = (effect.PlayCount, sound.PlayCount);
        var failed = 0;
        PlayerInput.OnPlayerInputFailed += () => failed++;
        range.TapAndStep(new Vector2(3, 3));
        Assert.Equal(expected, failed);
        Assert.Equal(expected, effect.PlayCount - plays);
        Assert.Equal(expected, sound.PlayCount - sounds);
        // The position is compared only where a puff is expected; in Berserk the effect has not
        // been moved by this tap.
        if (expected == 1) Assert.True(Vector3.Distance(new Vector3(3, 3, 0), puff.Position) < 1e-3f);
    }

    [Theory]
    [InlineData(GameState.GameOver)]
    [InlineData(GameState.PrePlaying)]
    [InlineData(GameState.Paused)]
    public void No_tap_is_handled_while_the_game_is_over_in_the_menu_or_paused(GameState state)
    {
        using var range = ShotRange.Start();
        // The enemy lies right under the tap, so its survival means that the tap was not handled
        // at all.
        var enemy = range.Target("e", new Vector2(12, 0));
        GameManager.Instance.GameState = state;
        range.TapAndStep(new Vector2(12, 0));
        Assert.False(Dead(enemy));
    }

    [Fact]
    public void The_interval_timer_runs_only_while_input_is_live_and_restarts_with_the_run()
    {
        using var range = ShotRange.Start();
        var input = range.Scene.FindComponent<PlayerInput>()!;
        range.Target("e", new Vector2(12, 0));
        range.Game.Step(59);
        GameManager.Instance.Paused();
        range.Game.Step(120);
        GameManager.Instance.GameState = GameState.Continu;
        range.TapAndStep(new Vector2(12, 0));
        // The 59 frames before the pause and the first frame of the tap make 60, or one second.
        // Had the 120 paused frames counted, the interval would be about three.
        Assert.Equal(new[] { 1f }, input.TimersBetweenTuches.Select(t => MathF.Round(t, 3)));
        // A replay clears the intervals and the touch count within the assignment, with no frame
        // stepped.
        GameManager.Instance.GameState = GameState.RePlaying;
        Assert.Empty(input.TimersBetweenTuches);
        Assert.Equal(0, input.tuchCounts);
    }
}
